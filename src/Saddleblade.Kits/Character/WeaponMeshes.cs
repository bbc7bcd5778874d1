using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Low-poly weapons, each recognisable at a glance. Built in the hand's frame: the grip at the
/// origin, the business end along +Z, the palm's side towards +Y (the shield's face looks along -Y).
/// </summary>
public static class WeaponMeshes
{
    private static readonly Color Steel = new(200, 205, 215);
    private static readonly Color DarkSteel = new(120, 125, 135);
    private static readonly Color Wood = new(125, 85, 50);
    private static readonly Color Leather = new(80, 50, 35);
    private static readonly Color Gold = new(225, 180, 60);
    private static readonly Color Wrap = new(40, 35, 45);

    private static Quaternion AlongZ => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private static void Rod(MeshComposer c, float radius, float from, float to, Color color, int segments = 6) =>
        c.Add(MeshBuilder.Cylinder(radius, to - from, segments, color), new Vector3(0, 0, (from + to) * 0.5f), AlongZ, Vector3.One, Color.White);

    private static void Block(MeshComposer c, Vector3 size, Vector3 at, Color color) =>
        c.Add(MeshBuilder.Box(size, color), at, Color.White);

    public static Mesh Axe()
    {
        var c = new MeshComposer();
        Rod(c, 0.025f, -0.12f, 0.7f, Wood);
        Block(c, new Vector3(0.03f, 0.24f, 0.16f), new Vector3(0, 0.09f, 0.62f), Steel);
        Block(c, new Vector3(0.035f, 0.05f, 0.2f), new Vector3(0, 0.21f, 0.62f), DarkSteel);
        Block(c, new Vector3(0.05f, 0.06f, 0.08f), new Vector3(0, -0.02f, 0.64f), DarkSteel);
        return c.Build("Axe");
    }

    public static Mesh ShortKatana()
    {
        var c = new MeshComposer();
        Rod(c, 0.02f, -0.14f, 0.06f, Wrap);
        c.Add(MeshBuilder.Cylinder(0.055f, 0.015f, 10, Gold), new Vector3(0, 0, 0.07f), AlongZ, Vector3.One, Color.White);

        // A slim blade in three segments, each bent a little more, for the curve.
        for (var i = 0; i < 3; i++)
        {
            var z = 0.16f + (i * 0.16f);
            var lift = 0.006f * i * i;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.06f * i);
            c.Add(MeshBuilder.Box(new Vector3(0.012f, 0.035f, 0.17f), Steel), new Vector3(0, lift, z), tilt, Vector3.One, Color.White);
        }

