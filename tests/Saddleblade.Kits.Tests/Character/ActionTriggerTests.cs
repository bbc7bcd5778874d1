/*
 * Puts a player near or inside a trigger box and checks that the action button is shown, used and
 * hidden in the right order. The trigger reaches the player through its ActionButtonNotifier,
 * whose events the tests record, while the action comes from the controller or from a direct call
 * to Use.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class ActionTriggerTests
{
    [Fact]
    public void Walking_through_a_trigger_shows_then_hides_the_action_button_and_action_uses_it()
    {
        using var scene = new CharacterTestScene();
        var lever = new SceneObject("Lever");
        // The box is 2 deep around z = 4, so it spans z 3 to 5 and the player at the origin starts
        // outside it.
        lever.Transform.Position = new Vector3(0, 1f, 4f);
        lever.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 2f), IsTrigger = true });
        var trigger = lever.AddComponent(new GenericActionTrigger());
        scene.Scene.Add(lever);
        var player = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var notifier = player.GetComponent<ActionButtonNotifier>()!;
        var controller = player.GetComponent<ThirdPersonController>()!;
        var log = new List<string>();
        notifier.onShowActionButton += () => log.Add("show");
        notifier.onHideActionButton += () => log.Add("hide");
        trigger.onAction += user => log.Add("used by " + user.Name);

        // A press away from any trigger does nothing and is not saved up for the next one.
        controller.PressAction();
        Assert.Empty(log);

        // The axis stays held, so the player walks in, uses the lever on the move and leaves on
        // the far side, which hides the button.
        controller.SetMoveAxis(new Vector2(0, 1));
        Assert.True(scene.RunUntil(() => notifier.IsShowing, 3f));
        controller.PressAction();
        Assert.True(scene.RunUntil(() => !notifier.IsShowing, 3f));
        // Extra time to catch a second show or hide, which would break the exact list below.
        scene.Run(0.5f);

        Assert.Equal(new[] { "show", "used by Warrior", "hide" }, log);
    }

    [Fact]
    public void A_trigger_switched_off_with_the_player_inside_hides_its_button()
    {
        using var scene = new CharacterTestScene();
        var obj = new SceneObject("Chest");
        obj.AddComponent(new BoxCollider { Size = new Vector3(4f, 3f, 4f), IsTrigger = true });
        obj.AddComponent(new GenericActionTrigger { useOnce = true });
        scene.Scene.Add(obj);
        // The box reaches 2 either way from the origin, so the player at z = 0.5 begins inside it.
        var player = scene.Spawn(CharacterPrefabs.BuildWarrior(), new Vector3(0, 0, 0.5f));
        var notifier = player.GetComponent<ActionButtonNotifier>()!;
        var hides = 0;
        notifier.onHideActionButton += () => hides++;
        Assert.True(scene.RunUntil(() => notifier.IsShowing, 1f));

        Assert.True(notifier.Use());
        // No frame runs after Use, so the button must be hidden within that call, not when the
        // player walks out.
        Assert.False(notifier.IsShowing);
        Assert.Equal(1, hides);
        Assert.False(notifier.Use());
    }
}
