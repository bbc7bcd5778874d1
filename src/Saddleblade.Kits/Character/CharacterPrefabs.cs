using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Templates of the characters and the follow camera. Every character carries a kinematic body and
/// capsule, motor, health, faction, body, animator, item manager and melee; the warrior also the
/// player controller, shooter, bow and action-button notifier. The Build methods give the bare object
/// tree, for templates that add components of their own (an AI controller, death forwarding).
/// </summary>
public static class CharacterPrefabs
{
    public const string PlayerTag = "Player";

    public const float CapsuleRadius = 0.35f;
    public const float CharacterHeight = 1.8f;

    public static Prefab Warrior() => new("Warrior", BuildWarrior);

    public static Prefab Enemy(int variant) => new("Enemy" + variant, () => BuildEnemy(variant));

    public static Prefab Companion() => new("Companion", BuildCompanion);

    public static Prefab FollowCamera() => new("FollowCamera", BuildFollowCamera);

    public static SceneObject BuildWarrior()
    {
        var obj = BuildCharacter("Warrior", Faction.Player, CharacterLook.Warrior, 100f);
        obj.Tag = PlayerTag;
        obj.AddComponent<ActionButtonNotifier>();
        obj.AddComponent<Bow>();
        obj.AddComponent<Shooter>();
        obj.AddComponent<ThirdPersonController>();
        return obj;
    }

    /// <summary>An enemy; the variant picks its look and weapons (soldier with sword and shield, raider with an axe, brute with a great sword).</summary>
    public static SceneObject BuildEnemy(int variant)
    {
        var look = CharacterLook.Enemy(variant);
        var kind = ((variant % 3) + 3) % 3;
        var obj = BuildCharacter(look.Name, Faction.Enemy, look, kind == 2 ? 140f : 70f);
        var motor = obj.GetComponent<CharacterMotor>()!;
        motor.WalkSpeed = 2.5f;
        motor.RunSpeed = kind == 2 ? 4.5f : 5.2f;
        var items = obj.GetComponent<ItemManager>()!;
        var melee = obj.GetComponent<MeleeCombat>()!;
        melee.damageMultiplier = 0.45f;
        switch (kind)
        {
            case 0:
                items.startWeapon = ItemCatalog.ShortSword;
                items.startLeftHand = ItemCatalog.Shield;
                break;
            case 1:
                items.startWeapon = ItemCatalog.Axe;
                break;
            default:
                items.startWeapon = ItemCatalog.GreatSword;
                melee.damageMultiplier = 0.55f;
                break;
        }

        return obj;
    }

    public static SceneObject BuildCompanion()
    {
        var obj = BuildCharacter("Companion", Faction.Companion, CharacterLook.Companion, 120f);
        var items = obj.GetComponent<ItemManager>()!;
        items.startWeapon = ItemCatalog.Katana;
        obj.GetComponent<MeleeCombat>()!.damageMultiplier = 0.8f;
        return obj;
    }

    public static SceneObject BuildFollowCamera()
    {
        var obj = new SceneObject("FollowCamera");
        obj.Transform.Position = new Vector3(0, 3f, -4.5f);
        obj.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.1f, FarClip = 400f });
        obj.AddComponent<AudioListener>();
        obj.AddComponent<FollowCamera>();
        return obj;
    }

    /// <summary>A character of any faction with the common components, facing +Z with its feet at the origin.</summary>
    public static SceneObject BuildCharacter(string name, Faction faction, CharacterLook look, float maxHealth)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        // The capsule starts a step above the feet, so ledges lower than a step are walked onto, not bumped into.
        var motor = new CharacterMotor();
        var bottom = motor.StepHeight;
        obj.AddComponent(new CapsuleCollider
        {
            Radius = CapsuleRadius,
            Height = CharacterHeight - bottom,
            Center = new Vector3(0, bottom + ((CharacterHeight - bottom) * 0.5f), 0),
        });
        obj.AddComponent(new CharacterFaction { faction = faction });
        obj.AddComponent(new Animator());
        obj.AddComponent(new CharacterBody { look = look });
        obj.AddComponent(new BlobShadow { Radius = 0.55f });
        obj.AddComponent(new ItemManager());
        obj.AddComponent(new MeleeCombat());
        obj.AddComponent(new CharacterHealth { maxHealth = maxHealth });
        obj.AddComponent(new CombatSparks());
        obj.AddComponent(new FootDust());
        obj.AddComponent(motor);
        return obj;
    }
}
