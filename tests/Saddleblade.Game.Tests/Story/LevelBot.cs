using System.Globalization;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Testing;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Tests.Story;

/// <summary>
/// Plays a level in progress through the player's own controls: rides the open waypoint, fights the
/// enemies (sword in hand, or the bow from where it stands), walks into stealth triggers, runs to a
/// finish point, and stands in the closing scene once the registry is empty. It never completes or
/// kills by code. It moves with the gamepad's left stick (the on-screen stick would overwrite a stick
/// set by code every frame) and runs or gallops with the left shoulder button. With <c>fight</c> off
/// it only walks up to the enemies and lets them hit it.
/// </summary>
public sealed class LevelBot(HeadlessGame game, bool fight = true)
{
    private const float EngageDistance = 10f;
    private const float ArriveDistance = 0.8f;
    private static readonly int[] MeleeButtons = [0, 1, 2, 3];

    private readonly LevelBotScene scene = new(game);
    private readonly LevelBotSteering steering = new();
    private const float FightCycle = 2.2f;
    private const float GuardTime = 0.7f;
    private float sinceEquipTry = 10f;
    private float fightClock;

    /// <summary>What the bot was doing last, for the give-up message.</summary>
    public string Doing { get; private set; } = "waiting for the player";

    public string Message { get; private set; } = "";

    /// <summary>Plays until the completed or failed screen shows, or gives up after the time given.</summary>
    public LevelBotOutcome Play(float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / game.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (game.IsActive(LevelPaths.Completed))
            {
                Release();
                return LevelBotOutcome.Completed;
            }

            if (game.IsActive(LevelPaths.Failed))
            {
                Release();
                Message = "failed while " + Doing + "; " + Where();
                return LevelBotOutcome.Failed;
            }

            Tick();
            game.Step();
        }

