using System.Globalization;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Game.Testing.Autopilot;

/// <summary>
/// Plays a level in progress through the player's own controls: rides the open waypoint, fights the
/// enemies (sword in hand, or the bow from where it stands), walks into stealth triggers, runs to a
/// finish point, and stands in the closing scene once the registry is empty. It never completes or
/// kills by code. It moves with the gamepad's left stick (the on-screen stick would overwrite a stick
/// set by code every frame) and runs or gallops with the left shoulder button. With <c>fight</c> off
/// it only walks up to the enemies and lets them hit it.
/// </summary>
public sealed class LevelAutopilot(GameHost host, ScriptedInput input, bool fight = true)
{
    private const float EngageDistance = 10f;
    private const float ArriveDistance = 0.8f;

    private const float FightCycle = 2.2f;
    private const float GuardTime = 0.7f;
    private const float ThreatDistance = 3.2f;
    private static readonly int[] MeleeButtons = [0, 1, 2, 3];

    private readonly LevelAutopilotView scene = new(host);
    private readonly LevelAutopilotSteering steering = new();
    private readonly NavPathFollower way = new();
    private readonly NavPathFollower doorWay = new();
    private readonly LevelAutopilotProgress progress = new();
    private float sinceEquipTry = 10f;
    private float fightClock;
    private float frameSeconds = 1f / 30f;
    private string doing = "waiting for the player";
    private string? doingWith;
    private bool byDoor;

    // The enemies standing this frame, as Tick found them.
    private List<SceneObject> live = new();

    /// <summary>What it was doing last, for the give-up message.</summary>
    public string Doing => (doingWith is null ? doing : doing + doingWith) + (byDoor ? ", by way of a door" : "");

    /// <summary>What it sees of the level.</summary>
    public LevelAutopilotView View => scene;

    /// <summary>How the level stands: still in play, or ended on its completed or failed screen.</summary>
    public LevelAutopilotOutcome Outcome =>
        scene.IsShown(LevelPaths.Completed) ? LevelAutopilotOutcome.Completed
        : scene.IsShown(LevelPaths.Failed) ? LevelAutopilotOutcome.Failed
        : LevelAutopilotOutcome.Playing;

