/*
 * Checks the stamp that tells whether the drawn world has changed, and the flag for scenes that
 * move without any change being made. Each test builds a small Yard, takes a stamp, changes
 * something and compares. Yard.DrawnStamp takes the stamp and then reads the world matrices as a
 * drawn frame would, so the tests can tell changes made before a frame from those made after it.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.Tests.Rendering;

public sealed class RenderWorldStampTests
{
    /// <summary>
    /// Each row pairs a description, used in the failure message, with one change to a fresh Yard.
    /// Some changes don't touch the renderer itself: turning the camp moves its children through
    /// their parent, and the paint changes inside the material that the renderer holds.
    /// </summary>
    public static TheoryData<string, Action<Yard>> Changes => new()
    {
        { "the hut moves", y => y.Hut.Transform.Position += new Vector3(0.01f, 0f, 0f) },
        { "the camp it stands in turns", y => y.Camp.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0f, 0f) },
        { "the camera moves", y => y.Eye.Transform.Position += Vector3.UnitZ },
        { "the camera widens", y => y.Eye.GetComponent<Camera>()!.FieldOfView = 70f },
        { "the sun turns", y => y.Sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.5f, 0f) },
        { "the hut hides", y => y.Hut.GetComponent<MeshRenderer>()!.Visible = false },
        { "the hut fades", y => y.Hut.GetComponent<MeshRenderer>()!.Alpha = 0.5f },
        { "the hut gets another mesh", y => y.Hut.GetComponent<MeshRenderer>()!.Mesh = MeshBuilder.Sphere(1f, 6, 4) },
        { "the hut's paint changes", y => y.Hut.GetComponent<MeshRenderer>()!.Material!.Color = new Color(10, 20, 30) },
        { "the hut goes", y => y.Hut.SetActive(false) },
        { "a rock comes", y => new SceneObject("Rock", y.Camp).AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One) }) },
        { "the sky darkens", y => y.Camp.GetComponent<Atmosphere>()!.Zenith = new Color(5, 5, 20) },
        { "the shadows go", y => y.Host.Rendering.Shadows = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_stamp_moves_with_each_change_to_what_is_drawn(string change, Action<Yard> make)
    {
        using var yard = new Yard();
        // The first stamp is followed by the reads of a frame, so the change is made to a world
        // that has already been drawn.
        var before = yard.DrawnStamp();
        make(yard);
        // A plain comparison with a message is used so that a failure names the change that went
        // unnoticed.
        Assert.True(before != yard.Host.Rendering.Stamp(), change + " left the stamp where it was");
    }

    [Fact]
    public void The_stamp_stands_while_nothing_drawn_changes_and_moves_again_after_a_frame()
    {
        using var yard = new Yard();
        var before = yard.DrawnStamp();
        for (var i = 0; i < 30; i++)
        {
            // Running the host is not a change in itself: 30 steps in which nothing drawn moves
            // must leave the stamp equal each time.
            yard.Host.Step(1f / 60f);
            Assert.Equal(before, yard.DrawnStamp());
        }

        // Moves with no frame drawn between them still leave the stamp moved, and a later frame's move moves it again.
        yard.Hut.Transform.Position += Vector3.UnitX;
        yard.Hut.Transform.Position += Vector3.UnitX;
        // Taking this stamp also plays a frame, so the next move is the first one after it and has
        // to give a third value.
        var moved = yard.DrawnStamp();
        Assert.NotEqual(before, moved);
        yard.Hut.Transform.Position += Vector3.UnitX;
        Assert.NotEqual(moved, yard.Host.Rendering.Stamp());
    }

    [Fact]
    public void Drifting_clouds_live_particles_and_waves_move_on_their_own()
    {
        using var yard = new Yard();
        var world = yard.Host.Rendering;
        // The yard is built with CloudDrift at 0, so nothing moves on its own at the start.
        Assert.False(world.MovesOnItsOwn);

        yard.Camp.GetComponent<Atmosphere>()!.CloudDrift = 0.004f;
        Assert.True(world.MovesOnItsOwn);
        // Each cause is put back to 0 before the next is tried, so that every check has just one
        // possible cause.
        yard.Camp.GetComponent<Atmosphere>()!.CloudDrift = 0f;

        yard.Hut.GetComponent<MeshRenderer>()!.Material!.Waves = 0.2f;
        Assert.True(world.MovesOnItsOwn);
        yard.Hut.GetComponent<MeshRenderer>()!.Material!.Waves = 0f;

        // The emitter comes last because it is left in place. It counts at once, before the host
        // has stepped it.
        new SceneObject("Smoke", yard.Camp).AddComponent(new ParticleEmitter { Rate = 5f });
        Assert.True(world.MovesOnItsOwn);
    }

    /// <summary>A camp with a hut, a sun, a sky and a camera, loaded and run one frame.</summary>
    public sealed class Yard : IDisposable
    {
        public Yard()
        {
            // The action fills in Camp, Hut, Sun and Eye when the scene is loaded, so they can be
            // used only once the constructor has finished. Everything else is a child of Camp,
            // which lets one turn of the camp move it all.
            Host.Scenes.AddToBuild(SceneDefinition.FromAction("Yard", scene =>
            {
                Camp = scene.CreateObject("Camp");
                Camp.AddComponent(new Atmosphere { CloudDrift = 0f });
                Hut = new SceneObject("Hut", Camp);
                Hut.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(Vector3.One), Material = new Material("Hut", Color.White) });
                Sun = new SceneObject("Sun", Camp);
                Sun.AddComponent(new DirectionalLight());
                Eye = new SceneObject("Eye", Camp);
                Eye.Transform.Position = new Vector3(0f, 2f, -8f);
                Eye.AddComponent(new Camera());
            }));
            Host.Scenes.LoadScene(0);
            Host.Step(1f / 60f);
        }

        /// <summary>
        /// Created by its initialiser, which runs before the constructor's body, so the body can
        /// use it straight away.
        /// </summary>
        public GameHost Host { get; } = new();

        public SceneObject Camp { get; private set; } = null!;

        public SceneObject Hut { get; private set; } = null!;

        public SceneObject Sun { get; private set; } = null!;

        public SceneObject Eye { get; private set; } = null!;

        /// <summary>The stamp, then what a drawn frame reads of the world, as the window does.</summary>
        public RenderWorldStamp DrawnStamp()
        {
            // Taken before the reads below, so it describes the world as it stood before this
            // frame was drawn.
            var stamp = Host.Rendering.Stamp();
            foreach (var r in Host.Rendering.Renderers)
            {
                // The value is thrown away; the read itself is what matters.
                _ = r.LocalToWorld;
            }

            foreach (var c in Host.Rendering.Cameras)
            {
                _ = c.Transform.LocalToWorld;
            }

            foreach (var l in Host.Rendering.Lights)
            {
                _ = l.Transform.LocalToWorld;
            }

            return stamp;
        }

        /// <summary>
        /// The yard owns its host, so each test declares it with using.
        /// </summary>
        public void Dispose() => Host.Dispose();
    }
}
