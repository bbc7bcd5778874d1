using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The colours and headgear of a kind of character: the warrior in a blue tabard with gold trim,
/// companions in green, enemies in red and dark iron with helmets. Its part meshes are built once
/// and shared by every character that wears the look.
/// </summary>
public sealed class CharacterLook
{
    private readonly Lazy<CharacterPartMeshes> meshes;

    public CharacterLook(string name)
    {
        Name = name;
        meshes = new Lazy<CharacterPartMeshes>(() => CharacterPartMeshes.Build(this));
    }

    public string Name { get; }

    public Color Tabard { get; init; } = new(40, 80, 170);

    public Color Trim { get; init; } = new(225, 180, 60);

    public Color Undershirt { get; init; } = new(150, 150, 160);

    public Color Skin { get; init; } = new(230, 185, 150);

    public Color Hair { get; init; } = new(90, 60, 35);

    public Color Trousers { get; init; } = new(70, 60, 55);

    public Color Boots { get; init; } = new(60, 40, 30);

    /// <summary>Null for a bare head.</summary>
    public Color? Helmet { get; init; }

    /// <summary>Horns or a crest on the helmet, to tell enemy ranks apart.</summary>
    public bool HelmetCrest { get; init; }

    /// <summary>Scale of the whole body (a bigger brute).</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Plate over the chest, shoulders and forearms; null for cloth only.</summary>
    public Color? Armour { get; init; }

    /// <summary>A cloak from the shoulders; null for none.</summary>
    public Color? Cape { get; init; }

    /// <summary>A plume on top of the helmet, for a foe the story names.</summary>
    public Color? Plume { get; init; }

    /// <summary>A full beard in the hair colour.</summary>
    public bool Beard { get; init; }

    /// <summary>Hair tied up in a knot at the back of the head.</summary>
    public bool Topknot { get; init; }

    /// <summary>Brows drawn down at the middle: the face of a foe.</summary>
    public bool Scowl { get; init; }

    public CharacterPartMeshes Meshes => meshes.Value;

    public static CharacterLook Warrior { get; } = new("Warrior") { Topknot = true };

    public static CharacterLook Companion { get; } = new("Companion")
    {
        Tabard = new Color(50, 135, 60),
        Trim = new Color(200, 190, 120),
        Undershirt = new Color(120, 95, 70),
        Hair = new Color(40, 30, 25),
        Trousers = new Color(85, 70, 50),
        Beard = true,
    };

    private static readonly CharacterLook[] Enemies =
    [
        new("EnemySoldier")
        {
            Tabard = new Color(170, 35, 35),
            Trim = new Color(60, 50, 50),
            Undershirt = new Color(90, 90, 95),
            Trousers = new Color(45, 40, 40),
            Boots = new Color(35, 30, 30),
            Helmet = new Color(120, 120, 130),
            Armour = new Color(140, 140, 150),
            Scowl = true,
        },
        new("EnemyRaider")
        {
            Tabard = new Color(60, 55, 60),
            Trim = new Color(180, 40, 40),
            Undershirt = new Color(110, 80, 60),
            Skin = new Color(205, 160, 125),
            Trousers = new Color(55, 45, 40),
            Helmet = new Color(70, 70, 78),
            HelmetCrest = true,
            Beard = true,
            Hair = new Color(120, 70, 35),
            Scowl = true,
        },
        new("EnemyBrute")
        {
            Tabard = new Color(120, 20, 25),
            Trim = new Color(30, 25, 25),
            Undershirt = new Color(60, 55, 55),
            Skin = new Color(190, 145, 115),
            Trousers = new Color(35, 30, 30),
            Helmet = new Color(50, 45, 45),
            HelmetCrest = true,
            Armour = new Color(75, 70, 70),
            Beard = true,
            Hair = new Color(30, 24, 20),
            Scowl = true,
            Bulk = 1.12f,
        },
    ];

    // A named foe keeps the kind's weapons but stands out: blackened plate with gold, a red cloak
    // and a plume, a head taller than the ranks.
    private static readonly CharacterLook[] NamedFoes =
    [
        Named(Enemies[0], "NamedSoldier", 1.08f),
        Named(Enemies[1], "NamedRaider", 1.1f),
        Named(Enemies[2], "NamedBrute", 1.2f),
    ];

    private static CharacterLook Named(CharacterLook kind, string name, float bulk) => new(name)
    {
        Tabard = new Color(30, 26, 30),
        Trim = new Color(215, 170, 60),
        Undershirt = new Color(60, 20, 24),
        Skin = kind.Skin,
        Hair = new Color(200, 200, 205),
        Trousers = new Color(30, 26, 28),
        Boots = new Color(28, 22, 20),
        Helmet = new Color(45, 42, 46),
        HelmetCrest = kind.HelmetCrest,
        Armour = new Color(52, 48, 54),
        Cape = new Color(150, 22, 28),
        Plume = new Color(190, 30, 34),
        Beard = true,
        Scowl = true,
        Bulk = bulk,
    };

    /// <summary>One of the enemy looks; any variant number maps onto one.</summary>
    public static CharacterLook Enemy(int variant) => Enemies[((variant % Enemies.Length) + Enemies.Length) % Enemies.Length];

    /// <summary>The look of a foe the story names, after the kind of enemy it is.</summary>
    public static CharacterLook NamedFoe(int variant) => NamedFoes[((variant % NamedFoes.Length) + NamedFoes.Length) % NamedFoes.Length];
}
