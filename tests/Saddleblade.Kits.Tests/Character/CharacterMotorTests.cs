/*
 * Drives a bare character's motor through simulated frames and checks where the body ends up: on
 * terrain, against walls, on ledges and in the air. Each test sets MoveInput, Run or Jump,
 * advances the scene and reads the transform. The input stays in force until it is changed, so
 * several stretches of time can follow one assignment. Positions are compared with small
 * tolerances because movement advances in frames of a sixtieth of a second.
 */
using System.Numerics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class CharacterMotorTests
{
    /// <summary>
    /// Heights stay between -2.7 and 2.7; at the origin the ground is at 1.2, so a start at y = 8
    /// is a real fall.
    /// </summary>
    private static float Hills(float x, float z) => (MathF.Sin(x * 0.15f) * 1.5f) + (MathF.Cos(z * 0.1f) * 1.2f);

    [Fact]
    public void Falls_onto_hilly_terrain_and_follows_its_surface_while_walking()
    {
        using var scene = new CharacterTestScene(heights: Hills);
        var obj = scene.SpawnCharacter(Faction.Player, new Vector3(0, 8f, 0));
        var motor = obj.GetComponent<CharacterMotor>()!;

        scene.Run(2f);
        Assert.True(motor.IsGrounded);
        Assert.Equal(scene.Terrain!.SampleHeight(obj.Transform.Position), obj.Transform.Position.Y, 2);

        motor.MoveInput = new Vector3(1, 0, 0.3f);
        scene.Run(3f);
        var p = obj.Transform.Position;
        Assert.True(p.X > 5f, $"walked only to {p}");
        Assert.True(motor.IsGrounded);
        // One decimal is enough here, where the body is still moving over a slope; the check after
        // landing asks for two.
        Assert.Equal(scene.Terrain.SampleHeight(p), p.Y, 1);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 6f)]
    public void Walks_and_runs_at_their_speeds(bool run, float speed)
    {
        using var scene = new CharacterTestScene();
        var obj = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        var motor = obj.GetComponent<CharacterMotor>()!;
        motor.Run = run;
        motor.MoveInput = Vector3.UnitZ;
        // The first second is left out of the measurement, so getting up to speed does not shorten
        // the distance; walking must then cover 6 units in two seconds and running 12.
        scene.Run(1f);
        var start = obj.Transform.Position.Z;
        scene.Run(2f);

        Assert.Equal(speed * 2f, obj.Transform.Position.Z - start, 1);
        Assert.True(Vector3.Dot(obj.Transform.Forward, Vector3.UnitZ) > 0.99f, "the body turns to face where it goes");
    }

    [Fact]
    public void Slides_along_a_wall_instead_of_passing_through_it()
    {
        using var scene = new CharacterTestScene();

        // A wall across the path at z = 3 (its face at z = 2.75), long in X.
        scene.AddBox("Wall", new Vector3(0, 1.5f, 3f), new Vector3(20f, 3f, 0.5f));
        var obj = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        var motor = obj.GetComponent<CharacterMotor>()!;
        motor.MoveInput = Vector3.Normalize(new Vector3(1f, 0, 1f));

        scene.Run(3f);

        var p = obj.Transform.Position;
        // The body's centre must stay a capsule radius short of the wall face, with 0.05 of slack
        // for contact.
        Assert.True(p.Z < 2.75f - CharacterPrefabs.CapsuleRadius + 0.05f, $"went into the wall: {p}");
        Assert.True(p.Z > 2f, $"never reached the wall: {p}");
        Assert.True(p.X > 3f, $"did not slide along the wall: {p}");
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var scene = new CharacterTestScene();
        var obj = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        var motor = obj.GetComponent<CharacterMotor>()!;
        // A few frames on the ground come first, so the jump starts from a settled stance.
        scene.Run(0.2f);

        motor.Jump();
        var highest = 0f;
        // Thirty frames are half a second, sampled one at a time because the peak would be missed
        // by looking only at the end.
        for (var i = 0; i < 30; i++)
        {
            scene.Host.Step(CharacterTestScene.FrameTime);
            highest = MathF.Max(highest, obj.Transform.Position.Y);
        }

        Assert.InRange(highest, 0.8f, 1.6f);
        Assert.True(scene.RunUntil(() => motor.IsGrounded, 2f));
        Assert.Equal(0f, obj.Transform.Position.Y, 2);
    }

    [Fact]
    public void Steps_up_onto_a_low_ledge_and_stands_on_a_crate()
    {
        using var scene = new CharacterTestScene();
        // The step spans z = 2 to 4 with its top at 0.3; the crate spans z = 9 to 11 with its top
        // at 1.
        scene.AddBox("Step", new Vector3(0, 0.15f, 3f), new Vector3(4f, 0.3f, 2f));
        scene.AddBox("Crate", new Vector3(0, 0.5f, 10f), new Vector3(2f, 1f, 2f));
        var obj = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        var motor = obj.GetComponent<CharacterMotor>()!;
        motor.MoveInput = Vector3.UnitZ;

        Assert.True(scene.RunUntil(() => obj.Transform.Position.Z > 3f, 3f));
        Assert.Equal(0.3f, obj.Transform.Position.Y, 2);

        // The crate is too tall to walk onto: the character stops in front of it.
        scene.Run(3f);
        Assert.True(obj.Transform.Position.Z < 9f - CharacterPrefabs.CapsuleRadius + 0.05f);

        motor.MoveInput = Vector3.Zero;
        // Dropping in from above the crate shows that its top carries the body although its side
        // blocks it. The input is cleared first so that the character does not walk off.
        motor.Teleport(new Vector3(0, 3f, 10f));
        scene.Run(1.5f);
        Assert.True(motor.IsGrounded);
        Assert.Equal(1f, obj.Transform.Position.Y, 2);
    }
}
