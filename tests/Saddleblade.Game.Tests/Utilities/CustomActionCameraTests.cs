/*
 * Checks what switching an action shot's object on and off does to the world's time scale and to
 * an optional weapon model. Each test drives the component only through SetActive and then reads
 * the scene.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class CustomActionCameraTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.0000001f)]
    [InlineData(0.05f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Switching_the_shot_on_slows_the_world_and_off_sets_full_speed_whatever_was_set_between(float setMeanwhile)
    {
        using var scene = new UtilityScene();
        var shot = scene.Add("Shot", o => o.AddComponent(new CustomActionCamera()));
        // Adding the object may already have slowed the world, so the shot is switched off and the
        // speed set to 1 for a known start.
        shot.SetActive(false);
        scene.TimeScale = 1f;

        shot.SetActive(true);
        Assert.Equal(CustomActionCamera.SlowMotionTimeScale, scene.TimeScale);

        scene.TimeScale = setMeanwhile;
        shot.SetActive(false);
        // Full speed is set outright, neither kept nor restored: with 0.5 or 2 set meanwhile, the
        // result is still 1.
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void The_weapon_model_leaves_its_holder_and_keeps_its_place_in_the_world()
    {
        using var scene = new UtilityScene();
        var holder = scene.Add("Holder");
        // The holder is moved and turned so that the model's world place differs from its local
        // one. If detaching kept the local values, the model would jump and the checks below would
        // fail.
        holder.Transform.Position = new Vector3(4f, 1f, -2f);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var gun = new SceneObject("DummyGun", holder);
        gun.Transform.LocalPosition = new Vector3(0.5f, 0.2f, 1f);
        var position = gun.Transform.Position;
        var rotation = gun.Transform.Rotation;
        var shot = scene.Add("Shot", o =>
        {
            // Off before the component goes in, so that the SetActive below is what sets the shot
            // going.
            o.SetActive(false);
            o.AddComponent(new CustomActionCamera { dummyGun = gun });
        });

        shot.SetActive(true);

        Assert.Null(gun.Parent);
        // Without a parent it must still belong to the scene, as a root.
        Assert.Same(scene.Scene, gun.Scene);
        Assert.True(Vector3.Distance(position, gun.Transform.Position) < 1e-4f);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, gun.Transform.Rotation)) > 0.9999f);
        Assert.Empty(scene.Problems());
    }

    [Fact]
    public void Without_a_weapon_model_the_shot_only_changes_the_speed()
    {
        using var scene = new UtilityScene();
        var shot = scene.Add("Shot", o =>
        {
            o.SetActive(false);
            o.AddComponent(new CustomActionCamera());
        });

        shot.SetActive(true);
        scene.Step();

        Assert.Equal(CustomActionCamera.SlowMotionTimeScale, scene.TimeScale);
        Assert.Empty(scene.Problems());
    }
}
