using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The items a character can hold and the two equip areas it holds them in: area 0 the right hand
/// (melee weapons), area 1 the left hand (shield or bow). Equipping can play the draw animation, during
/// which the item is not ready; the item appears in the hand halfway through it.
/// </summary>
public sealed class ItemManager : Component
{
    public const int RightHand = 0;
    public const int LeftHand = 1;
    public const int AreaCount = 2;

    /// <summary>Seconds between a melee weapon and the shield that follows it.</summary>
    public const float ShieldDelay = 0.5f;

    /// <summary>The item definitions, addressed by position.</summary>
    public List<ItemDefinition> items = ItemCatalog.CreateDefault();

    /// <summary>Positions equipped (without animation) when the character first appears; -1 for none.</summary>
    public int startWeapon = -1;
    public int startLeftHand = -1;

    private readonly int[] equipped = { -1, -1 };
    private readonly float[] drawLeft = new float[AreaCount];
    private readonly float[] drawLength = new float[AreaCount];
    private readonly SceneObject?[] visuals = new SceneObject?[AreaCount];

    // Visuals put away are kept hidden in their hand, by item and area: swapping weapons
    // back and forth in a fight makes no objects.
    private readonly Dictionary<(ItemDefinition Item, int Area), SceneObject> putAway = new(16, VisualKeys.Instance);
    private CharacterBody? body;

    // Seconds until the shield follows a one-handed weapon into the left hand; 0 when none is due.
    private float shieldDue;

    /// <summary>Raised after an item went into an area: the area and the item.</summary>
    public event Action<int, ItemDefinition>? onItemEquipped;

    /// <summary>Raised after an area was emptied: the area and the item it held.</summary>
    public event Action<int, ItemDefinition>? onItemUnequipped;

    protected override void Awake() => body = GetComponent<CharacterBody>();

