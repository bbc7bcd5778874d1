using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>One live particle of an emitter, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
}

/// <summary>
/// Fire, smoke, embers and dust: soft dots born around the object at a steady rate, rising or
/// falling, growing and fading over their life. The host moves them, headless or not; the window
/// draws them. A fixed pool, so a burning level allocates nothing while it burns.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] pool = new Particle[64];
    private int count;
    private float pending;
    private uint state = 2463534242u;

    /// <summary>Particles born a second.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Seconds a particle lives, give or take a quarter.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Radius of the disc around the object where particles are born.</summary>
    public float Radius { get; set; } = 0.4f;

    public Vector3 Velocity { get; set; } = new(0f, 1f, 0f);

    /// <summary>Random speed added in every direction at birth.</summary>
    public float Spread { get; set; } = 0.3f;

    /// <summary>Upward pull (negative: falling), in metres a second squared.</summary>
    public float Lift { get; set; }

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.Transparent;

    /// <summary>Light added to what is behind (flames, sparks) rather than covering it (smoke).</summary>
    public bool Glows { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int Capacity
    {
        get => pool.Length;
        set
        {
            pool = new Particle[Math.Max(1, value)];
            count = 0;
        }
    }

    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Seeds the emitter's own random numbers, which the game's random numbers do not share.</summary>
    public void Seed(int seed) => state = (uint)seed | 1u;

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);

    protected internal override void Update() => Step(Time.DeltaTime);

    /// <summary>Gives birth to <paramref name="amount"/> particles at once (sparks of a blow, a splash), as far as the pool allows.</summary>
    public void Burst(int amount)
    {
        var origin = Transform.Position;
        for (var i = 0; i < amount && count < pool.Length; i++)
        {
            Spawn(origin);
        }
    }

    /// <summary>Ages and moves the particles by <paramref name="dt"/> seconds and gives birth to new ones.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var pull = new Vector3(0f, Lift * dt, 0f);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[--count];
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * dt;
        }

        pending += Rate * dt;
        var origin = Transform.Position;
        while (pending >= 1f)
        {
            pending -= 1f;
            if (count == pool.Length)
            {
                continue;
            }

            Spawn(origin);
        }
    }

    private void Spawn(Vector3 origin)
    {
        var angle = Next() * MathF.Tau;
        var r = MathF.Sqrt(Next()) * Radius;
        pool[count++] = new Particle
        {
            Position = origin + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r),
            Velocity = Velocity + (new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * (2f * Spread)),
            Age = 0f,
            Life = Lifetime * (0.75f + (Next() * 0.5f)),
        };
    }

    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 16777216f;
    }
}
