using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Motes of light that rise from the goals: gold sparks up a ring's beam, so the next ring draws the
/// eye, and a slow column over the finish, a beacon seen from across the level. A handful of glowing
/// dots each, cheap under software GL.
/// </summary>
public static class GoalParticles
{
    public const string RingMotesName = "RingMotes";
    public const string BeaconName = "Beacon";

    public static ParticleEmitter AddRingMotes(SceneObject ring, float radius, int seed) =>
        Add(ring, RingMotesName, seed, new ParticleEmitter
        {
            Capacity = 18,
            Rate = 6f,
            Lifetime = 3f,
            Radius = MathF.Max(0.3f, radius * 0.8f),
            Velocity = new Vector3(0f, 2.2f, 0f),
            Spread = 0.3f,
            StartSize = 0.22f,
            EndSize = 0.06f,
            StartColor = new Color(255, 226, 120, 240),
            EndColor = new Color(255, 180, 60, 0),
            Glows = true,
        });

    public static ParticleEmitter AddBeacon(SceneObject finish, float radius, int seed) =>
        Add(finish, BeaconName, seed, new ParticleEmitter
        {
            Capacity = 20,
            Rate = 4f,
            Lifetime = 4.5f,
            Radius = MathF.Max(0.3f, radius * 0.7f),
            Velocity = new Vector3(0f, 1.6f, 0f),
            Spread = 0.15f,
            StartSize = 0.35f,
            EndSize = 0.12f,
            StartColor = new Color(255, 240, 170, 220),
            EndColor = new Color(255, 210, 110, 0),
            Glows = true,
        });

    private static ParticleEmitter Add(SceneObject parent, string name, int seed, ParticleEmitter emitter)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        emitter.Seed(seed);
        return obj.AddComponent(emitter);
    }
}
