/*
 * Assembles an actor in two layers: a CutSceneActor that moves the object along its path, and a
 * body that poses itself from that mover. Build picks a horse or a character body by kind, and may
 * seat a second character on the horse. Body joins the look and the hand-held meshes for a kind,
 * and each body must be given its mover by the caller.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>Builds one cut-scene actor: its mover and the body of its kind, with what it holds.</summary>
public static class ActorBuilder
{
    public const string RiderName = "Rider";

    // How far below the seat a rider's feet hang, as the horse kit seats its riders.
    private const float SeatDepth = 0.85f;

    /// <summary>
    /// Built once when the type is initialised and shared by the actors, so changing one of these
    /// meshes would show on each actor that holds it.
    /// </summary>
    private static readonly Mesh Katana = WeaponMeshes.Katana();
    private static readonly Mesh Axe = WeaponMeshes.Axe();
    private static readonly Mesh ShortSword = WeaponMeshes.ShortSword();
    private static readonly Mesh Shield = WeaponMeshes.Shield();
    private static readonly Mesh WarHammer = WeaponMeshes.WarHammer();
    private static readonly Mesh Bow = WeaponMeshes.Bow();

    /// <summary>The captive in a plain undyed smock, bare-headed.</summary>
    public static CharacterLook CaptiveLook { get; } = new("Captive")
    {
        Tabard = new Color(196, 180, 148),
        Trim = new Color(140, 104, 72),
        Undershirt = new Color(172, 156, 126),
        Hair = new Color(70, 44, 28),
        Trousers = new Color(150, 128, 100),
        Boots = new Color(92, 70, 50),
    };

    public static CutSceneActor Build(SceneObject shot, string name, LevelWorld world, CutSceneActorData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var obj = new SceneObject(name, shot);
        // The fields are filled before the component is added, so path and facing are there when
        // Awake and OnEnable read them. An action without a clip gets length 0, which sends the
        // mover straight to Idle on arrival; Draw lasts 2.3 s, so two plays take 4.6 s.
        var actor = obj.AddComponent(new CutSceneActor
        {
            world = world,
            path = data.Path,
            speed = data.Speed,
            delay = data.Delay,
            action = data.Action,
            times = data.Times,
            endFacing = data.Facing,
            actionLength = data.Action == ActorAction.Rear ? ActorHorse.RearLength : ActorClips.For(data.Action)?.Length ?? 0f,
        });
        // The path needs at least one point, because the first is where the actor stands.
        obj.Transform.Position = world.OnGround(data.Path[0]);
        obj.Transform.Rotation = LevelPlacement.Facing(actor.StartHeading);

        if (data.Kind == ActorKind.Horse)
        {
            ActorHorse.Build(obj, data.Coat).actor = actor;
            // The seat exists only once the horse is built. With no rider kind, or no seat found,
            // the horse goes riderless.
            if (data.Rider is { } riderKind && obj.Find(ActorHorse.SeatPath) is { } seat)
            {
                var rider = new SceneObject(RiderName, seat);
                rider.Transform.LocalPosition = new Vector3(0f, -SeatDepth, 0f);
                // No action is passed, so the rider holds its kind's usual weapon even if the data
                // says Draw.
                var body = Body(rider, riderKind, ActorAction.None);
                // The rider has no mover of its own; it reads the horse's.
                body.actor = actor;
                body.riding = true;
            }
        }
        else
        {
            Body(obj, data.Kind, data.Action).actor = actor;
        }

        return actor;
    }

    private static ActorBody Body(SceneObject obj, ActorKind kind, ActorAction action)
    {
        var (right, left) = Held(kind, action);
        var body = ActorBody.Build(obj, Look(kind), right, left);
        body.bound = kind == ActorKind.Captive;
        return body;
    }

    public static CharacterLook Look(ActorKind kind) => kind switch
    {
        ActorKind.Companion => CharacterLook.Companion,
        ActorKind.Soldier => CharacterLook.Enemy(0),
        ActorKind.Raider => CharacterLook.Enemy(1),
        ActorKind.Brute => CharacterLook.Enemy(2),
        ActorKind.Captive => CaptiveLook,
        _ => CharacterLook.Warrior,
    };

    // A bow for the draw; otherwise the blade each kind carries in the level.
    private static (Mesh? Right, Mesh? Left) Held(ActorKind kind, ActorAction action)
    {
        // Tested before the draw, so a captive stays empty-handed whatever its action.
        if (kind == ActorKind.Captive)
        {
            return (null, null);
        }

        // The bow goes left because the Draw clip holds the left arm out and pulls with the right.
        if (action == ActorAction.Draw)
        {
            return (null, Bow);
        }

        return kind switch
        {
            ActorKind.Warrior => (Katana, null),
            ActorKind.Companion => (Axe, null),
            ActorKind.Soldier => (ShortSword, Shield),
            ActorKind.Raider => (Axe, null),
            ActorKind.Brute => (WarHammer, null),
            _ => (null, null),
        };
    }
}
