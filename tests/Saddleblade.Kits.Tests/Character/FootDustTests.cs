/*
 * Moves a character or a horse at a set pace and counts the particles its dust component has
 * alive. Each pace test keeps the highest count over a run of frames and only asks whether it was
 * above zero. The water test walks a character into a basin and separates the count before entry
 * from the one just after.
 */
using System.Numerics;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Tests.Horse;

namespace Saddleblade.Kits.Tests.Character;

/// <summary>Dust from feet and hooves at speed, none at a walk, and a splash going into the water.</summary>
public sealed class FootDustTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_running_character_raises_dust_and_a_walking_one_none(bool run, bool dusty)
    {
        using var scene = new CharacterTestScene();
        var obj = scene.Spawn(CharacterPrefabs.BuildEnemy(1), Vector3.Zero);
        var motor = obj.GetComponent<CharacterMotor>()!;
        var dust = obj.GetComponent<FootDust>()!;
        motor.MoveInput = Vector3.UnitZ;
        motor.Run = run;
        // The peak is kept because particles come and go; a count taken only after the last frame
        // could fall between two puffs.
        var most = 0;
        for (var i = 0; i < 120; i++)
        {
            scene.Run(CharacterTestScene.FrameTime);
            most = Math.Max(most, dust.Particles);
        }

        Assert.Equal(dusty, most > 0);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(12f, true)]
    public void A_galloping_horse_raises_dust_and_a_walking_one_none(float speed, bool dusty)
    {
        var world = new HorseWorld();
        var mount = world.Horse(Vector3.Zero);
        var motor = mount.GetComponent<HorseMotor>()!;
        var dust = mount.GetComponent<HoofDust>()!;
        // The horse gets its speed as a number, where a character only switches between walking
        // and running.
        motor.SetDrive(Vector3.UnitZ, speed);
        var most = 0;
        for (var i = 0; i < 90; i++)
        {
            world.Seconds(HorseWorld.Frame);
            most = Math.Max(most, dust.Puffs);
        }

        Assert.Equal(dusty, most > 0);
    }

    [Fact]
    public void Going_into_deep_water_throws_up_a_splash_at_the_surface()
    {
        // The ground is flat up to z = 8, falls evenly to -4.8 at z = 20 and rises back to 0 at z
        // = 32.
        using var scene = new CharacterTestScene(heights: (_, z) => -3f * MathF.Max(0f, 1f - (MathF.Abs(z - 20f) / 12f)) * 1.6f);
        var water = WaterVolume.Build("Lake", new Vector3(40f, 4f, 30f));
        water.Transform.Position = new Vector3(0, -4f, 20f);
        scene.Scene.Add(water);
        var obj = scene.Spawn(CharacterPrefabs.BuildCompanion(), Vector3.Zero);
        var motor = obj.GetComponent<CharacterMotor>()!;
        var dust = obj.GetComponent<FootDust>()!;
        motor.MoveInput = Vector3.UnitZ;
        var dry = 0;
        Assert.True(scene.RunUntil(
            () =>
            {
                // The condition is evaluated before each step, so this keeps the last count taken
                // on dry land and stops updating once the motor is in the water.
                dry = motor.InWater ? dry : dust.Particles;
                return motor.InWater;
            },
            10f));
        // One more frame lets the dust component respond to the change before its particles are
        // counted.
        scene.Run(CharacterTestScene.FrameTime);

        Assert.Equal(0, dry);
        Assert.True(dust.Particles >= 10, $"{dust.Particles} particles after going in");
        var spray = obj.Find("Splash")!.GetComponent<Saddleblade.Engine.Rendering.ParticleEmitter>()!;
        // With zero decimals both heights are rounded to whole units, which leaves room for the
        // spray's own movement.
        Assert.Equal(motor.Water!.SurfaceHeight, spray.Particles[0].Position.Y, 0);
    }
}
