/*
 * Builds the characters a level's data lists and stands each one on the ground under the given
 * parent. The three Place methods all go through Adopt for parent and pose, then name the object
 * by its number in the data. PlaceEnemies also handles named and stealth enemies, and it alone
 * returns its objects, because the later stealth trigger step is given that array.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The level's enemies, companions and free horses, from the game's templates.</summary>
public static class LevelPlacementCharacters
{
    public const string StealthMarkName = "StealthMark";

    // An unaware enemy only notices what comes right up to it, and not from behind.
    public const float UnawareFieldOfView = 60f;
    public const float UnawareMaxDetectDistance = 2.5f;
    public const float UnawareMinDetectDistance = 1f;
    public const float UnawareDistanceToLostTarget = 6f;

    /// <summary>
    /// One mesh shared by the marks of all stealth enemies.
    /// </summary>
    private static readonly Mesh MarkMesh = MeshBuilder.Sphere(0.12f, 6, 3);

    public static SceneObject[] PlaceEnemies(SceneObject parent, LevelWorld world, EnemyData[] enemies)
    {
        // Slot i holds the object built from enemies[i], and every slot is filled, so an index
        // into the data also finds the object.
        var placed = new SceneObject[enemies.Length];
        for (var i = 0; i < enemies.Length; i++)
        {
            var e = enemies[i];
            var obj = Adopt(parent, GameTemplates.BuildEnemy(e.Variant), world, e.Pose);
            obj.Name = LevelPlacement.Numbered("Enemy", i);
            // An empty name leaves an ordinary enemy, with no NamedFoe and the template's own
            // look.
            if (e.Name.Length > 0)
            {
                obj.AddComponent(new NamedFoe { displayName = e.Name });
                obj.GetComponent<CharacterBody>()?.Dress(CharacterLook.NamedFoe(e.Variant));
            }

            if (e.Stealth)
            {
                MakeUnaware(obj);
            }

            placed[i] = obj;
        }

        return placed;
    }

    public static void PlaceCompanions(SceneObject parent, LevelWorld world, CompanionData[] companions)
    {
        for (var i = 0; i < companions.Length; i++)
        {
            Adopt(parent, GameTemplates.BuildCompanion(), world, companions[i].Pose).Name = LevelPlacement.Numbered("Companion", i);
        }
    }

    public static void PlaceHorses(SceneObject parent, LevelWorld world, HorseData[] horses)
    {
        for (var i = 0; i < horses.Length; i++)
        {
            Adopt(parent, GameTemplates.Horse(horses[i].Coat).Build(), world, horses[i].Pose).Name = LevelPlacement.Numbered("Horse", i);
        }
    }

    // The dim mark over the head says the enemy has not noticed anything; a stealth trigger puts it out.
    private static void MakeUnaware(SceneObject enemy)
    {
        // Without an AIController there are no senses to narrow, but the mark below is still
        // added.
        if (enemy.GetComponent<AIController>() is { } ai)
        {
            ai.fieldOfView = UnawareFieldOfView;
            ai.maxDetectDistance = UnawareMaxDetectDistance;
            ai.minDetectDistance = UnawareMinDetectDistance;
            ai.distanceToLostTarget = UnawareDistanceToLostTarget;
        }

        var mark = new SceneObject(StealthMarkName, enemy);
        // A local position, so the mark moves with the enemy it hangs over.
        mark.Transform.LocalPosition = new Vector3(0f, 2.15f, 0f);
        LevelPlacement.Show(mark, MarkMesh, new Color(120, 170, 235), glow: true);
    }

    private static SceneObject Adopt(SceneObject parent, SceneObject obj, LevelWorld world, MarkerData pose)
    {
        // Parented before the pose is written, so the ground position and facing set next have the
        // last word on where the object stands.
        obj.SetParent(parent, false);
        obj.Transform.Position = world.OnGround(pose.Position);
        obj.Transform.Rotation = LevelPlacement.Facing(pose.Facing);
        return obj;
    }
}
