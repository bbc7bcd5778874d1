/*
 * Takes characters up and down ladders and through a lake, and checks both the resulting positions
 * and the start and end events. The first test goes through the player controller, as a key press
 * would; the others set the motor's input directly. Waits are bounded by RunUntil, so a state that
 * never comes fails the test instead of hanging it. Event handlers are attached before the
 * movement starts, since the logs must hold the whole sequence.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class ClimbAndSwimTests
{
    [Fact]
    public void Walking_to_a_ladder_and_pressing_action_climbs_it_to_the_top()
    {
        using var scene = new CharacterTestScene();

        // A 3 m wall with a ladder on its near face (facing -Z, towards the player).
        scene.AddBox("Wall", new Vector3(0, 1.5f, 6f), new Vector3(4f, 3f, 2f));
        // The wall spans z = 5 to 7 with its top at 3, so the ladder stands flush with its near
        // face and ends level with the top.
        var ladder = ClimbableSurface.BuildLadder("Ladder", 3f);
        ladder.Transform.Position = new Vector3(0, 0, 5f);
        ladder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        scene.Scene.Add(ladder);
        var player = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var motor = player.GetComponent<CharacterMotor>()!;
        var controller = player.GetComponent<ThirdPersonController>()!;
        var log = new List<string>();
        motor.onStartClimb += () => log.Add("start climb");
        motor.onEndClimb += () => log.Add("end climb");

        controller.SetMoveAxis(new Vector2(0, 1));
        // The action climbs only what the motor has already found, so the press has to wait until
        // NearbyClimbable is set.
        Assert.True(scene.RunUntil(() => motor.NearbyClimbable is not null, 3f));
        controller.PressAction();
        // No frame runs between the press and this check: the event must be raised within the call
        // itself.
        Assert.Equal(new[] { "start climb" }, log);
        Assert.True(motor.Climbing);

        // The stick is still held forward, which carries the character up and over the edge; it is
        // released only after the climb has ended.
        Assert.True(scene.RunUntil(() => !motor.Climbing, 4f));
        controller.SetMoveAxis(Vector2.Zero);
        scene.Run(0.5f);

        Assert.Equal(new[] { "start climb", "end climb" }, log);
        Assert.Equal(3f, player.Transform.Position.Y, 1);
        Assert.True(motor.IsGrounded, "stands on top of the wall");
    }

    [Fact]
    public void Climbing_down_to_the_bottom_lets_go_of_the_ladder()
    {
        using var scene = new CharacterTestScene();
        var ladder = ClimbableSurface.BuildLadder("Ladder", 4f);
        ladder.Transform.Position = new Vector3(0, 0, 1f);
        ladder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        scene.Scene.Add(ladder);
        var obj = scene.SpawnCharacter(Faction.Player, new Vector3(0, 0, 0.5f));
        var motor = obj.GetComponent<CharacterMotor>()!;
        var ends = 0;
        motor.onEndClimb += () => ends++;
        // Frames must pass before StartClimb so that the motor can notice the ladder half a unit
        // ahead.
        scene.Run(0.2f);

        Assert.True(motor.StartClimb());
        // On this ladder, input towards +Z climbs and input towards -Z descends.
        motor.MoveInput = new Vector3(0, 0, 1f);
        scene.Run(1f);
        Assert.True(obj.Transform.Position.Y > 1f);
        motor.MoveInput = new Vector3(0, 0, -1f);
        Assert.True(scene.RunUntil(() => !motor.Climbing, 3f));

        Assert.Equal(1, ends);
        Assert.Equal(0f, obj.Transform.Position.Y, 1);
    }

    [Fact]
    public void Wading_into_deep_water_starts_swimming_and_walking_out_ends_it()
    {
        // The ground slopes down into a basin 3 m deep around z = 20.
        using var scene = new CharacterTestScene(heights: (_, z) => -3f * MathF.Max(0f, 1f - (MathF.Abs(z - 20f) / 12f)) * 1.6f);
        // The basin runs from z = 8 to z = 32 and the water covers z = 5 to 35, so both shores lie
        // inside the volume's length.
        var water = WaterVolume.Build("Lake", new Vector3(40f, 4f, 30f));
        water.Transform.Position = new Vector3(0, -4f, 20f);
        scene.Scene.Add(water);
        var obj = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        var motor = obj.GetComponent<CharacterMotor>()!;
        var log = new List<string>();
        motor.onStartSwim += () => log.Add("start swim");
        motor.onEndSwim += () => log.Add("end swim");

        motor.MoveInput = Vector3.UnitZ;
        Assert.True(scene.RunUntil(() => motor.InWater, 10f));
        Assert.Equal(new[] { "start swim" }, log);
        scene.Run(1f);
        // Without this clearance a body merely walking along the bottom would pass.
        Assert.True(obj.Transform.Position.Y > scene.Terrain!.SampleHeight(obj.Transform.Position) + 0.2f, "floats above the bottom");

        // The forward input is never changed, so the same push that led into the water brings the
        // body out beyond the middle.
        Assert.True(scene.RunUntil(() => !motor.InWater, 20f));
        Assert.Equal(new[] { "start swim", "end swim" }, log);
        Assert.True(obj.Transform.Position.Z > 20f, "came out on the far shore");
    }
}
