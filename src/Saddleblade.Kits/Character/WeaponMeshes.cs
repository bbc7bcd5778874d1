/*
 * Supplies each weapon's in-hand mesh by one of two routes. Five weapons hand over to their model
 * in WeaponCatalog, so their shape is changed there. The others are composed here: a method starts
 * a MeshComposer, places primitives in the hand's frame through Rod, Block or a direct Add, and
 * builds the result under a name. Nothing is cached here, so a caller that needs the same mesh
 * again should keep it.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Weapons;
using static Saddleblade.Kits.Weapons.WeaponColors;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Low-poly weapons, each recognisable at a glance; the player's are described in
/// <see cref="WeaponCatalog"/>. Built in the hand's frame: the grip at the origin, the business end
/// along +Z, the palm's side towards +Y (the shield's face looks along -Y).
/// </summary>
public static class WeaponMeshes
{
    private static Quaternion AlongZ => WeaponModelBuilder.AlongZ;

    // The player's weapons are described once, in the weapon catalog; these are their in-hand meshes.
    public static Mesh Axe() => WeaponCatalog.Axe.Model.BuildInHand();

    public static Mesh ShortKatana() => WeaponCatalog.ShortKatana.Model.BuildInHand();

    public static Mesh ShortSword() => WeaponCatalog.ShortSword.Model.BuildInHand();

    public static Mesh GreatSword() => WeaponCatalog.GreatSword.Model.BuildInHand();

    public static Mesh Bow() => WeaponCatalog.Bow.Model.BuildInHand();

    /// <summary>
    /// Takes the two ends on the Z axis instead of a centre and a length: from -0.2 to 0.06 gives a
    /// rod 0.26 long centred at z = -0.07. Keep from below to, or the length turns negative.
    /// </summary>
    private static void Rod(MeshComposer c, float radius, float from, float to, Color color, int segments = 6) =>
        c.Add(MeshBuilder.Cylinder(radius, to - from, segments, color), new Vector3(0, 0, (from + to) * 0.5f), AlongZ, Vector3.One, Color.White);

    private static void Block(MeshComposer c, Vector3 size, Vector3 at, Color color) =>
        c.Add(MeshBuilder.Box(size, color), at, Color.White);

    public static Mesh Katana()
    {
        var c = new MeshComposer();
        Rod(c, 0.02f, -0.2f, 0.06f, Wrap);
        c.Add(MeshBuilder.Cylinder(0.06f, 0.015f, 10, Gold), new Vector3(0, 0, 0.07f), AlongZ, Vector3.One, Color.White);
        for (var i = 0; i < 4; i++)
        {
            // Segments 0.21 long stand 0.2 apart, so neighbours overlap by about 0.01 and the bent
            // blade shows no gaps.
            var z = 0.18f + (i * 0.2f);
            // The lift runs 0, 0.005, 0.02, 0.045. Its slope is 0.01 * i per 0.2 step, or 0.05 *
            // i, which is the tilt below; change one and the other must follow, or the curve
            // breaks into steps.
            var lift = 0.005f * i * i;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.05f * i);
            c.Add(MeshBuilder.Box(new Vector3(0.012f, 0.035f, 0.21f), Steel), new Vector3(0, lift, z), tilt, Vector3.One, Color.White);
        }

        return c.Build("Katana");
    }

    public static Mesh Mace()
    {
        var c = new MeshComposer();
        Rod(c, 0.024f, -0.12f, 0.5f, Wood);
        c.Add(MeshBuilder.Sphere(0.09f, 8, 6, DarkSteel), new Vector3(0, 0, 0.56f), Color.White);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            // A cone points along +Y, which is already a quarter turn from +X, hence the
            // subtraction: for i = 0 the turn is -90 degrees and the spike points along +X.
            var spike = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - (MathF.PI / 2f));
            c.Add(MeshBuilder.Cone(0.025f, 0.07f, 4, Steel), new Vector3(0, 0, 0.56f) + (dir * 0.1f), spike, Vector3.One, Color.White);
        }

        return c.Build("Mace");
    }

    public static Mesh Spear()
    {
        var c = new MeshComposer();
        Rod(c, 0.02f, -0.7f, 1.1f, Wood);
        // The 0.35 flattens the cone across the blade, not along it, because the scale acts in the
        // cone's own frame before AlongZ turns it.
        c.Add(MeshBuilder.Cone(0.045f, 0.25f, 4, Steel), new Vector3(0, 0, 1.22f), AlongZ, new Vector3(1f, 1f, 0.35f), Color.White);
        c.Add(MeshBuilder.Cylinder(0.03f, 0.05f, 6, Gold), new Vector3(0, 0, 1.08f), AlongZ, Vector3.One, Color.White);
        return c.Build("Spear");
    }

    public static Mesh Dagger()
    {
        var c = new MeshComposer();
        Rod(c, 0.018f, -0.09f, 0.03f, Leather);
        Block(c, new Vector3(0.1f, 0.025f, 0.025f), new Vector3(0, 0, 0.04f), DarkSteel);
        Block(c, new Vector3(0.04f, 0.012f, 0.2f), new Vector3(0, 0, 0.15f), Steel);
        c.Add(MeshBuilder.Cone(0.02f, 0.06f, 4, Steel), new Vector3(0, 0, 0.28f), AlongZ, new Vector3(1f, 1f, 0.3f), Color.White);
        return c.Build("Dagger");
    }

    public static Mesh WarHammer()
    {
        var c = new MeshComposer();
        Rod(c, 0.025f, -0.35f, 0.75f, Wood);
        Block(c, new Vector3(0.13f, 0.3f, 0.13f), new Vector3(0, 0.02f, 0.72f), DarkSteel);
        // The striking plates are wider than the head and sink 0.01 into its ends, at y = 0.17 and
        // -0.13.
        Block(c, new Vector3(0.15f, 0.06f, 0.15f), new Vector3(0, 0.19f, 0.72f), Steel);
        Block(c, new Vector3(0.15f, 0.06f, 0.15f), new Vector3(0, -0.15f, 0.72f), Steel);
        return c.Build("WarHammer");
    }

    public static Mesh Shield()
    {
        var c = new MeshComposer();
        var face = new Color(40, 70, 150);
        c.Add(MeshBuilder.Cylinder(0.32f, 0.05f, 14, Wood), new Vector3(0, -0.06f, 0.05f), Color.White);
        // The discs need no turn, as a cylinder's axis is already Y. This one reaches y = -0.091
        // against the wood's -0.085, so the paint shows in front and leaves a wooden rim 0.05
        // wide.
        c.Add(MeshBuilder.Cylinder(0.27f, 0.052f, 14, face), new Vector3(0, -0.065f, 0.05f), Color.White);
        c.Add(MeshBuilder.Sphere(0.07f, 8, 4, Gold), new Vector3(0, -0.09f, 0.05f), Quaternion.Identity, new Vector3(1f, 0.6f, 1f), Color.White);
        Block(c, new Vector3(0.06f, 0.05f, 0.5f), new Vector3(0, -0.095f, 0.05f), Gold);
        return c.Build("Shield");
    }

    /// <summary>An arrow along +Z, tip at +0.38, nock at -0.38.</summary>
    public static Mesh Arrow()
    {
        var c = new MeshComposer();
        Rod(c, 0.008f, -0.38f, 0.32f, new Color(190, 160, 110), 4);
        c.Add(MeshBuilder.Cone(0.02f, 0.07f, 4, DarkSteel), new Vector3(0, 0, 0.35f), AlongZ, Vector3.One, Color.White);
        Block(c, new Vector3(0.004f, 0.06f, 0.1f), new Vector3(0, 0, -0.32f), new Color(230, 60, 50));
        Block(c, new Vector3(0.06f, 0.004f, 0.1f), new Vector3(0, 0, -0.32f), new Color(240, 240, 240));
        return c.Build("Arrow");
    }
}
