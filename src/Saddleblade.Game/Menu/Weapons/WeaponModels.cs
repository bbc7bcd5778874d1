/*
 * Composes each display weapon from boxes, cylinders, cones and spheres. Build picks a builder by
 * index, and the builder returns two meshes: a white one that takes the skin and a coloured one
 * that keeps its look. Weapons stand along the y axis, and neighbouring parts are placed by
 * hand-matched numbers, so resizing one part usually means moving the next. Names, the cases in
 * Build and the index each builder uses for its name share one order and must change together.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Menu.Weapons;

/// <summary>
/// The five weapons of the weapon selection as procedural meshes, about a metre and a quarter
/// tall, standing on their grips around the origin: axe, short katana, short sword, great sword, bow.
/// </summary>
public static class WeaponModels
{
    private static readonly Color Wood = new(112, 72, 40);
    private static readonly Color Leather = new(70, 44, 30);
    private static readonly Color Brass = new(196, 152, 70);
    private static readonly Color Cord = new(226, 214, 186);

    /// <summary>
    /// Composes the meshes anew at each call. An index outside 0 to 3, negative ones included,
    /// gives the bow.
    /// </summary>
    public static WeaponModel Build(int weaponIndex) => weaponIndex switch
    {
        0 => Axe(),
        1 => ShortKatana(),
        2 => ShortSword(),
        3 => GreatSword(),
        _ => Bow(),
    };

    /// <summary>The weapons' names, by weapon index.</summary>
    public static readonly string[] Names = ["Bearded Axe", "Short Katana", "Short Sword", "Great Sword", "Hunting Bow"];

    /// <summary>
    /// Counts the names, not the cases in Build: a sixth name without its own case would come out
    /// as a second bow.
    /// </summary>
    public static int Count => Names.Length;

    private static WeaponModel Axe()
    {
        // The tall box is the cutting edge: it spans y 0.21 to 0.55 against 0.34 to 0.50 for the
        // box behind it, so it hangs lower than it rises, and the two overlap by 0.03 in x.
        var head = new MeshComposer()
            .Add(MeshBuilder.Box(new Vector3(0.26f, 0.16f, 0.05f)), new Vector3(0.13f, 0.42f, 0f), Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.08f, 0.34f, 0.035f)), new Vector3(0.27f, 0.38f, 0f), Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.1f, 0.1f, 0.06f)), new Vector3(-0.05f, 0.42f, 0f), Color.White);
        // The leather is wider than the wood, 0.036 against 0.03, or it would be hidden inside it.
        var haft = new MeshComposer()
            .Add(MeshBuilder.Cylinder(0.03f, 1.1f, 10), new Vector3(0f, 0f, 0f), Wood)
            .Add(MeshBuilder.Cylinder(0.036f, 0.22f, 10), new Vector3(0f, -0.4f, 0f), Leather)
            .Add(MeshBuilder.Sphere(0.045f, 10, 5), new Vector3(0f, -0.55f, 0f), Brass);
        return new WeaponModel(Names[0], head.Build("AxeHead"), haft.Build("AxeHaft"));
    }

    private static WeaponModel ShortKatana()
    {
        // A gentle curve from segments leaning a little more each step.
        var blade = new MeshComposer();
        const int segments = 6;
        // x and y hold the lower end of the next segment. The start at -0.05 lets the first box
        // sink slightly into the guard, whose top is at -0.052.
        var y = -0.05f;
        var x = 0f;
        for (var i = 0; i < segments; i++)
        {
            var lean = 0.025f * i;
            var length = 0.12f;
            // Half a length along the leaning direction, since a box is placed by its centre.
            var centre = new Vector3(x + (MathF.Sin(lean) * length * 0.5f), y + (MathF.Cos(lean) * length * 0.5f), 0f);
            // Each box is 0.01 longer than its step, so neighbours overlap and the bends show no
            // gaps. The angle is negative because a positive turn about Z would lean the box
            // towards -x, while the curve runs towards +x.
            blade.Add(MeshBuilder.Box(new Vector3(0.045f - (0.003f * i), length + 0.01f, 0.012f)), centre, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean), Vector3.One, Color.White);
            x += MathF.Sin(lean) * length;
            y += MathF.Cos(lean) * length;
        }

        // The tip leans 0.2, more than the last segment's 0.125, and its centre is raised by less
        // than half its height so that its base sinks into the blade.
        blade.Add(MeshBuilder.Cone(0.02f, 0.09f, 4), new Vector3(x + 0.008f, y + 0.04f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f), new Vector3(1f, 1f, 0.3f), Color.White);
        var grip = new MeshComposer()
            .Add(MeshBuilder.Cylinder(0.075f, 0.016f, 16), new Vector3(0f, -0.06f, 0f), Brass)
            .Add(MeshBuilder.Cylinder(0.022f, 0.3f, 8), new Vector3(0f, -0.22f, 0f), Leather)
            .Add(MeshBuilder.Cylinder(0.025f, 0.02f, 8), new Vector3(0f, -0.38f, 0f), Brass);
        return new WeaponModel(Names[1], blade.Build("KatanaBlade"), grip.Build("KatanaGrip"));
    }

    private static WeaponModel ShortSword()
    {
        // The tip follows the blade's numbers: a four-sided cone of radius 0.057 has sides of
        // about 0.08, the blade's width, and its centre at 0.66 is half its height above the
        // blade's top at 0.6. The crossguard belongs to this mesh, so it takes the skin too.
        var blade = new MeshComposer()
            .Add(MeshBuilder.Box(new Vector3(0.08f, 0.6f, 0.016f)), new Vector3(0f, 0.3f, 0f), Color.White)
            .Add(MeshBuilder.Cone(0.057f, 0.12f, 4), new Vector3(0f, 0.66f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), new Vector3(1f, 1f, 0.2f), Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.28f, 0.04f, 0.05f)), new Vector3(0f, -0.02f, 0f), Color.White);
        var grip = new MeshComposer()
            .Add(MeshBuilder.Cylinder(0.022f, 0.2f, 8), new Vector3(0f, -0.14f, 0f), Leather)
            .Add(MeshBuilder.Sphere(0.04f, 10, 5), new Vector3(0f, -0.26f, 0f), Brass);
        return new WeaponModel(Names[2], blade.Build("ShortSwordBlade"), grip.Build("ShortSwordGrip"));
    }

    private static WeaponModel GreatSword()
    {
        // Same matching as the short sword: radius 0.078 gives sides of about 0.11. The end blocks
        // sit at 0.23, half the crossguard's 0.46.
        var blade = new MeshComposer()
            .Add(MeshBuilder.Box(new Vector3(0.11f, 1.0f, 0.02f)), new Vector3(0f, 0.5f, 0f), Color.White)
            .Add(MeshBuilder.Cone(0.078f, 0.16f, 4), new Vector3(0f, 1.08f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), new Vector3(1f, 1f, 0.25f), Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.46f, 0.05f, 0.06f)), new Vector3(0f, -0.02f, 0f), Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.06f, 0.06f, 0.07f)), new Vector3(-0.23f, 0.0f, 0f), Color.White)
            .Add(MeshBuilder.Box(new Vector3(0.06f, 0.06f, 0.07f)), new Vector3(0.23f, 0.0f, 0f), Color.White);
        var grip = new MeshComposer()
            .Add(MeshBuilder.Cylinder(0.026f, 0.34f, 8), new Vector3(0f, -0.21f, 0f), Leather)
            .Add(MeshBuilder.Sphere(0.05f, 10, 5), new Vector3(0f, -0.4f, 0f), Brass);
        return new WeaponModel(Names[3], blade.Build("GreatSwordBlade"), grip.Build("GreatSwordGrip"));
    }

    private static WeaponModel Bow()
    {
        // Two limbs bending back from the grip, drawn as short segments along an arc.
        var limbs = new MeshComposer();
        const int perLimb = 7;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < perLimb; i++)
            {
                // The middle of the segment as a share of the limb, from about 0.07 to 0.93.
                // Centres lie about 0.08 apart on the arc and the boxes are 0.1 long, so they
                // overlap.
                var t = (i + 0.5f) / perLimb;
                var angle = t * 0.75f;
                var radius = 0.75f;
                var yPos = side * MathF.Sin(angle) * radius;
                var zPos = (1f - MathF.Cos(angle)) * radius * 0.9f;
                var thickness = 0.03f - (0.012f * t);
                // The 0.06 moves each limb out from the grip's centre, and the sign of side
                // mirrors the turn so that both limbs bend towards +z.
                limbs.Add(MeshBuilder.Box(new Vector3(0.035f, 0.1f, thickness)), new Vector3(0f, yPos + (side * 0.06f), zPos), Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * angle), Vector3.One, Color.White);
            }
        }

        // The limb formulas at t = 1, about 0.18 in z and 0.57 in y, so the cord meets both tips.
        // A change to the arc's angle, radius, flattening or offset above must be repeated here.
        var tipZ = (1f - MathF.Cos(0.75f)) * 0.75f * 0.9f;
        var tipY = (MathF.Sin(0.75f) * 0.75f) + 0.06f;
        var rest = new MeshComposer()
            .Add(MeshBuilder.Box(new Vector3(0.05f, 0.16f, 0.05f)), Vector3.Zero, Leather)
            .Add(MeshBuilder.Box(new Vector3(0.006f, tipY * 2f, 0.006f)), new Vector3(0f, 0f, tipZ), Cord);
        return new WeaponModel(Names[4], limbs.Build("BowLimbs"), rest.Build("BowGripAndString"));
    }
}
