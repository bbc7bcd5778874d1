/*
 * Steps particle emitters by hand, without a host, to check that the pool limit, the particles'
 * lives and the birth area hold, and that equal seeds give equal motion.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void A_busy_emitter_stays_inside_its_pool_and_its_particles_die_when_it_stops()
    {
        var fire = new SceneObject("Fire");
        fire.Transform.Position = new Vector3(5f, 1f, -2f);
        var emitter = fire.AddComponent(new ParticleEmitter { Capacity = 16, Rate = 200f, Lifetime = 1f, Radius = 0.5f, Velocity = Vector3.UnitY });

        // Ten seconds at 200 births a second and lives of about one second would need some 200
        // places, so the pool of 16 is kept under pressure throughout.
        for (var i = 0; i < 300; i++)
        {
            emitter.Step(1f / 30f);
            Assert.InRange(emitter.Particles.Length, 0, 16);
        }

        foreach (var p in emitter.Particles)
        {
            Assert.True(p.Age < p.Life, "a particle outlived its life");
            Assert.True(p.Life <= 1.25f, $"a life of {p.Life} s is longer than the lifetime allows");
            Assert.InRange(p.Position.Y, 1f, 1f + (1.3f * p.Age) + 0.01f);
            Assert.True(MathF.Abs(p.Position.X - 5f) < 0.5f + (0.3f * p.Age) + 0.01f, "born outside the emitter's disc");
        }

        emitter.Rate = 0f;
        // 45 steps make 1.5 s, longer than the longest life of 1.25 s, so no particle may be left.
        for (var i = 0; i < 45; i++)
        {
            emitter.Step(1f / 30f);
        }

        Assert.Equal(0, emitter.Particles.Length);
    }

    [Fact]
    public void Two_emitters_seeded_alike_move_alike()
    {
        ParticleEmitter Make()
        {
            var e = new SceneObject("Smoke").AddComponent(new ParticleEmitter { Rate = 20f, Spread = 1f });
            // Seeding comes before the first step, so every random draw made while stepping
            // follows from the seed.
            e.Seed(42);
            return e;
        }

        var (a, b) = (Make(), Make());
        for (var i = 0; i < 20; i++)
        {
            a.Step(0.05f);
            b.Step(0.05f);
        }

        Assert.True(a.Particles.Length > 0);
        Assert.Equal(a.Particles.ToArray().Select(p => p.Position), b.Particles.ToArray().Select(p => p.Position));
    }
}