        Release();
        Message = $"gave up after {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s while {Doing}; {Where()}";
        return LevelBotOutcome.GaveUp;
    }

    /// <summary>Where the bot stands and what is left, for messages.</summary>
    public string Where()
    {
        var p = scene.Player?.Transform.Position;
        var at = p is { } v ? $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})" : "no player";
        return $"at {at}, {scene.LiveEnemies().Count} enemies alive ({scene.RegisteredEnemies} registered), clock {game.ReadText(LevelPaths.Time)}, detours {steering.Detours}";
    }

    private void Tick()
    {
        var player = scene.Player;
        if (player is null || player.GetComponent<CharacterHealth>() is { IsDead: true })
        {
            Doing = player is null ? "waiting for the player" : "lying dead";
            return;
        }

        var dt = game.FrameSeconds;
        sinceEquipTry += dt;
        var pos = player.Transform.Position;
        var enemies = scene.LiveEnemies();
        var nearest = LevelBotScene.Nearest(enemies, pos);
        var nearestDistance = nearest is null ? float.MaxValue : Flat(nearest.Transform.Position - pos).Length();

        if (!fight && nearest is null)
        {
            // A bot that is to lose goes for no goal; it waits for the clock.
            Doing = "standing still";
            Guard(false);
            Stick(Vector2.Zero, false);
            return;
        }

        if (fight && scene.ActiveWaypoint is { } waypoint && (scene.Ridden is not null || CanMount(player)))
        {
            Ride(player, waypoint.Transform.Position);
            return;
        }

        var finish = scene.FinishPoints.OrderBy(f => Vector3.DistanceSquared(f.Transform.Position, pos)).FirstOrDefault();
        if (fight && scene.Ridden is not null && finish is not null)
        {
            // Out of the saddle a ring may drain; ride on to the finish, past any enemy.
            Doing = "riding to " + finish.SceneObject.Name;
            RideTo(finish.Transform.Position);
            return;
        }

        if (scene.Ridden is not null && (nearest is not null || scene.ClosingScene is not null))
        {
            // Swords and bows are used on foot.
            Doing = "getting out of the saddle";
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
            var trigger = scene.StealthTriggers.OrderBy(t => Vector3.DistanceSquared(t.Transform.Position, pos)).FirstOrDefault();
            if (trigger is not null && nearestDistance > 4f)
            {
                Doing = "walking into the stealth trigger " + trigger.SceneObject.Name;
                Walk(player, trigger.Transform.Position, 0f);
                return;
            }

            Fight(player, nearest, nearestDistance);
            return;
        }

        if (finish is not null)
        {
            Doing = "running to " + finish.SceneObject.Name;
            Walk(player, finish.Transform.Position, 0f);
            return;
        }

        if (scene.ClosingScene is { } closing && scene.RegisteredEnemies == 0)
        {
            Doing = "standing in the closing scene";
            Walk(player, closing.Transform.Position, ArriveDistance);
            return;
        }

        Doing = "finding no goal";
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
            Doing = "walking to a horse";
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

        Doing = "riding to the waypoint at " + Format(target);
        RideTo(target);
    }

    private void RideTo(Vector3 target)
    {
        var horse = scene.Ridden!;
        var to = Flat(target - horse.Transform.Position);
        var direction = steering.Steer(horse.Transform.Position, to, true, game.FrameSeconds);
        var camera = game.Host.Rendering.MainCamera?.Transform.Forward ?? horse.Transform.Forward;

        // Full gallop far out; slower near the ring so the horse does not circle it.
        Stick(LevelBotSteering.Stick(direction, camera), to.Length() > 14f);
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
            Doing = (fight ? "closing in on " : "walking up to ") + enemy.Name;
            Walk(player, enemy.Transform.Position, 0f);
            return;
        }

        Doing = fight ? "fighting " + enemy.Name : "standing by " + enemy.Name;
        steering.Steer(player.Transform.Position, Vector3.Zero, false, game.FrameSeconds);

        // A touch of the stick towards the enemy, just past the dead zone, turns the warrior to face it without walking off.
        var toward = LevelBotSteering.Stick(enemy.Transform.Position - player.Transform.Position, CameraForward(player));
        Stick(fight ? toward * 0.3f : Vector2.Zero, false);
        if (!fight)
        {
            return;
        }

        // Two swings, then the guard up for a moment against the answer.
        fightClock += game.FrameSeconds;
        var guard = fightClock % FightCycle > FightCycle - GuardTime && melee is not { IsAttacking: true };
        Guard(guard);
        if (!guard)
        {
            controller?.PressAttack();
        }
    }

    private void Shoot(SceneObject player, SceneObject enemy)
    {
        Doing = "shooting at " + enemy.Name;
        var controller = player.GetComponent<ThirdPersonController>();
        Stick(Vector2.Zero, false);
        steering.Steer(player.Transform.Position, Vector3.Zero, false, game.FrameSeconds);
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
        var to = Flat(target - player.Transform.Position);
        var moving = to.Length() > arrive;
        var direction = steering.Steer(player.Transform.Position, to, moving, game.FrameSeconds);
        Stick(moving ? LevelBotSteering.Stick(direction, CameraForward(player)) : Vector2.Zero, moving && to.Length() > 3f);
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
        game.Input.GamepadConnected = true;
        game.Input.SetAxis(GamepadAxis.LeftX, axis.X);

        // Pads report +Y for the stick pushed down.
        game.Input.SetAxis(GamepadAxis.LeftY, -axis.Y);
        if (run)
        {
            game.Input.HoldPad(GamepadButton.LeftShoulder);
        }
        else
        {
            game.Input.ReleasePad(GamepadButton.LeftShoulder);
        }
    }

    /// <summary>The block control held (the pad's right trigger) or let go.</summary>
    private void Guard(bool held)
    {
        if (held)
        {
            game.Input.HoldPad(GamepadButton.RightTrigger);
        }
        else
        {
            game.Input.ReleasePad(GamepadButton.RightTrigger);
        }
    }

    private void Release()
    {
        Stick(Vector2.Zero, false);
        Guard(false);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static string Format(Vector3 v) => $"({v.X:0.0}, {v.Z:0.0})";
}
