using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Content;

/// <summary>
/// The player, camera and horse templates of the game data. For now each is a named root with a
/// child or two, so that a level can clone and place them; the character and horse kits plug in
/// here, one builder each.
/// </summary>
public static class GameTemplates
{
    public const string PlayerTag = "Player";

    /// <summary>Fills the template fields of <paramref name="data"/>.</summary>
    public static void AttachTo(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.warriorWithHorse = new Prefab("WarriorWithHorse", () => Warrior("WarriorWithHorse", mounted: true));
        data.warriorWithoutHorse = new Prefab("WarriorWithoutHorse", () => Warrior("WarriorWithoutHorse", mounted: false));
        data.cameraWarriorWithHorse = new Prefab("CameraWarriorWithHorse", () => FollowCamera("CameraWarriorWithHorse"));
        data.cameraWarriorWithoutHorse = new Prefab("CameraWarriorWithoutHorse", () => FollowCamera("CameraWarriorWithoutHorse"));
        data.horseTemplates =
        [
            new Prefab("HorseBay", () => Horse("HorseBay")),
            new Prefab("HorseGrey", () => Horse("HorseGrey")),
            new Prefab("HorseBlack", () => Horse("HorseBlack")),
        ];
    }

    // Character kit: the third-person controller, item manager and shooter go on this root.
    private static SceneObject Warrior(string name, bool mounted)
    {
        var root = new SceneObject(name) { Tag = PlayerTag };
        _ = new SceneObject("Body", root);
        _ = new SceneObject("Weapons", root);
        if (mounted)
        {
            _ = new SceneObject("Mount", root);
        }

        return root;
    }

    // Character kit: its third-person follow camera goes on this root; the level sets its target.
    private static SceneObject FollowCamera(string name)
    {
        var root = new SceneObject(name);
        _ = new SceneObject("Pivot", root);
        return root;
    }

    // Horse kit: the horse, its mount component and the footstep triggers on its feet go here.
    private static SceneObject Horse(string name)
    {
        var root = new SceneObject(name);
        _ = new SceneObject("Body", root);
        _ = new SceneObject("Saddle", root);
        return root;
    }
}
