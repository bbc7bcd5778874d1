using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Scenes.Level.Effects;

/// <summary>
/// Light over the level's goals, so a player can find them from afar: a tall soft column with
/// rising motes over a finish, and a halo with sparks round each ring's beam. Looks only.
/// </summary>
public static class GoalBeacons
{
    public const string BeaconName = "Beacon";
    public const string HaloName = "Halo";

    private const float ColumnHeight = 48f;

    // A bright core inside a wide faint sleeve reads as a soft shaft of light rather than a pole.
    private static readonly Mesh Column = new MeshComposer()
        .Add(MeshBuilder.Cylinder(0.45f, ColumnHeight, 10), new Vector3(0f, ColumnHeight / 2f, 0f), Color.White)
        .Build("BeaconCore");

    private static readonly Mesh Sleeve = new MeshComposer()
        .Add(MeshBuilder.Frustum(1.6f, 0.7f, ColumnHeight, 12, Color.White), new Vector3(0f, ColumnHeight / 2f, 0f), Color.White)
        .Build("BeaconSleeve");

    private static readonly Mesh RingHalo = new MeshComposer()
        .Add(MeshBuilder.Cylinder(0.75f, 30f, 8), new Vector3(0f, 15f, 0f), Color.White)
        .Build("RingHalo");

    /// <summary>The finish's beacon under <paramref name="finish"/>, standing on its ground.</summary>
    public static SceneObject BuildFinish(SceneObject finish, float radius)
    {
        var beacon = new SceneObject(BeaconName, finish);
        Glow(beacon, "Core", Column, new Color(255, 230, 140, 150));
        Glow(beacon, "Sleeve", Sleeve, new Color(255, 210, 110, 70));
        var motes = new SceneObject("Motes", beacon);
        motes.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var emitter = new ParticleEmitter
        {
            // Motes are not lost in the haze as the column is, so they carry the beacon across the land.
            Capacity = 56,
            Rate = 11f,
            Lifetime = 5f,
            Radius = MathF.Max(0.5f, radius * 0.35f),
            Velocity = new Vector3(0f, 5f, 0f),
            Spread = 0.3f,
            StartSize = 0.55f,
            EndSize = 0.15f,
            StartColor = new Color(255, 232, 150, 220),
            EndColor = new Color(255, 190, 80, 0),
            Glows = true,
        };
        emitter.Seed(7919);
        motes.AddComponent(emitter);
        return beacon;
    }

    /// <summary>A faint halo round a ring's beam and sparks rising from the ring, under <paramref name="ring"/>.</summary>
    public static SceneObject BuildRing(SceneObject ring, float radius, int seed)
    {
        var halo = new SceneObject(HaloName, ring);
        Glow(halo, "Sleeve", RingHalo, new Color(255, 214, 90, 40));
        var sparks = new SceneObject("Sparks", halo);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var emitter = new ParticleEmitter
        {
            Capacity = 18,
            Rate = 6f,
            Lifetime = 2.2f,
            Radius = radius,
            Velocity = new Vector3(0f, 1.8f, 0f),
            Spread = 0.2f,
            StartSize = 0.22f,
            EndSize = 0.05f,
            StartColor = new Color(255, 220, 110, 230),
            EndColor = new Color(255, 170, 40, 0),
            Glows = true,
        };
        emitter.Seed(seed);
        sparks.AddComponent(emitter);
        return halo;
    }

    private static void Glow(SceneObject parent, string name, Mesh mesh, Color color)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(mesh.Name, color) { Unlit = true }, CastShadows = false });
    }
}
