using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Scenes.Level.Effects;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The ground, props, sunlight and establishing camera of one level, built from its data the first
/// time the level comes up (or ahead of time by the scene's load), so the levels that are not
/// played cost nothing.
/// </summary>
public sealed class LevelWorld : Component
{
    public const string WorldName = "World";

    // Clearance that keeps a placed object standing on the sampled ground rather than in it.
    private const float GroundClearance = 0.05f;

    public LevelData? data;

    private TerrainShape? shape;

    /// <summary>The built world object, once built.</summary>
    public SceneObject? World { get; private set; }

    public TerrainShape Shape => shape ??= new TerrainShape(data!.World);

    /// <summary>A point of the level data (y above the ground) in world space.</summary>
    public Vector3 OnGround(Vector3 point) => new(point.X, Shape.HeightAt(point.X, point.Z) + point.Y + GroundClearance, point.Z);

    /// <summary>Builds the world under <paramref name="level"/> if it is not built yet.</summary>
    public void Prepare(SceneObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (World is not null || data is null)
        {
            return;
        }

        World = new SceneObject(WorldName, level);
        var surfaces = Shoreline.Surfaces(data, Shape);
        var (field, palette) = BuildTerrain(World, data.World, surfaces);
        var footprints = new List<Vector3>();
        BuildProps(World, data.World, footprints);

        // Looks only: the tufts and the foam have no colliders.
        GroundCover.Build(World, data, field, palette, surfaces, footprints);
        Shoreline.BuildFoam(World, data, field, surfaces);
        BuildLight(World, Daylight.For(data.World.Light), data.World.Size);
        BuildEstablishingCamera(World, data);
        LevelPlacement.Place(level, this, data);
    }

    protected override void Awake() => Prepare(SceneObject);

    private (HeightField Field, TerrainPalette Palette) BuildTerrain(SceneObject world, WorldData w, float[] surfaces)
    {
        var field = FieldOf(w, Shape);
        var half = w.HalfSize;
        var terrain = new SceneObject("Terrain", world);
        terrain.Transform.Position = new Vector3(-half, 0f, -half);
        terrain.AddComponent(new TerrainCollider { Field = field });
        var palette = GroundPalette();
        var look = GroundMaterial(w);

        // The hills do not throw shadows: the shadow pass covers only the ground near the player.
        var mesh = MeshBuilder.Terrain(field, palette);
        Shoreline.Wet(mesh, half, data!, surfaces);
        FootPath.Tread(mesh, half, FootPath.RouteOf(data!));
        terrain.AddComponent(new MeshRenderer { Mesh = mesh, Material = look, CastShadows = false });
        BuildBounds(world, half);
        return (field, palette);
    }

    /// <summary>The ground's colours by height and slope, shared by every level and the menu's steppe.</summary>
    internal static TerrainPalette GroundPalette() => new()
    {
        Low = new Color(176, 162, 110),
        Mid = new Color(92, 142, 60),
        Dry = new Color(150, 148, 78),
        High = new Color(124, 122, 90),
        Steep = new Color(120, 108, 94),
    };

    // A fine grain over the vertex colours, repeating every four metres, so the ground is not flat paint.
    internal static Material GroundMaterial(WorldData w)
    {
        ArgumentNullException.ThrowIfNull(w);
        var detail = TextureBuilder.TilingNoise(64, 8, 3, new Color(214, 214, 214), Color.White, w.Seed, "GroundDetail");
        return new Material("Ground", Color.White) { MainTexture = detail, TextureTiling = w.Size / 4f };
    }

