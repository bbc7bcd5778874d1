using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Minimap;

/// <summary>
/// Marks a world object on the minimap. An item is drawn only while it is shown and its object is
/// active; a destroyed object's item disappears with it, and so does a character's once it is dead. Items start hidden unless
/// <see cref="showOnStart"/> is set, so the level decides when they appear.
/// </summary>
public sealed class MiniMapItem : Component
{
    public MiniMapItemKind kind = MiniMapItemKind.Enemy;

    /// <summary>Shown from the object's first activation.</summary>
    public bool showOnStart;

    /// <summary>Kept on the rim of the map when farther away than the map reaches (goals, mostly).</summary>
    public bool clampToEdge = true;

    /// <summary>Scales the mark's size.</summary>
    public float size = 1f;

    private bool shown;
    private CharacterHealth? health;

    /// <summary>True between <see cref="ShowItem"/> and <see cref="HideItem"/>.</summary>
    public bool IsShown => shown;

    /// <summary>True when a map would draw this item now.</summary>
    public bool IsVisibleOnMap => shown && IsActiveAndEnabled && !SceneObject.IsDestroyed && health is not { IsDead: true };

    protected override void Awake()
    {
        health = GetComponent<CharacterHealth>();
        if (showOnStart)
        {
            shown = true;
        }

        // Items wake with the level, while the map that draws them is often still hidden: the
        // canvas list makes room for the map now, so showing it is not a frame that grows it.
        MiniMap.MakeRoom(Host.Ui);
    }

    public void ShowItem() => shown = true;

    public void HideItem() => shown = false;
}