    /// <summary>Where the player stands and what is left, for messages.</summary>
    public string Where()
    {
        var p = scene.Player?.Transform.Position;
        var at = p is { } v ? $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})" : "no player";
        return $"at {at}, {scene.LiveEnemies().Count} enemies alive ({scene.RegisteredEnemies} registered), clock {ClockText()}, detours {steering.Detours}, paths {way.Searches}, stalls {progress.Stalls}";
    }

    /// <summary>Looks at the level after a frame and sets the controls for the next one.</summary>
    public void Tick(float dt)
    {
        frameSeconds = dt;
        var player = scene.Player;
        if (player is null || player.GetComponent<CharacterHealth>() is { IsDead: true })
        {
            Do(player is null ? "waiting for the player" : "lying dead");
            return;
        }

        sinceEquipTry += dt;
        var pos = player.Transform.Position;
        var enemies = live = scene.LiveEnemies();
        var nearest = LevelAutopilotView.Nearest(enemies, pos);
        var nearestDistance = nearest is null ? float.MaxValue : Flat(nearest.Transform.Position - pos).Length();

        if (!fight && nearest is null)
        {
            // A bot that is to lose goes for no goal; it waits for the clock.
            Do("standing still");
            Guard(false);
            Stick(Vector2.Zero, false);
            return;
        }

        if (fight && scene.ActiveWaypoint is { } waypoint && (scene.Ridden is not null || CanMount(player)))
        {
            Ride(player, waypoint.Transform.Position);
            return;
        }

        var finish = LevelAutopilotView.Nearest(scene.FinishPoints, pos);
        if (fight && scene.Ridden is not null && finish is not null)
        {
            // Out of the saddle a ring may drain; ride on to the finish, past any enemy.
            Do("riding to ", finish.SceneObject.Name);
            RideTo(finish.Transform.Position);
            return;
        }

        if (scene.Ridden is not null && (nearest is not null || scene.ClosingScene is not null))
        {
            // Swords and bows are used on foot.
            Do("getting out of the saddle");
            Stick(Vector2.Zero, false);
            player.GetComponent<RiderMountInput>()?.DismountNow();
            return;
        }

        if (fight && nearest is not null && IsBowOut(player))
        {
            Shoot(player, nearest);
            return;
        }

        if (nearest is not null && (!fight || nearestDistance < EngageDistance || finish is null))
        {
            var trigger = LevelAutopilotView.Nearest(scene.StealthTriggers, pos);
            if (trigger is not null && nearestDistance > 4f)
            {
                Do("walking into the stealth trigger ", trigger.SceneObject.Name);
                Walk(player, trigger.Transform.Position, 0f);
                return;
            }

            Fight(player, nearest, nearestDistance);
            return;
        }

        if (finish is not null)
        {
            Do("running to ", finish.SceneObject.Name);
            Walk(player, finish.Transform.Position, 0f);
            return;
        }

        if (scene.ClosingScene is { } closing && scene.RegisteredEnemies == 0)
        {
            // The volume's middle lies in the open before the cell's gate; the grid knows the cell's
            // walls and the keep's, so the way there is found from any side.
            Do("standing in the closing scene");
            Walk(player, closing.Transform.Position, ArriveDistance);
            return;
        }

        Do("finding no goal");
        Walk(player, pos, float.MaxValue);
    }

    private bool CanMount(SceneObject player) =>
        player.GetComponent<RiderMountInput>() is not null && scene.NearestFreeHorse(player.Transform.Position) is not null;

    private void Ride(SceneObject player, Vector3 target)
    {
        var horse = scene.Ridden;
        if (horse is null)
        {
            var free = scene.NearestFreeHorse(player.Transform.Position)!;
            Do("walking to a horse");
            if (Flat(free.Transform.Position - player.Transform.Position).Length() < free.mountRadius * 0.8f)
            {
                Stick(Vector2.Zero, false);
                player.GetComponent<RiderMountInput>()?.MountNearest();
            }
            else
            {
                Walk(player, free.Transform.Position, 0f);
            }

            return;
        }

        Do("riding to the waypoint ", scene.ActiveWaypoint?.SceneObject.Name);
        RideTo(target);
    }

    private void RideTo(Vector3 target)
    {
        var horse = scene.Ridden!;
        var to = Flat(target - horse.Transform.Position);
        var direction = steering.Steer(horse.Transform.Position, to, true, frameSeconds);
        var camera = host.Rendering.MainCamera?.Transform.Forward ?? horse.Transform.Forward;

        // Full gallop far out; slower near the ring so the horse does not circle it.
        Stick(LevelAutopilotSteering.Stick(direction, camera), to.Length() > 14f);
    }

    private void Fight(SceneObject player, SceneObject enemy, float distance)
    {
        var controller = player.GetComponent<ThirdPersonController>();
        var melee = player.GetComponent<MeleeCombat>();
        if (fight)
        {
            EquipMelee(player);
        }

        var reach = (melee?.CurrentReach ?? 1.1f) * 0.9f + 0.25f;
        if (distance > reach)
        {
            Do(fight ? "closing in on " : "walking up to ", enemy.Name);
            Walk(player, enemy.Transform.Position, 0f);
            return;
        }

        Do(fight ? "fighting " : "standing by ", enemy.Name);
        steering.Steer(player.Transform.Position, Vector3.Zero, false, frameSeconds);

        // A touch of the stick towards the enemy, just past the dead zone, turns the warrior to face it without walking off.
        var toward = LevelAutopilotSteering.Stick(enemy.Transform.Position - player.Transform.Position, CameraForward(player));
        Stick(fight ? toward * 0.3f : Vector2.Zero, false);
        if (!fight)
        {
            return;
        }

        // Swing while nobody near is winding up a blow; raise the guard when someone is, as a player
        // watching the enemies' arms would. Between blows, a moment of guard against the answer.
        fightClock += frameSeconds;
        var answer = fightClock % FightCycle > FightCycle - GuardTime;
        var guard = (answer || Threatened(player.Transform.Position)) && melee is not { IsAttacking: true };
        Guard(guard);
        if (!guard)
        {
            controller?.PressAttack();
        }
    }

    /// <summary>True while an enemy within striking distance draws back for a blow or swings one that has not yet landed.</summary>
    private bool Threatened(Vector3 at)
    {
        var enemies = live;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].GetComponent<MeleeCombat>() is { } blow
                && (blow.IsWindingUp || (blow.IsAttacking && blow.SwingProgress < blow.hitEnd))
                && Flat(enemies[i].Transform.Position - at).Length() < ThreatDistance)
            {
                return true;
            }
        }

        return false;
    }

    private void Shoot(SceneObject player, SceneObject enemy)
    {
        Do("shooting at ", enemy.Name);
        var controller = player.GetComponent<ThirdPersonController>();
        Stick(Vector2.Zero, false);
        steering.Steer(player.Transform.Position, Vector3.Zero, false, frameSeconds);
        if (!fight)
        {
            return;
        }

        var shooter = player.GetComponent<Shooter>();
        var eye = player.Transform.Position + new Vector3(0f, 1.5f, 0f);
        var chest = enemy.Transform.Position + new Vector3(0f, 1.1f, 0f);
        var shooterSpeed = shooter?.fullDrawSpeed ?? 45f;

        // Aim above the chest by the drop the arrow will have by the time it gets there.
        var flight = Vector3.Distance(eye, chest) / shooterSpeed;
        var aimAt = chest + new Vector3(0f, 0.5f * 9.81f * flight * flight, 0f);
        shooter?.SetAim(eye, aimAt - eye);
        controller?.PressAttack();
    }

    private void EquipMelee(SceneObject player)
    {
        if (sinceEquipTry < 2f || player.GetComponent<MeleeCombat>()?.Weapon is not null || PlayerUIManager.instance is not { } panel)
        {
            return;
        }

        sinceEquipTry = 0f;
        foreach (var i in MeleeButtons)
        {
            if (i < panel.weaponButtons.Length && panel.weaponButtons[i].Press())
            {
                return;
            }
        }
    }

    private void Walk(SceneObject player, Vector3 target, float arrive)
    {
        Guard(false);
        var controller = player.GetComponent<ThirdPersonController>();
        var pos = player.Transform.Position;
        var to = Flat(target - pos);
        var moving = to.Length() > arrive;
        if (!moving)
        {
            progress.Reset();
        }
        else if (progress.Stalled(pos, target, frameSeconds))
        {
            // Search the way again from here rather than keep aiming along a path left behind.
            way.Reset();
            doorWay.Reset();
        }

        // Round what stands in the way; to a door's handle first when only a closed door is between.
        var navigation = scene.Navigation;
        byDoor = false;
        var along = moving ? way.Direction(navigation, pos, target, frameSeconds) : to;
        if (moving && way.Unreachable && LevelAutopilotView.Nearest(scene.DoorHandles, pos) is { } handle)
        {
            byDoor = true;
            along = doorWay.Direction(navigation, pos, handle.Transform.Position, frameSeconds);
        }

        var direction = steering.Steer(pos, along, moving, frameSeconds);
        Stick(moving ? LevelAutopilotSteering.Stick(direction, CameraForward(player)) : Vector2.Zero, moving && to.Length() > 3f);
        if (steering.DetourStarted)
        {
            controller?.PressJump();
        }
    }

    private Vector3 CameraForward(SceneObject player)
    {
        var follow = GameStateManager.instance?.camera?.GetComponentInChildren<FollowCamera>();
        return follow?.FlatForward ?? player.Transform.Forward;
    }

    private static bool IsBowOut(SceneObject player) =>
        player.GetComponent<ItemManager>()?.GetEquipped(ItemManager.LeftHand)?.kind == ItemKind.Bow;

    /// <summary>The left stick (x right, y forward) and the run button, as a pad would give them.</summary>
    private void Stick(Vector2 axis, bool run)
    {
        input.GamepadConnected = true;
        input.SetAxis(GamepadAxis.LeftX, axis.X);

        // Pads report +Y for the stick pushed down.
        input.SetAxis(GamepadAxis.LeftY, -axis.Y);
        if (run)
        {
            input.HoldPad(GamepadButton.LeftShoulder);
        }
        else
        {
            input.ReleasePad(GamepadButton.LeftShoulder);
        }
    }

    /// <summary>The block control held (the pad's right trigger) or let go.</summary>
    private void Guard(bool held)
    {
        if (held)
        {
            input.HoldPad(GamepadButton.RightTrigger);
        }
        else
        {
            input.ReleasePad(GamepadButton.RightTrigger);
        }
    }

    /// <summary>Lets go of the stick and the buttons it holds.</summary>
    public void Release()
    {
        Stick(Vector2.Zero, false);
        Guard(false);
    }

    private string ClockText() => host.Scenes.FindByPath(LevelPaths.Time) is { } clock ? UiSystem.ReadText(clock) ?? "" : "";

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Notes what it does; the words are joined only when someone reads them.</summary>
    private void Do(string what, string? with = null)
    {
        doing = what;
        doingWith = with;
    }
}