    /// <summary>The level's ground as a height grid, its corner at (-half, -half).</summary>
    public static HeightField FieldOf(WorldData w, TerrainShape shape)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(shape);
        var field = new HeightField(w.Resolution, w.Resolution, w.Size, w.Size);
        var half = w.HalfSize;
        field.Fill((x, z) => shape.HeightAt(x - half, z - half));
        return field;
    }

    // Unseen walls a little inside the terrain's edge: nobody walks or rides off the world and falls.
    private static void BuildBounds(SceneObject world, float half)
    {
        const float Thickness = 2f;
        const float Height = 60f;
        var edge = half - Thickness;
        var bounds = new SceneObject("Bounds", world);
        AddWall(bounds, "North", new Vector3(0, Height / 2f, edge), new Vector3(2 * half, Height, Thickness));
        AddWall(bounds, "South", new Vector3(0, Height / 2f, -edge), new Vector3(2 * half, Height, Thickness));
        AddWall(bounds, "East", new Vector3(edge, Height / 2f, 0), new Vector3(Thickness, Height, 2 * half));
        AddWall(bounds, "West", new Vector3(-edge, Height / 2f, 0), new Vector3(Thickness, Height, 2 * half));
    }

    private static void AddWall(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.LocalPosition = centre;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    // Props are batched by squares of this side: few draws, yet the view and the shadow pass can
    // still leave out the squares they do not see.
    private const float PropCell = 32f;

    private void BuildProps(SceneObject world, WorldData w, List<Vector3> footprints)
    {
        var props = new SceneObject("Props", world);
        var cells = new Dictionary<(int X, int Z), MeshComposer>();
        var count = 0;
        for (var i = 0; i < w.Props.Length; i++)
        {
            var p = w.Props[i];
            AddProp(props, cells, footprints, p.Kind, p.Position, p.Facing, p.Scale, count++);
        }

        for (var i = 0; i < w.Scatter.Length; i++)
        {
            var s = w.Scatter[i];
            for (var n = 0; n < s.Count; n++)
            {
                var angle = TerrainShape.Hash(s.Seed, n * 2) * MathF.Tau;
                var radius = MathF.Sqrt(TerrainShape.Hash(s.Seed, (n * 2) + 1)) * s.Radius;
                var x = Math.Clamp(s.Centre.X + (MathF.Cos(angle) * radius), -w.HalfSize + 2f, w.HalfSize - 2f);
                var z = Math.Clamp(s.Centre.Z + (MathF.Sin(angle) * radius), -w.HalfSize + 2f, w.HalfSize - 2f);
                if (IsNearMarker(x, z))
                {
                    continue;
                }

                var scale = 0.75f + (TerrainShape.Hash(s.Seed + 7, n) * 0.6f);
                AddProp(props, cells, footprints, s.Kind, new Vector3(x, 0f, z), angle * 57.3f, scale, count++);
            }
        }

        var material = new Material("Props", Color.White);
        foreach (var ((cx, cz), batch) in cells)
        {
            var name = "Batch" + cx.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + cz.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var chunk = new SceneObject(name, props);
            chunk.AddComponent(new MeshRenderer { Mesh = batch.Build("Props"), Material = material });
        }
    }

    private void AddProp(SceneObject props, Dictionary<(int X, int Z), MeshComposer> cells, List<Vector3> footprints, PropKind kind, Vector3 point, float facing, float scale, int number)
    {
        var key = ((int)MathF.Floor(point.X / PropCell), (int)MathF.Floor(point.Z / PropCell));
        if (!cells.TryGetValue(key, out var batch))
        {
            batch = new MeshComposer();
            cells.Add(key, batch);
        }

        var ground = OnGround(point) - new Vector3(0f, GroundClearance + 0.1f, 0f);
        var solid = PropMeshes.Add(batch, kind, ground, facing, scale, withCrown: false);
        var name = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f);

        // A bush, reeds or smoke stop nobody and keep no patch of ground bare; grass grows along a
        // fence or a palisade but not through a hut, a rock or a fire.
        if (solid.Y > 0f)
        {
            var blocker = new SceneObject("Solid" + name, props);
            blocker.Transform.Position = ground + new Vector3(0f, solid.Y / 2f, 0f);
            blocker.Transform.Rotation = turn;
            blocker.AddComponent(new BoxCollider { Size = solid });
            if (kind is not (PropKind.Fence or PropKind.Palisade))
            {
                footprints.Add(new Vector3(ground.X, ground.Z, MathF.Max(solid.X, solid.Z) * 0.55f));
            }
        }

        FireEffect.ForProp(props, kind, name, ground, scale, number * 3);

        // A tree's crown is its own draw, so that it can fade when it comes between camera and player.
        if (PropMeshes.Crown(kind, out var crownMesh, out var centre, out var radius))
        {
            var crown = new SceneObject("Crown" + name, props);
            crown.Transform.Position = ground + (centre * scale);
            crown.Transform.Rotation = turn;
            crown.Transform.LocalScale = new Vector3(scale);
            crown.AddComponent(new MeshRenderer { Mesh = crownMesh, Material = CrownMaterial });
            crown.AddComponent(new SeeThrough { radius = radius * scale });
        }
    }

    private static readonly Material CrownMaterial = new("Crowns", Color.White);

    // Scattered props keep clear of where the player and the horses start.
    private bool IsNearMarker(float x, float z)
    {
        var markers = data!.Markers;
        if (Near(markers.Player.Position, x, z))
        {
            return true;
        }

        for (var i = 0; i < markers.Horses.Length; i++)
        {
            if (Near(markers.Horses[i].Position, x, z))
            {
                return true;
            }
        }

        for (var i = 0; i < data.Waypoints.Length; i++)
        {
            if (Near(data.Waypoints[i].Position, x, z))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Near(Vector3 p, float x, float z) => ((p.X - x) * (p.X - x)) + ((p.Z - z) * (p.Z - z)) < 36f;

    /// <summary>The sun and the sky of the hour over a world of the given size; the menu's backdrop stands under them too.</summary>
    internal static Atmosphere BuildLight(SceneObject world, Daylight hour, float size)
    {
        var sun = new SceneObject("Sun", world);
        sun.Transform.Rotation = hour.SunRotation;
        sun.AddComponent(new DirectionalLight { Color = hour.SunColor, Intensity = hour.SunIntensity });
        return world.AddComponent(new Atmosphere
        {
            Zenith = hour.Zenith,
            Horizon = hour.Horizon,
            SkyLight = hour.SkyLight,
            GroundLight = hour.GroundLight,
            CloudColor = hour.CloudColor,
            CloudCover = hour.CloudCover,

            // Whole at about the land's edge seen from its middle, so the edge never shows against the sky.
            FogEnd = size * 0.6f,
        });
    }

    // Until the follow camera is spawned (the first level waits eight seconds), the view takes in the
    // land from behind and above the player's mark.
    private void BuildEstablishingCamera(SceneObject world, LevelData level)
    {
        var start = OnGround(level.Markers.Player.Position);
        var facing = level.Markers.Player.Facing * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(facing), 0f, -MathF.Cos(facing));
        var view = new SceneObject("EstablishingCamera", world);
        view.Transform.Position = start + (back * 14f) + new Vector3(0f, 7f, 0f);
        view.Transform.LookAt(start + new Vector3(0f, 1.5f, 0f));
        view.AddComponent(new Camera { Depth = -10, FarClip = 400f, ClearColor = new Color(150, 186, 214) });
    }
}
