using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// One entry of an item manager's list: what the item is, how hard and how far it hits, how long it
/// takes to draw, and how its mesh is made. The mesh is built on first use and shared afterwards.
/// Meshes are made in the hand's frame: the grip at the origin, the blade along +Z.
/// </summary>
public sealed class ItemDefinition
{
    private Mesh? mesh;

    public ItemDefinition(string name, ItemKind kind, float damage, float reach, Func<Mesh> meshBuilder, float drawTime = 0.5f)
    {
        this.name = name;
        this.kind = kind;
        this.damage = damage;
        this.reach = reach;
        this.meshBuilder = meshBuilder;
        this.drawTime = drawTime;
    }

    public string name;
    public ItemKind kind;

    /// <summary>Damage of one hit (for a bow, of a fully drawn arrow).</summary>
    public float damage;

    /// <summary>How far in front of the body a swing reaches, in metres.</summary>
    public float reach;

    /// <summary>Seconds the draw (equip) animation takes.</summary>
    public float drawTime;

    /// <summary>Seconds one swing takes; heavier weapons swing slower.</summary>
    public float swingTime = 0.55f;

    /// <summary>Share of the damage a raised shield stops (0 to 1).</summary>
    public float blockFactor = 0.8f;

    /// <summary>Held in both hands (the left hand joins the right on the grip).</summary>
    public bool twoHanded;

    public Func<Mesh> meshBuilder;

    public Mesh Mesh => mesh ??= meshBuilder();

    public override string ToString() => name;
}