        c.Add(MeshBuilder.Cone(0.018f, 0.07f, 4, Steel), new Vector3(0, 0.03f, 0.59f), AlongZ, new Vector3(0.6f, 1f, 1f), Color.White);
        return c.Build("ShortKatana");
    }

    public static Mesh Katana()
    {
        var c = new MeshComposer();
        Rod(c, 0.02f, -0.2f, 0.06f, Wrap);
        c.Add(MeshBuilder.Cylinder(0.06f, 0.015f, 10, Gold), new Vector3(0, 0, 0.07f), AlongZ, Vector3.One, Color.White);
        for (var i = 0; i < 4; i++)
        {
            var z = 0.18f + (i * 0.2f);
            var lift = 0.005f * i * i;
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.05f * i);
            c.Add(MeshBuilder.Box(new Vector3(0.012f, 0.035f, 0.21f), Steel), new Vector3(0, lift, z), tilt, Vector3.One, Color.White);
        }

        return c.Build("Katana");
    }

    public static Mesh ShortSword()
    {
        var c = new MeshComposer();
        Rod(c, 0.022f, -0.12f, 0.04f, Leather);
        c.Add(MeshBuilder.Sphere(0.035f, 6, 4, Gold), new Vector3(0, 0, -0.14f), Color.White);
        Block(c, new Vector3(0.2f, 0.035f, 0.035f), new Vector3(0, 0, 0.06f), Gold);
        Block(c, new Vector3(0.055f, 0.015f, 0.46f), new Vector3(0, 0, 0.31f), Steel);
        c.Add(MeshBuilder.Cone(0.028f, 0.08f, 4, Steel), new Vector3(0, 0, 0.58f), AlongZ, new Vector3(1f, 1f, 0.3f), Color.White);
        return c.Build("ShortSword");
    }

    public static Mesh GreatSword()
    {
        var c = new MeshComposer();
        Rod(c, 0.024f, -0.3f, 0.05f, Leather);
        c.Add(MeshBuilder.Sphere(0.045f, 6, 4, DarkSteel), new Vector3(0, 0, -0.32f), Color.White);
        Block(c, new Vector3(0.34f, 0.04f, 0.05f), new Vector3(0, 0, 0.08f), DarkSteel);
        Block(c, new Vector3(0.09f, 0.02f, 0.95f), new Vector3(0, 0, 0.58f), Steel);
        Block(c, new Vector3(0.02f, 0.024f, 0.8f), new Vector3(0, 0, 0.52f), DarkSteel);
        c.Add(MeshBuilder.Cone(0.045f, 0.14f, 4, Steel), new Vector3(0, 0, 1.12f), AlongZ, new Vector3(1f, 1f, 0.25f), Color.White);
        return c.Build("GreatSword");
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
            var spike = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - (MathF.PI / 2f));
            c.Add(MeshBuilder.Cone(0.025f, 0.07f, 4, Steel), new Vector3(0, 0, 0.56f) + (dir * 0.1f), spike, Vector3.One, Color.White);
        }

        return c.Build("Mace");
    }

    public static Mesh Spear()
    {
        var c = new MeshComposer();
        Rod(c, 0.02f, -0.7f, 1.1f, Wood);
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
        Block(c, new Vector3(0.15f, 0.06f, 0.15f), new Vector3(0, 0.19f, 0.72f), Steel);
        Block(c, new Vector3(0.15f, 0.06f, 0.15f), new Vector3(0, -0.15f, 0.72f), Steel);
        return c.Build("WarHammer");
    }

    public static Mesh Shield()
    {
        var c = new MeshComposer();
        var face = new Color(40, 70, 150);
        c.Add(MeshBuilder.Cylinder(0.32f, 0.05f, 14, Wood), new Vector3(0, -0.06f, 0.05f), Color.White);
        c.Add(MeshBuilder.Cylinder(0.27f, 0.052f, 14, face), new Vector3(0, -0.065f, 0.05f), Color.White);
        c.Add(MeshBuilder.Sphere(0.07f, 8, 4, Gold), new Vector3(0, -0.09f, 0.05f), Quaternion.Identity, new Vector3(1f, 0.6f, 1f), Color.White);
        Block(c, new Vector3(0.06f, 0.05f, 0.5f), new Vector3(0, -0.095f, 0.05f), Gold);
        return c.Build("Shield");
    }

    public static Mesh Bow()
    {
        var c = new MeshComposer();
        Rod(c, 0.03f, -0.08f, 0.08f, Leather);

        // Two limbs sweep back from the grip; the string joins their tips on the archer's side (+Y).
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                var t = (i + 0.5f) / 3f;
                var z = side * (0.1f + (t * 0.5f));
                var y = 0.02f + (t * t * 0.16f);
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * (-0.25f - (t * 0.5f)));
                c.Add(MeshBuilder.Box(new Vector3(0.035f, 0.03f, 0.19f), Wood), new Vector3(0, y, z), tilt, Vector3.One, Color.White);
            }
        }

        Block(c, new Vector3(0.006f, 0.006f, 1.2f), new Vector3(0, 0.2f, 0), new Color(235, 230, 210));
        return c.Build("Bow");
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
