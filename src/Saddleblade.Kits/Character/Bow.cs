using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The bow as a weapon of its character: active while a bow is in an equip area. It says when it
/// becomes active and inactive, so the game can show its zoom control only while the bow is out.
/// </summary>
public sealed class Bow : Component
{
    private ItemManager? itemManager;

    public event Action? onBowActivated;

    public event Action? onBowDeactivated;

    public bool IsActive { get; private set; }

    /// <summary>The bow item in hand, or null.</summary>
    public ItemDefinition? Item { get; private set; }

    /// <summary>True once the bow is out and its draw animation is over.</summary>
    public bool IsReady => IsActive && itemManager is not null && itemManager.IsReady(ItemManager.LeftHand);

    protected override void Awake()
    {
        itemManager = GetComponent<ItemManager>();
        if (itemManager is not null)
        {
            itemManager.onItemEquipped += OnEquipped;
            itemManager.onItemUnequipped += OnUnequipped;
        }
    }

    protected override void OnDestroy()
    {
        if (itemManager is not null)
        {
            itemManager.onItemEquipped -= OnEquipped;
            itemManager.onItemUnequipped -= OnUnequipped;
        }
    }

    private void OnEquipped(int area, ItemDefinition item)
    {
        if (item.kind == ItemKind.Bow)
        {
            Item = item;
            SetActive(true);
        }
    }

    private void OnUnequipped(int area, ItemDefinition item)
    {
        if (item.kind == ItemKind.Bow && ReferenceEquals(item, Item))
        {
            Item = null;
            SetActive(false);
        }
    }

    private void SetActive(bool value)
    {
        if (IsActive == value)
        {
            return;
        }

        IsActive = value;
        if (value)
        {
            onBowActivated?.Invoke();
        }
        else
        {
            onBowDeactivated?.Invoke();
        }
    }
}
