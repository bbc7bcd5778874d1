using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The one-off triggers of a level: hints, doors with their handles, stealth wake-ups and cut-scene swaps.</summary>
public static class LevelPlacementTriggers
{
    public const string LeafName = "Leaf";
    public const float DoorWidth = 1.4f;

    private static readonly Mesh DoorLeaf = MeshBuilder.Box(new Vector3(DoorWidth, 2.3f, 0.12f));
    private static readonly Mesh HandleMesh = MeshBuilder.Sphere(0.08f, 6, 3);

    public static void PlaceHints(SceneObject parent, LevelWorld world, HintData[] hints)
    {
        for (var i = 0; i < hints.Length; i++)
        {
            var h = hints[i];
            LevelPlacement.Volume(parent, LevelPlacement.Numbered("Hint", i), world, h.Volume)
                .AddComponent(new HorseShowInfo { msg = h.Msg, timeDelay = h.TimeDelay });
        }
    }

    /// <summary>A door hinged at its object, swinging a quarter turn on "Open", and its handle's volume.</summary>
    public static void PlaceDoors(SceneObject parent, LevelWorld world, DoorData[] doors)
    {
        for (var i = 0; i < doors.Length; i++)
        {
            var d = doors[i];
            var door = LevelPlacement.At(parent, LevelPlacement.Numbered("Door", i), world, d.Pose.Position, d.Pose.Facing);
            var leaf = new SceneObject(LeafName, door);
            leaf.Transform.LocalPosition = new Vector3(DoorWidth / 2f, 1.15f, 0f);
            LevelPlacement.Show(leaf, DoorLeaf, new Color(118, 82, 50));
            leaf.AddComponent(new BoxCollider { Size = new Vector3(DoorWidth, 2.3f, 0.12f) });
            var animator = door.AddComponent<Animator>();
            door.AddComponent(new TransformAnimation { PlayOnTrigger = DoorHandle.OpenTrigger, Interpolation = Interpolation.Smooth })
                .AddRotationKey(0f, door.Transform.LocalRotation)
                .AddRotationKey(1.2f, door.Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

            var handle = LevelPlacement.Volume(parent, LevelPlacement.Numbered("DoorHandle", i), world, d.Handle);
            LevelPlacement.Show(new SceneObject("Knob", handle), HandleMesh, new Color(200, 170, 60));
            handle.GetChild(0).Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
            handle.AddComponent(new DoorHandle { door = animator });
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
                stealthTrigger = enemy.Find(LevelPlacementCharacters.StealthMarkName),
                fieldOfView = t.FieldOfView,
                maxDetectDistance = t.MaxDetectDistance,
                minDetectDistance = t.MinDetectDistance,
                distanceToLostTarget = t.DistanceToLostTarget,
                characterAI = enemy.GetComponent<AIController>(),
            });
        }
    }

    /// <summary>A swap names objects of the level; a name not found becomes an empty object of that name, shown by the swap.</summary>
    public static void PlaceCutSceneSwaps(SceneObject level, SceneObject parent, CutSceneSwapData[] swaps)
    {
        for (var i = 0; i < swaps.Length; i++)
        {
            var s = swaps[i];
            var show = level.Find(s.Show);
            if (show is null)
            {
                show = new SceneObject(s.Show, parent);
                show.SetActive(false);
            }

            var hide = level.Find(s.Hide) ?? new SceneObject(s.Hide, parent);
            new SceneObject(LevelPlacement.Numbered("CutSceneSwap", i), parent)
                .AddComponent(new CutsceneOnOff { Level1_Cutscene = show, Game_Objective_CutScene = hide });
        }
    }
}
