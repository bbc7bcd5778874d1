using Saddleblade.Engine.Core;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Level;

/// <summary>
/// Registers an enemy or a companion with the level's registry on its first frame, and shows the
/// object's map mark when play begins, if the object is active at that moment.
/// </summary>
public sealed class MiniMapActivator : Component, IRequiresReferences
{
    public MiniMapItem miniMap = null!;
    public NPCType npcType = NPCType.Companion;

    /// <summary>Adds the activator of the map item <paramref name="obj"/> already carries.</summary>
    public static MiniMapActivator AddTo(SceneObject obj, NPCType npcType)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent(new MiniMapActivator { npcType = npcType, miniMap = obj.GetComponent<MiniMapItem>()! });
    }

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(miniMap, nameof(miniMap));

    public void ActivateItem() => miniMap.ShowItem();

    public void HideFromMap() => miniMap.HideItem();

    protected override void OnEnable() => GameStateManager.onGameStart += ActivateItem;

    protected override void OnDisable() => GameStateManager.onGameStart -= ActivateItem;

    protected override void Start()
    {
        if (EnemyManager.instance is not { } registry)
        {
            return;
        }

        if (npcType == NPCType.Enemy)
        {
            registry.AddEnemy(SceneObject);
        }
        else if (npcType == NPCType.Companion)
        {
            registry.AddCompanion(SceneObject);
        }
    }
}
