using Saddleblade.Engine.Core;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Kits.Character.AI;

/// <summary>
/// Templates of the AI-driven characters: the character kit's enemy and companion with an
/// <see cref="AIController"/> and a (hidden) minimap item each.
/// </summary>
public static class AIPrefabs
{
    public static Prefab Enemy(int variant) => new("Enemy" + variant, () => BuildEnemy(variant));

    public static Prefab Companion() => new("Companion", BuildCompanion);

    public static SceneObject BuildEnemy(int variant)
    {
        var obj = CharacterPrefabs.BuildEnemy(variant);
        obj.AddComponent(new AIController { role = AIRole.Enemy });
        obj.AddComponent(new MiniMapItem { kind = MiniMapItemKind.Enemy });
        return obj;
    }

    public static SceneObject BuildCompanion()
    {
        var obj = CharacterPrefabs.BuildCompanion();
        obj.AddComponent(new AIController { role = AIRole.Companion, fieldOfView = 160f, maxDetectDistance = 14f });
        obj.AddComponent(new MiniMapItem { kind = MiniMapItemKind.Companion });
        return obj;
    }
}
