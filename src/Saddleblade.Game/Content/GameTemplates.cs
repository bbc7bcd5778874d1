using Saddleblade.Engine.Core;
using Saddleblade.Game.Audio;
using Saddleblade.Game.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;
using Saddleblade.Kits.Character.Targeting;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Content;

/// <summary>
/// The game's character, camera and horse templates: the kits' own templates with the game's
/// components added (death forwarding, the minimap registration and the control bridges).
/// </summary>
public static class GameTemplates
{
    public const string PlayerTag = CharacterPrefabs.PlayerTag;

    /// <summary>How many looks of enemy the kit has (0 soldier, 1 raider, 2 brute).</summary>
    public const int EnemyVariants = 3;

    /// <summary>Fills the template fields of <paramref name="data"/>.</summary>
    public static void AttachTo(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.horseTemplates = [Horse(0), Horse(1), Horse(2)];
        var ownHorse = data.horseTemplates[0];
        data.warriorWithHorse = new Prefab("WarriorWithHorse", () => Warrior("WarriorWithHorse", ownHorse));
        data.warriorWithoutHorse = new Prefab("WarriorWithoutHorse", () => Warrior("WarriorWithoutHorse", null));
        data.cameraWarriorWithHorse = new Prefab("CameraWarriorWithHorse", () => Camera("CameraWarriorWithHorse"));
        data.cameraWarriorWithoutHorse = new Prefab("CameraWarriorWithoutHorse", () => Camera("CameraWarriorWithoutHorse"));
    }

    /// <summary>An enemy of a look, registered with the level's registry and reporting its death there.</summary>
    public static Prefab Enemy(int variant) => new("Enemy" + variant, () => BuildEnemy(variant));

    /// <summary>The companion, registered and failing the level when it dies.</summary>
    public static Prefab Companion() => new("Companion", BuildCompanion);

    /// <summary>A rideable horse of a coat, marked on the map.</summary>
    public static Prefab Horse(int coat)
    {
        var kit = HorsePrefabs.Horse(coat);
        return new Prefab(kit.Name, () =>
        {
            var obj = kit.Build();
            obj.AddComponent<HorseControlsBridge>();
            obj.AddComponent<HorseSounds>();
            MiniMapActivator.AddTo(obj, NPCType.Horse);
            return obj;
        });
    }

    public static SceneObject BuildEnemy(int variant)
    {
        var obj = AIPrefabs.BuildEnemy(variant);
        MiniMapActivator.AddTo(obj, NPCType.Enemy);
        obj.AddComponent<EnemyDeathForward>();
        obj.AddComponent<CharacterSounds>();
        return obj;
    }

    public static SceneObject BuildCompanion()
    {
        var obj = AIPrefabs.BuildCompanion();
        MiniMapActivator.AddTo(obj, NPCType.Companion);
        obj.AddComponent<CompanionDeathForward>();
        obj.AddComponent<CharacterSounds>();
        return obj;
    }

    // The warrior of a horse level brings its own horse and mounts it before play.
    private static SceneObject Warrior(string name, Prefab? ownHorse)
    {
        var obj = CharacterPrefabs.BuildWarrior();
        obj.Name = name;
        obj.AddComponent<PlayerDeathForward>();
        obj.AddComponent<PlayerControlsBridge>();
        obj.AddComponent(new CharacterSounds { isPlayer = true });
        obj.AddComponent<LockOnTargeting>();
        obj.AddComponent<HitFeel>();
        if (ownHorse is not null)
        {
            obj.AddComponent<RiderMountInput>();
            obj.AddComponent(new MountedStart { horse = ownHorse });
        }

        return obj;
    }

    private static SceneObject Camera(string name)
    {
        var obj = CharacterPrefabs.BuildFollowCamera();
        obj.Name = name;
        obj.AddComponent<FollowCameraGate>();
        return obj;
    }
}
