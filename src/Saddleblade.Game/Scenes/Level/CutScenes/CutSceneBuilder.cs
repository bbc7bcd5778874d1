using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>
/// Builds a level's cut-scene under one object: each shot is a child with its gliding camera and
/// its actors. The first shot plays at once; later ones wait for a swap to show them, and the last
/// reports the cut-scene's end. Deactivating the one object takes every shot and actor with it.
/// </summary>
public static class CutSceneBuilder
{
    public const string RootName = "CutScene";
    public const string CameraName = "Camera";

    // The cut-scene's cameras draw over the level's; a later shot over an earlier one.
    private const int FirstDepth = 10;

    public static SceneObject Build(SceneObject level, string name, LevelWorld world, CutSceneData cut)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject(name, level);
        AddShot(root, world, cut.Opening, FirstDepth, reportsEnd: cut.Shots.Length == 0).SetActive(true);
        for (var i = 0; i < cut.Shots.Length; i++)
        {
            AddShot(root, world, cut.Shots[i], FirstDepth + 1 + i, reportsEnd: i == cut.Shots.Length - 1).SetActive(false);
        }

        return root;
    }

    private static SceneObject AddShot(SceneObject root, LevelWorld world, CutSceneShotData shot, int depth, bool reportsEnd)
    {
        var obj = new SceneObject(shot.Name, root);
        var camera = new SceneObject(CameraName, obj);
        camera.AddComponent(new Camera { Depth = depth, FarClip = 400f, ClearColor = new Color(150, 186, 214) });
        camera.AddComponent(new CutSceneFlyover
        {
            from = world.OnGround(shot.From),
            to = world.OnGround(shot.To),
            lookAt = world.OnGround(shot.LookAt),
            duration = shot.Duration,
            reportsEnd = reportsEnd,
        });

        for (var i = 0; i < shot.Actors.Length; i++)
        {
            ActorBuilder.Build(obj, LevelPlacement.Numbered("Actor", i), world, shot.Actors[i]);
        }

        return obj;
    }
}