    protected override void Start()
    {
        if (startWeapon >= 0)
        {
            EquipItem(startWeapon, RightHand, false);
        }

        if (startLeftHand >= 0)
        {
            EquipItem(startLeftHand, LeftHand, false);
        }

        // The shield comes and goes with the weapons: its visual is made now, put away, so the
        // first swap in play makes no objects.
        if (ItemCatalog.Shield < items.Count && items[ItemCatalog.Shield] is { } shield && equipped[LeftHand] != ItemCatalog.Shield
            && !putAway.ContainsKey((shield, LeftHand)) && CreateVisual(shield, LeftHand, false) is { } made)
        {
            putAway[(shield, LeftHand)] = made;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (shieldDue > 0)
        {
            shieldDue -= dt;
            if (shieldDue <= 0)
            {
                shieldDue = 0;
                if (ItemCatalog.Shield < items.Count)
                {
                    EquipItem(ItemCatalog.Shield, LeftHand, true);
                }
            }
        }

        for (var area = 0; area < AreaCount; area++)
        {
            if (drawLeft[area] <= 0)
            {
                continue;
            }

            drawLeft[area] = MathF.Max(0f, drawLeft[area] - dt);
            if (visuals[area] is { } v && !v.ActiveSelf && DrawProgress(area) >= 0.5f)
            {
                v.SetActive(true);
            }
        }
    }

    /// <summary>The item in an area, or null.</summary>
    public ItemDefinition? GetEquipped(int area) =>
        area is >= 0 and < AreaCount && equipped[area] >= 0 && equipped[area] < items.Count ? items[equipped[area]] : null;

    /// <summary>The list position of the item in an area, or -1.</summary>
    public int GetEquippedPosition(int area) => area is >= 0 and < AreaCount ? equipped[area] : -1;

    /// <summary>False while the item of the area is still being drawn.</summary>
    public bool IsReady(int area) => area is >= 0 and < AreaCount && equipped[area] >= 0 && drawLeft[area] <= 0;

    /// <summary>How far the draw animation of an area has come, 0 to 1 (1 when not drawing).</summary>
    public float DrawProgress(int area) =>
        area is >= 0 and < AreaCount && drawLeft[area] > 0 && drawLength[area] > 0 ? 1f - (drawLeft[area] / drawLength[area]) : 1f;

    /// <summary>True while any area is playing its draw animation.</summary>
    public bool IsDrawing => drawLeft[0] > 0 || drawLeft[1] > 0;

    /// <summary>Puts the item at a list position into an area; false when the position or area does not exist.</summary>
    public bool EquipItem(int position, int area, bool playAnimation)
    {
        if (position < 0 || position >= items.Count || area < 0 || area >= AreaCount || items[position] is not { } item)
        {
            return false;
        }

        if (equipped[area] == position)
        {
            return true;
        }

        UnequipArea(area, false);
        equipped[area] = position;
        drawLength[area] = playAnimation ? MathF.Max(0.05f, item.drawTime) : 0f;
        drawLeft[area] = drawLength[area];
        visuals[area] = TakeVisual(item, area, !playAnimation);
        if (playAnimation)
        {
            body?.PlayDraw(area, drawLength[area]);
        }

        onItemEquipped?.Invoke(area, item);
        return true;
    }

    /// <summary>Empties an area; nothing happens when it holds nothing.</summary>
    public void UnequipArea(int area, bool playAnimation)
    {
        if (area < 0 || area >= AreaCount || equipped[area] < 0)
        {
            return;
        }

        var position = equipped[area];
        equipped[area] = -1;
        drawLeft[area] = 0;
        var item = position < items.Count ? items[position] : null;
        if (visuals[area] is { } v)
        {
            if (item is not null)
            {
                v.SetActive(false);
                putAway[(item, area)] = v;
            }
            else
            {
                Destroy(v);
            }

            visuals[area] = null;
        }

        if (playAnimation)
        {
            body?.PlayDraw(area, 0.35f);
        }

        if (item is not null)
        {
            onItemUnequipped?.Invoke(area, item);
        }
    }

    /// <summary>
    /// The game's weapon controls: equips the weapon's list position with the animation into its hand
    /// and, for one-handed melee weapons, brings the shield into the left hand half a second later.
    /// </summary>
    public void EquipWeapon(WeaponDefinition weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        EquipWithOptionalShield(weapon.ItemPosition, weapon.Hand, weapon.ShieldAfterwards);
    }

    public void EquipAxe() => EquipWeapon(WeaponCatalog.Axe);

    public void EquipShortKatana() => EquipWeapon(WeaponCatalog.ShortKatana);

    public void EquipShortSword() => EquipWeapon(WeaponCatalog.ShortSword);

    public void EquipGreatSword() => EquipWeapon(WeaponCatalog.GreatSword);

    public void EquipBow() => EquipWeapon(WeaponCatalog.Bow);

    /// <summary>Empties the right hand, then the left, without the animation.</summary>
    public void UnEquip_Custom()
    {
        // A shield still on its way would otherwise turn up in an empty hand.
        CancelShield();
        UnequipArea(RightHand, false);
        UnequipArea(LeftHand, false);
    }

    private void EquipWithOptionalShield(int position, int area, bool shieldAfterwards)
    {
        if (position >= items.Count)
        {
            return;
        }

        EquipItem(position, area, true);
        if (shieldAfterwards && SceneObject.ActiveInHierarchy)
        {
            shieldDue = ShieldDelay;
        }
    }

    private void CancelShield() => shieldDue = 0;

    private SceneObject? TakeVisual(ItemDefinition item, int area, bool visible)
    {
        if (putAway.Remove((item, area), out var kept))
        {
            if (!kept.IsDestroyed)
            {
                kept.SetActive(visible);
                return kept;
            }
        }

        return CreateVisual(item, area, visible);
    }

    private SceneObject? CreateVisual(ItemDefinition item, int area, bool visible)
    {
        var socket = body?.HandSocket(area);
        if (socket is null)
        {
            return null;
        }

        var obj = new SceneObject(item.name, socket.SceneObject);
        obj.AddComponent(new MeshRenderer { Mesh = item.Mesh, Material = body!.ItemMaterial });
        obj.SetActive(visible);
        return obj;
    }

    // Items by identity: the comparer is made with the character, not on the first swap in play.
    private sealed class VisualKeys : IEqualityComparer<(ItemDefinition Item, int Area)>
    {
        public static readonly VisualKeys Instance = new();

        public bool Equals((ItemDefinition Item, int Area) x, (ItemDefinition Item, int Area) y) =>
            ReferenceEquals(x.Item, y.Item) && x.Area == y.Area;

        public int GetHashCode((ItemDefinition Item, int Area) key) =>
            (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Item) * 31) + key.Area;
    }
}
