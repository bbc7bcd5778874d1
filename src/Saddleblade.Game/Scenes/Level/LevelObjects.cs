/*
 * Turns a level's data into a scene object that is returned inactive, for the caller to bring up.
 * Build attaches the world first, because the markers ask it for the ground position, then
 * collects the markers and the optional cut-scene on a LevelManager that is attached last.
 * BuildFaulty makes an object named by the same rule that carries only a LevelFault, so a refused
 * level still takes its place under the parent.
 */
using System.Globalization;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Level.CutScenes;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>Builds one level object from its data: its LevelManager, its markers, its cut-scene and its world.</summary>
internal static class LevelObjects
{
    public const string PlayerMarker = "PlayerMarker";
    public const string CompanionMarker = "CompanionMarker";
    public const string CutScene = CutSceneBuilder.RootName;

    public static SceneObject Build(SceneObject parent, int index, LevelData data)
    {
        var level = new SceneObject(LevelPaths.LevelName(index), parent);
        level.SetActive(false);
        var world = level.AddComponent(new LevelWorld { data = data });
        level.AddComponent<Audio.LevelAmbience>();

        // On foot a character swims; a horse does not, so a riding level keeps to dry land.
        level.AddComponent(new LevelNavigation { allowSwimming = data.LevelType == LevelType.WarriorWithoutHorse });
        // Kept off the level object until the end, so that the manager already holds its markers,
        // horses and cut-scene when it is attached.
        var manager = new LevelManager
        {
            useTime = data.UseTime,
            seconds = data.Seconds,
            minutes = data.Minutes,
            haveCutScene = data.HaveCutScene,
            mustWatchCutScene = data.MustWatchCutScene,
            skipTime = data.SkipTime,
            useMinimap = data.UseMinimap,
            levelType = data.LevelType,
        };

        manager.playerInsPosition = Marker(level, PlayerMarker, world, data.Markers.Player);
        // Without companion data neither the marker nor its CompanionIns is made, and
        // companionInsPosition keeps its default.
        if (data.Markers.Companion is { } companion)
        {
            var marker = Marker(level, CompanionMarker, world, companion);
            marker.AddComponent(new CompanionIns { companions = [GameTemplates.Companion()] });
            manager.companionInsPosition = marker;
        }

        // Follows the order of the data; a level with no horses gets an empty array and not null.
        var horses = new SceneObject[data.Markers.Horses.Length];
        for (var i = 0; i < horses.Length; i++)
        {
            // Names count from one: index 0 gives "HorseMarker1".
            horses[i] = Marker(level, "HorseMarker" + (i + 1).ToString(CultureInfo.InvariantCulture), world, data.Markers.Horses[i]);
        }

        manager.horseInsPositions = horses;
        if (data.CutScene is { } cut)
        {
            // One object holds every shot and actor, so ending the cut-scene takes them all at once.
            manager.cutSceneObjects = [CutSceneBuilder.Build(level, CutScene, world, cut)];
        }

        level.AddComponent(manager);
        return level;
    }

    /// <summary>A level whose file was refused: bringing it up reports the refusal.</summary>
    public static SceneObject BuildFaulty(SceneObject parent, int index, string message, InfoDialoge dialog, SceneObject leave)
    {
        var level = new SceneObject(LevelPaths.LevelName(index), parent);
        level.SetActive(false);
        level.AddComponent(new LevelFault { message = message, infoDialoge = dialog, leaveControl = leave });
        return level;
    }

    private static SceneObject Marker(SceneObject level, string name, LevelWorld world, MarkerData marker)
    {
        var obj = new SceneObject(name, level);
        obj.Transform.Position = world.OnGround(marker.Position);
        // Facing is in degrees about the vertical axis: 90 becomes pi / 2 and turns the marker's
        // +Z towards +X.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, marker.Facing * MathF.PI / 180f);
        return obj;
    }
}
