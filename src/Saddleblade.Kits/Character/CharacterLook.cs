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

    public CharacterPartMeshes Meshes => meshes.Value;

    public static CharacterLook Warrior { get; } = new("Warrior");

    public static CharacterLook Companion { get; } = new("Companion")
    {
        Tabard = new Color(50, 135, 60),
        Trim = new Color(200, 190, 120),
        Undershirt = new Color(120, 95, 70),
        Hair = new Color(40, 30, 25),
        Trousers = new Color(85, 70, 50),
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
            Bulk = 1.12f,
        },
    ];

    /// <summary>One of the enemy looks; any variant number maps onto one.</summary>
    public static CharacterLook Enemy(int variant) => Enemies[((variant % Enemies.Length) + Enemies.Length) % Enemies.Length];
}
