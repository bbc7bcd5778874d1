using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The standard item list of this game's characters, in the positions the characters rely on: axe 0,
/// short katana 1, short sword 3, shield 6, great sword 7, bow 10. The player's weapons come from
/// <see cref="WeaponCatalog"/>; a new weapon may take the next free position.
/// </summary>
public static class ItemCatalog
{
    public const int Axe = 0;
    public const int ShortKatana = 1;
    public const int Mace = 2;
    public const int ShortSword = 3;
    public const int Spear = 4;
    public const int Dagger = 5;
    public const int Shield = 6;
    public const int GreatSword = 7;
    public const int WarHammer = 8;
    public const int Katana = 9;
    public const int Bow = 10;

    // The item meshes every character's list shares, made once for the game: an enemy's sword or a
    // shield brought into the hand mid-fight then builds nothing.
    private static readonly object SharedGate = new();
    private static Func<Mesh>?[] sharedMeshes = [];

    /// <summary>A fresh list (each manager may change its own).</summary>
    public static List<ItemDefinition> CreateDefault()
    {
        var weapons = WeaponCatalog.All;
        var count = Bow + 1;
        for (var i = 0; i < weapons.Count; i++)
        {
            count = Math.Max(count, weapons[i].ItemPosition + 1);
        }

        var items = new ItemDefinition?[count];
        items[Mace] = new("Mace", ItemKind.Weapon, 22f, 1.4f, WeaponMeshes.Mace, 0.5f) { swingTime = 0.6f };
        items[Spear] = new("Spear", ItemKind.Weapon, 20f, 2.1f, WeaponMeshes.Spear, 0.55f) { swingTime = 0.6f, twoHanded = true };
        items[Dagger] = new("Dagger", ItemKind.Weapon, 12f, 1.1f, WeaponMeshes.Dagger, 0.3f) { swingTime = 0.35f };
        items[Shield] = new("Shield", ItemKind.Shield, 0f, 0f, WeaponMeshes.Shield, 0.4f) { blockFactor = 0.8f };
        items[WarHammer] = new("War Hammer", ItemKind.Weapon, 34f, 1.7f, WeaponMeshes.WarHammer, 0.7f) { swingTime = 0.85f, twoHanded = true };
        items[Katana] = new("Katana", ItemKind.Weapon, 26f, 1.8f, WeaponMeshes.Katana, 0.55f) { swingTime = 0.55f };
        for (var i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            if (w.ItemPosition < 0 || items[w.ItemPosition] is not null)
            {
                throw new InvalidOperationException($"The weapon {w.Name} takes item position {w.ItemPosition}, which is not free.");
            }

            items[w.ItemPosition] = w.CreateItem();
        }

        var list = new List<ItemDefinition>(count);
        for (var i = 0; i < count; i++)
        {
            var item = items[i] ?? throw new InvalidOperationException($"Item position {i} holds nothing; weapons take the positions in turn.");
            item.meshBuilder = Shared(i, item.meshBuilder, count);
            list.Add(item);
        }

        return list;
    }

    private static Func<Mesh> Shared(int position, Func<Mesh> build, int count)
    {
        lock (SharedGate)
        {
            if (sharedMeshes.Length < count)
            {
                Array.Resize(ref sharedMeshes, count);
            }

            if (sharedMeshes[position] is not { } shared)
            {
                var mesh = new Lazy<Mesh>(build);
                shared = () => mesh.Value;
                sharedMeshes[position] = shared;
            }

            return shared;
        }
    }
}
