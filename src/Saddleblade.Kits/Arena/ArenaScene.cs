using System.Collections;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Kits.Arena;

/// <summary>
/// A playable test ground for the kits: hilly terrain with a pond to swim in and a tower with a
/// ladder, the warrior with the follow camera, a companion, two horses and a band of enemies on
/// the far side of the meadow, the controls on screen and a minimap.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";

    public static readonly Vector3 PlayerStart = new(0f, 0f, -6f);

    /// <summary>The arena with a number of enemies (three by default; the frame-cost runs use 30).</summary>
    public static SceneDefinition Create(int enemies = 3) =>
        new(Name, scene => Build(scene, Math.Max(0, enemies)), estimatedSteps: 5);

    private static IEnumerable Build(Scene scene, int enemies)
    {
        scene.Add(ArenaTerrain.Build());
        scene.Add(Sun());
        yield return 0.2f;

        scene.Add(ArenaProps.Pond());
        scene.Add(ArenaProps.Tower());
        scene.Add(ArenaProps.Rocks());
        yield return 0.4f;

        var warrior = Place(scene, CharacterPrefabs.Warrior(), PlayerStart, 0f);
        warrior.AddComponent<RiderMountInput>();
        warrior.AddComponent<ArenaWeaponKeys>();
        var camera = Place(scene, CharacterPrefabs.FollowCamera(), PlayerStart + new Vector3(0, 3f, -4.5f), 0f);
        camera.GetComponent<FollowCamera>()?.SetTarget(warrior.Transform);
        Show(Place(scene, AIPrefabs.Companion(), PlayerStart + new Vector3(2.5f, 0, -1.5f), 0f));
        yield return 0.6f;

        Show(Place(scene, HorsePrefabs.Horse(0), new Vector3(-7f, 0, -3f), 30f));
        Show(Place(scene, HorsePrefabs.Horse(2), new Vector3(-10f, 0, 1f), 70f));
        for (var i = 0; i < enemies; i++)
        {
            Show(Place(scene, AIPrefabs.Enemy(i), EnemySpot(i), 180f));
        }

        yield return 0.8f;

        ArenaHud.Build(scene).SetFollowTarget(warrior.Transform);
    }

    // Enemies gather on the far side of the meadow, spread out in a loose sunflower.
    private static Vector3 EnemySpot(int i)
    {
        var angle = i * 2.39996f;
        var radius = 2.2f * MathF.Sqrt(i + 0.5f);
        return new Vector3(MathF.Sin(angle) * radius, 0f, 30f + (MathF.Cos(angle) * radius));
    }

    private static SceneObject Place(Scene scene, Prefab prefab, Vector3 at, float yawDegrees)
    {
        var obj = prefab.Build();
        at.Y = ArenaTerrain.HeightAt(at.X, at.Z) + at.Y;
        obj.Transform.Position = at;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        scene.Add(obj);
        return obj;
    }

    private static void Show(SceneObject obj) => obj.GetComponent<MiniMapItem>()?.ShowItem();

    private static SceneObject Sun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50f, -35f, 0f));
        sun.AddComponent(new DirectionalLight { Intensity = 1.1f });
        return sun;
    }
}
