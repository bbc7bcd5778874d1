using System.Numerics;
using Saddleblade.Desktop.Graphics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Desktop.Tests.Drawing;

/// <summary>
/// Which casters the sun's kept shadow map holds and which are drawn every frame, on a small scene
/// of a hut and a walker under a slanting sun.
/// </summary>
public sealed class ShadowCastersTests
{
    private const float HalfExtent = 28f;
    private const int MapSize = 1024;
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.5f, -0.7f, 0.4f));

    [Fact]
    public void Props_that_stand_still_are_kept_and_a_walker_is_drawn_every_frame()
    {
        using var scene = new CasterScene();
        var frame = 0;

        // First met, both count as still and go into the kept map.
        scene.Casters.Sort(scene.Host.Rendering.Renderers, ++frame, scene.Square);
        Assert.Equal(2, scene.Casters.Still.Count);
        scene.Casters.KeepStill();

        // The walker's first step makes the kept map stale; drawn again, it holds the hut alone.
        scene.Walk();
        scene.Casters.Sort(scene.Host.Rendering.Renderers, ++frame, scene.Square);
        Assert.True(scene.Casters.KeptIsStale);
        scene.Casters.ForgetKept();
        scene.Casters.Sort(scene.Host.Rendering.Renderers, frame, scene.Square);
        Assert.Equal([scene.Hut], scene.Casters.Still);
        Assert.Equal([scene.Walker], scene.Casters.Moving);
        scene.Casters.KeepStill();

        // From then on the kept map holds while the walker walks, drawn each frame on its own.
        for (var i = 0; i < 10; i++)
        {
            scene.Walk();
            scene.Casters.Sort(scene.Host.Rendering.Renderers, ++frame, scene.Square);
            Assert.False(scene.Casters.KeptIsStale);
            Assert.Equal([scene.Walker], scene.Casters.Moving);
            Assert.Empty(scene.Casters.Still);
        }

        // Once it has stood long enough it counts as still again, ready to join the kept map.
        for (var i = 0; i < ShadowCasters.StillFrames; i++)
        {
            scene.Casters.Sort(scene.Host.Rendering.Renderers, ++frame, scene.Square);
        }

        Assert.Equal([scene.Walker], scene.Casters.Still);
        Assert.Empty(scene.Casters.Moving);
    }

    [Theory]
    [InlineData("moves")]
    [InlineData("hides")]
    [InlineData("stops casting")]
    [InlineData("leaves the world")]
    public void A_kept_prop_that_changes_makes_the_kept_map_stale(string change)
    {
        using var scene = new CasterScene();
        scene.Casters.Sort(scene.Host.Rendering.Renderers, 1, scene.Square);
        scene.Casters.KeepStill();
        scene.Casters.Sort(scene.Host.Rendering.Renderers, 2, scene.Square);
        Assert.False(scene.Casters.KeptIsStale);

        switch (change)
        {
            case "moves":
                scene.Hut.Transform.Position += new Vector3(0f, 0f, 0.5f);
                break;
            case "hides":
                scene.Hut.Visible = false;
                break;
            case "stops casting":
                scene.Hut.CastShadows = false;
                break;
            default:
                scene.Hut.SceneObject.SetActive(false);
                break;
        }

        scene.Casters.Sort(scene.Host.Rendering.Renderers, 3, scene.Square);
        Assert.True(scene.Casters.KeptIsStale, $"the kept map still holds a hut that {change}");
    }

    [Fact]
    public void Only_casters_whose_shade_can_reach_the_square_are_drawn()
    {
        var square = ShadowSquare.Aim(Vector3.Zero, Sun, HalfExtent, 70f, MapSize);

        // Up the sun's ray from the centre, however high, shade falls in the middle of the square;
        // as far to the side of the ray as the square is wide, none can.
        Assert.True(square.Covers(-Sun * 40f, 0.5f));
        var side = Vector3.Normalize(Vector3.Cross(Sun, Vector3.UnitY));
        Assert.False(square.Covers(side * (HalfExtent * 1.5f), 2f));
        Assert.True(square.Covers(side * (HalfExtent + 1f), 2f), "a caster whose edge overlaps the square is kept out");
    }

    [Fact]
    public void The_square_moves_by_whole_texels_so_still_shadows_do_not_crawl()
    {
        var texel = HalfExtent * 2f / MapSize;
        var start = ShadowSquare.Aim(new Vector3(3.1f, 0f, -7.4f), Sun, HalfExtent, 70f, MapSize);
        for (var step = 0.37f; step < 20f; step += 1.91f)
        {
            var moved = ShadowSquare.Aim(new Vector3(3.1f + step, 0.2f * step, -7.4f - (0.6f * step)), Sun, HalfExtent, 70f, MapSize);

            // Across the sun's view the centre moved by a whole number of texels.
            var offset = Vector3.Transform(moved.Centre, start.View) - Vector3.Transform(start.Centre, start.View);
            Assert.Equal(MathF.Round(offset.X / texel), offset.X / texel, 2);
            Assert.Equal(MathF.Round(offset.Y / texel), offset.Y / texel, 2);
        }
    }

    private sealed class CasterScene : IDisposable
    {
        public CasterScene()
        {
            Headless = HeadlessHost.WithScene(build: scene =>
            {
                Hut = Add(scene, "Hut", new Vector3(4f, 0f, 2f), MeshBuilder.Box(new Vector3(3f, 2.5f, 3f)));
                Walker = Add(scene, "Walker", new Vector3(-2f, 0f, 0f), MeshBuilder.Box(new Vector3(0.5f, 1.8f, 0.4f)));
                var far = Add(scene, "FarTree", new Vector3(300f, 0f, 300f), MeshBuilder.Box(new Vector3(1f, 6f, 1f)));
                var glass = Add(scene, "Glass", new Vector3(1f, 0f, 1f), MeshBuilder.Cube());
                glass.Material = new Material("Glass", new Color(200, 220, 255, 120));
                var ground = Add(scene, "Ground", Vector3.Zero, MeshBuilder.Box(new Vector3(40f, 0.1f, 40f)));
                ground.CastShadows = false;
                Assert.NotNull(far);
            });
            Square = ShadowSquare.Aim(Vector3.Zero, Sun, HalfExtent, 70f, MapSize);
        }

        public HeadlessHost Headless { get; }

        public GameHost Host => Headless.Host;

        public ShadowCasters Casters { get; } = new();

        public ShadowSquare Square { get; }

        public MeshRenderer Hut { get; private set; } = null!;

        public MeshRenderer Walker { get; private set; } = null!;

        public void Walk() => Walker.Transform.Position += new Vector3(0.1f, 0f, 0.05f);

        public void Dispose() => Headless.Dispose();

        private static MeshRenderer Add(Scene scene, string name, Vector3 at, Mesh mesh)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = at;
            var renderer = obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(name, Color.White) });
            scene.Add(obj);
            return renderer;
        }
    }
}
