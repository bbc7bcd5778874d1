using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>The dust kicked up by feet and hooves: one colour and drift, sized to what raises it.</summary>
public static class DustCloud
{
    /// <summary>A burst-only emitter of dust puffs growing from <paramref name="size"/> to three and a half times it.</summary>
    public static ParticleEmitter Emitter(int capacity, float size, float lifetime, int seed)
    {
        var emitter = new ParticleEmitter
        {
            Capacity = capacity,
            Rate = 0f,
            Lifetime = lifetime,
            Radius = size * 0.4f,
            Velocity = new Vector3(0f, 0.5f, 0f),
            Spread = size * 1.6f,
            Lift = -0.3f,
            StartSize = size,
            EndSize = size * 3.5f,
            StartColor = new Color(150, 132, 104, 115),
            EndColor = new Color(172, 158, 132, 0),
        };
        emitter.Seed(seed);
        return emitter;
    }
}
