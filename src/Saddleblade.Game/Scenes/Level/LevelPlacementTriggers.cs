using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level.CutScenes;
using Saddleblade.Kits.Character.AI;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The triggers of a level that work on what else it places: doors with their handles, stealth wake-ups and cut-scene swaps.</summary>
public static class LevelPlacementTriggers
{
    public const string LeafName = "Leaf";
    public const string HingeName = "Hinge";

    /// <summary>The leaf's width, which is the doorway's.</summary>
    public const float DoorWidth = 1.8f;

    private static readonly Mesh HandleMesh = MeshBuilder.Sphere(0.08f, 6, 3);

    /// <summary>
    /// A door standing in its wall: the frame and the wall sections either side are solid, so the way
    /// through is the doorway. The leaf hangs on a hinge at the frame's left post and swings a quarter
    /// turn away from the side the door faces on "Open"; open, it stands along the post, clear of the way.
    /// </summary>
    public static void PlaceDoors(SceneObject parent, LevelWorld world, DoorData[] doors)
    {
        for (var i = 0; i < doors.Length; i++)
        {
            var d = doors[i];
            var door = LevelPlacement.At(parent, LevelPlacement.Numbered("Door", i), world, d.Pose.Position, d.Pose.Facing);
            LevelPlacementDoors.BuildWall(door, world, d, DoorWidth);

            var hinge = new SceneObject(HingeName, door);
            hinge.Transform.LocalPosition = new Vector3(-DoorWidth / 2f, 0f, 0f);
            var leaf = new SceneObject(LeafName, hinge);

            // Its back face on the hinge line, so the open leaf lies against the post, not in the doorway.
            leaf.Transform.LocalPosition = new Vector3(DoorWidth / 2f, 0.05f + (LevelPlacementDoors.LeafHeight / 2f), -LevelPlacementDoors.LeafThickness / 2f);
            LevelPlacement.Show(leaf, LevelPlacementDoors.Leaf(d.Wall), Color.White);
            leaf.AddComponent(new BoxCollider { Size = new Vector3(DoorWidth, LevelPlacementDoors.LeafHeight, LevelPlacementDoors.LeafThickness) });
            var animator = hinge.AddComponent<Animator>();
            hinge.AddComponent(new TransformAnimation { PlayOnTrigger = DoorHandle.OpenTrigger, Interpolation = Interpolation.Smooth })
                .AddRotationKey(0f, Quaternion.Identity)
                .AddRotationKey(1.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

            // A knob on each face by the free edge, at hand height; it swings with the leaf.
            var knobHeight = 1.05f - (0.05f + (LevelPlacementDoors.LeafHeight / 2f));
            var halfDepth = (LevelPlacementDoors.LeafThickness / 2f) + 0.05f;
            for (var side = -1; side <= 1; side += 2)
            {
                var knob = new SceneObject(side < 0 ? "KnobBack" : "KnobFront", leaf);
                knob.Transform.LocalPosition = new Vector3((DoorWidth / 2f) - 0.2f, knobHeight, side * halfDepth);
                LevelPlacement.Show(knob, HandleMesh, new Color(200, 170, 60));
            }

            var handle = LevelPlacement.Volume(parent, LevelPlacement.Numbered("DoorHandle", i), world, d.Handle);
            handle.AddComponent(new DoorHandle { door = animator });
            handle.AddComponent<Audio.DoorSounds>();
            handle.AddComponent(new MiniMapItem { kind = MiniMapItemKind.Door, showOnStart = true });
        }
    }

    public static void PlaceStealthTriggers(SceneObject parent, LevelWorld world, StealthTriggerData[] triggers, SceneObject[] enemies)
    {
        for (var i = 0; i < triggers.Length; i++)
        {
            var t = triggers[i];
            var enemy = enemies[t.Enemy];
            LevelPlacement.Volume(parent, LevelPlacement.Numbered("StealthTrigger", i), world, t.Volume).AddComponent(new vActiveEnemyFromStealth
            {
                // A missing mark or AI is named by the scene's wiring check.
                stealthTrigger = enemy.Find(LevelPlacementCharacters.StealthMarkName)!,
                fieldOfView = t.FieldOfView,
                maxDetectDistance = t.MaxDetectDistance,
                minDetectDistance = t.MinDetectDistance,
                distanceToLostTarget = t.DistanceToLostTarget,
                characterAI = enemy.GetComponent<AIController>()!,
            });
        }
    }

    /// <summary>
    /// The level's swap groups, and a swap for each pair of names: a cut-scene shot, a swap group or
    /// an environment patch (the loader has refused any other name).
    /// </summary>
    public static void PlaceCutSceneSwaps(SceneObject level, SceneObject parent, LevelWorld world, LevelData data)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(data);
        var groups = SwapGroupPieces.Place(parent, world, data.SwapGroups, data.CutSceneSwaps);
        var swaps = data.CutSceneSwaps;
        for (var i = 0; i < swaps.Length; i++)
        {
            var s = swaps[i];
            // A name that finds nothing is named by the scene's wiring check.
            new SceneObject(LevelPlacement.Numbered("CutSceneSwap", i), parent).AddComponent(new CutsceneOnOff
            {
                Level1_Cutscene = Named(level, parent, groups, s.Show)!,
                Game_Objective_CutScene = Named(level, parent, groups, s.Hide)!,
            });
        }
    }

    private static SceneObject? Named(SceneObject level, SceneObject parent, SceneObject? groups, string name) =>
        level.Find(LevelObjects.CutScene + "/" + name)
        ?? groups?.Find(name)
        ?? parent.Find(LevelPlacementScenery.PatchesName + "/" + name);
}
