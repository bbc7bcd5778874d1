/*
 * Turns a CharacterLook into separate torso, head, arm and leg meshes, with the look's colours and
 * options built into the geometry, so a different look needs its own set. Build is the way in: it
 * runs one builder per part, and each builder gathers MeshBuilder primitives in its own
 * MeshComposer, which then yields a single named mesh. The builders share no mutable state, so
 * their order does not matter. In each part the joint is the origin, +Y is up and +Z is the front,
 * so moving a joint means shifting every offset of that part.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The pieces of a body, each made around its joint: the torso up from the hips, the head up from
/// the neck, an arm down from the shoulder and a leg down from the hip. Round, smooth-shaded parts
/// kept near a thousand triangles a body, since a level can hold thirty characters.
/// </summary>
public sealed class CharacterPartMeshes
{
    /// <summary>
    /// All four parameters have the same type, so arguments passed in the wrong order would still
    /// compile and put a mesh on the wrong joint.
    /// </summary>
    private CharacterPartMeshes(Mesh torso, Mesh head, Mesh arm, Mesh leg)
    {
        Torso = torso;
        Head = head;
        Arm = arm;
        Leg = leg;
    }

    public Mesh Torso { get; }

    public Mesh Head { get; }

    public Mesh Arm { get; }

    public Mesh Leg { get; }

    /// <summary>
    /// The builders below use literal offsets and do not read these lengths. The hand is centred
    /// 0.565 below the shoulder and the foot 0.885 below the hip, so reshaping a limb means
    /// adjusting its constant by hand.
    /// </summary>
    public const float ArmLength = 0.6f;
    public const float LegLength = 0.92f;

    private static readonly Color Eye = new(250, 248, 240);
    private static readonly Color Pupil = new(30, 26, 30);
    private static readonly Color Lips = new(150, 80, 70);

    /// <summary>
    /// Nothing is cached here: each call builds four new meshes, named after the look plus the
    /// part, such as "WarriorTorso" for a look named "Warrior".
    /// </summary>
    internal static CharacterPartMeshes Build(CharacterLook look)
    {
        return new CharacterPartMeshes(BuildTorso(look), BuildHead(look), BuildArm(look), BuildLeg(look));
    }

    private static Quaternion Pitch(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);

    /// <summary>
    /// A positive angle lifts the +X end and lowers the -X end, so mirrored pieces need opposite
    /// signs.
    /// </summary>
    private static Quaternion Roll(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);

    private static Mesh BuildTorso(CharacterLook look)
    {
        var c = new MeshComposer();
        // A lathe profile is round, so the chest is squeezed front to back: a radius of 0.2 stays
        // 0.2 sideways but becomes 0.128 in depth.
        var flat = new Vector3(1f, 1f, 0.64f);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.165f, 0.12f, 0.115f), 7, 3, look.Trousers), new Vector3(0, 0.02f, 0), Color.White);

        // Chest: narrow at the waist, full at the ribs, sloping into the shoulders.
        c.Add(
            MeshBuilder.Lathe(
                [
                    new(0f, 0.06f), new(0.15f, 0.08f), new(0.165f, 0.22f), new(0.2f, 0.37f),
                    new(0.2f, 0.46f), new(0.15f, 0.54f), new(0.06f, 0.59f), new(0f, 0.6f),
                ],
                9,
                look.Tabard),
            Vector3.Zero,
            Quaternion.Identity,
            flat,
            Color.White);

        // The skirt of the tunic, flaring over the hips, with a trimmed hem.
        c.Add(MeshBuilder.Lathe([new(0.17f, 0.14f), new(0.195f, -0.02f), new(0.225f, -0.2f)], 9, look.Tabard), Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f, 0.7f), Color.White);
        // Slightly wider than the skirt's last ring (0.23 against 0.225) and squeezed by the same
        // 0.7, so the trim stays outside the cloth all the way round.
        c.Add(MeshBuilder.Frustum(0.23f, 0.228f, 0.035f, 9, look.Trim), new Vector3(0, -0.19f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.7f), Color.White);

        // Belt and buckle, and the trim down the front.
        c.Add(MeshBuilder.Frustum(0.176f, 0.17f, 0.05f, 9, look.Boots), new Vector3(0, 0.12f, 0), Quaternion.Identity, new Vector3(1f, 1f, 0.7f), Color.White);
        // The belt's depth is at most 0.176 * 0.7, about 0.123. The buckle is centred at 0.12 and
        // 0.02 thick, so its front at 0.13 stands clear of the belt.
        c.Add(MeshBuilder.Box(new Vector3(0.05f, 0.045f, 0.02f), look.Trim), new Vector3(0, 0.12f, 0.12f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.045f, 0.3f, 0.02f), look.Trim), new Vector3(0, 0.3f, 0.114f), Pitch(-0.12f), Vector3.One, Color.White);

        if (look.Armour is { } plate)
        {
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.17f, 0.16f, 0.08f), 8, 3, plate), new Vector3(0, 0.36f, 0.06f), Color.White);
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.17f, 0.16f, 0.07f), 7, 3, plate), new Vector3(0, 0.37f, -0.06f), Color.White);
        }

        // Without armour the shoulders take the trim colour, so these pieces are there for every
        // look, unlike the plates above.
        var shoulder = look.Armour ?? look.Trim;
        // The roll lowers the outer end of each shoulder piece; the other side mirrors both the
        // offset and the angle.
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.1f, 0.075f, 0.1f), 7, 3, shoulder), new Vector3(0.215f, 0.5f, 0), Roll(-0.35f), Vector3.One, Color.White);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.1f, 0.075f, 0.1f), 7, 3, shoulder), new Vector3(-0.215f, 0.5f, 0), Roll(0.35f), Vector3.One, Color.White);
        c.Add(MeshBuilder.Frustum(0.062f, 0.056f, 0.1f, 7, look.Skin), new Vector3(0, 0.58f, 0), Color.White);

        if (look.Cape is { } cloak)
        {
            // Hung from a fur collar, falling to the knees and away from the back.
            c.Add(MeshBuilder.Box(new Vector3(0.4f, 0.95f, 0.03f), cloak), new Vector3(0, 0.08f, -0.2f), Pitch(-0.12f), Vector3.One, Color.White);
            // Follows the cloak's lower edge: a 0.95 tall box centred at 0.08 ends near -0.395.
            // Change the cloak's height or centre and this strip has to move too.
            c.Add(MeshBuilder.Box(new Vector3(0.41f, 0.05f, 0.035f), look.Trim), new Vector3(0, -0.39f, -0.255f), Pitch(-0.12f), Vector3.One, Color.White);
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.21f, 0.07f, 0.14f), 8, 3, new Color(110, 96, 80)), new Vector3(0, 0.54f, -0.02f), Color.White);
        }

        return c.Build(look.Name + "Torso");
    }

    private static Mesh BuildHead(CharacterLook look)
    {
        var c = new MeshComposer();
        var skinShade = look.Skin.Scale(0.9f);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.112f, 0.13f, 0.118f), 10, 6, look.Skin), new Vector3(0, 0.13f, 0), Color.White);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.09f, 0.06f, 0.085f), 7, 3, look.Skin), new Vector3(0, 0.055f, 0.025f), Color.White);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.018f, 0.036f, 0.028f), 6, 3, skinShade), new Vector3(0.112f, 0.12f, -0.005f), Color.White);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.018f, 0.036f, 0.028f), 6, 3, skinShade), new Vector3(-0.112f, 0.12f, -0.005f), Color.White);

        // The face: eyes with dark pupils, brows (drawn down for a foe), a nose and a mouth.
        var browTilt = look.Scowl ? 0.38f : -0.08f;
        // Takes the values -1 and 1, so one set of offsets serves both sides of the face.
        for (var side = -1; side <= 1; side += 2)
        {
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.024f, 0.018f, 0.012f), 6, 2, Eye), new Vector3(side * 0.042f, 0.135f, 0.104f), Color.White);
            // Centred 0.01 further forward than the eye, otherwise the white would cover it.
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.012f, 0.014f, 0.007f), 5, 2, Pupil), new Vector3(side * 0.04f, 0.134f, 0.114f), Color.White);
            // Multiplying by side mirrors the tilt. With a scowl of 0.38 the inner end of each
            // 0.048 wide brow drops about 0.009 below its centre; the relaxed -0.08 raises it
            // slightly.
            c.Add(MeshBuilder.Box(new Vector3(0.048f, 0.013f, 0.016f), look.Hair.Scale(0.8f)), new Vector3(side * 0.042f, 0.163f, 0.109f), Roll(side * browTilt), Vector3.One, Color.White);
        }

        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.018f, 0.03f, 0.022f), 5, 2, skinShade), new Vector3(0, 0.115f, 0.118f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.042f, 0.008f, 0.014f), Lips), new Vector3(0, 0.074f, 0.106f), Color.White);

        if (look.Beard)
        {
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.088f, 0.065f, 0.06f), 7, 3, look.Hair), new Vector3(0, 0.045f, 0.07f), Color.White);
            c.Add(MeshBuilder.Box(new Vector3(0.07f, 0.016f, 0.02f), look.Hair), new Vector3(0, 0.088f, 0.112f), Color.White);
        }

        // A helmet replaces the hair shell, so Topknot has no effect with one; brows and beard are
        // added either way.
        if (look.Helmet is { } steel)
        {
            AddHelmet(c, look, steel);
        }
        else
        {
            // One shell of hair over the crown, the temples and the nape, its hairline above the brows.
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.12f, 0.118f, 0.124f), 9, 5, look.Hair), new Vector3(0, 0.172f, -0.032f), Color.White);
            if (look.Topknot)
            {
                c.Add(MeshBuilder.Ellipsoid(new Vector3(0.045f, 0.045f, 0.045f), 6, 3, look.Hair), new Vector3(0, 0.27f, -0.09f), Color.White);
                c.Add(MeshBuilder.Frustum(0.022f, 0.02f, 0.03f, 5, look.Trim), new Vector3(0, 0.235f, -0.105f), Pitch(-0.6f), Vector3.One, Color.White);
            }
        }

        return c.Build(look.Name + "Head");
    }

    /// <summary>
    /// Adds to the head's own composer, so the helmet becomes part of the head mesh. HelmetCrest
    /// and Plume are read only here and do nothing on a bare head.
    /// </summary>
    private static void AddHelmet(MeshComposer c, CharacterLook look, Color steel)
    {
        var dark = steel.Scale(0.75f);
        c.Add(
            MeshBuilder.Lathe([new(0.136f, 0f), new(0.132f, 0.045f), new(0.112f, 0.095f), new(0.066f, 0.132f), new(0f, 0.146f)], 9, steel),
            new Vector3(0, 0.168f, 0),
            Color.White);
        // The rim's radius of 0.142 exceeds the dome's widest 0.136, which keeps the band visible
        // around it.
        c.Add(MeshBuilder.Frustum(0.142f, 0.142f, 0.03f, 9, dark), new Vector3(0, 0.172f, 0), Color.White);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.125f, 0.085f, 0.1f), 7, 3, steel), new Vector3(0, 0.12f, -0.055f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.022f, 0.075f, 0.02f), dark), new Vector3(0, 0.15f, 0.13f), Color.White);
        if (look.HelmetCrest)
        {
            var horn = new Color(230, 220, 190);
            // Rolling by 0.9 radians, about 52 degrees, tips the upright axis towards -X, which is
            // outward for the first horn; the conjugate is the opposite rotation and suits the
            // second.
            var lean = Roll(0.9f);
            c.Add(MeshBuilder.Cone(0.035f, 0.17f, 6, horn), new Vector3(-0.15f, 0.28f, 0), lean, Vector3.One, Color.White);
            c.Add(MeshBuilder.Cone(0.035f, 0.17f, 6, horn), new Vector3(0.15f, 0.28f, 0), Quaternion.Conjugate(lean), Vector3.One, Color.White);
        }

        // The dome peaks at 0.168 + 0.146 = 0.314, so the socket at 0.32 sits on its top. Horns
        // and plume are independent and may appear together.
        if (look.Plume is { } plume)
        {
            c.Add(MeshBuilder.Frustum(0.05f, 0.035f, 0.05f, 8, look.Trim), new Vector3(0, 0.32f, 0), Color.White);
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.04f, 0.09f, 0.16f), 6, 4, plume), new Vector3(0, 0.37f, -0.08f), Pitch(-0.35f), Vector3.One, Color.White);
        }
    }

    /// <summary>
    /// Each piece is centred on x = 0, so the same mesh fits either shoulder.
    /// </summary>
    private static Mesh BuildArm(CharacterLook look)
    {
        var c = new MeshComposer();
        // Armour also recolours the forearm; otherwise it matches the boots.
        var bracer = look.Armour ?? look.Boots;
        c.Add(MeshBuilder.TaperedLimb(0.064f, 0.054f, 0.28f, 7, look.Undershirt), Vector3.Zero, Color.White);
        c.Add(MeshBuilder.TaperedLimb(0.058f, 0.047f, 0.2f, 6, bracer), new Vector3(0, -0.3f, 0), Color.White);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.046f, 0.055f, 0.05f), 6, 3, look.Skin), new Vector3(0, -0.565f, 0.005f), Color.White);
        return c.Build(look.Name + "Arm");
    }

    private static Mesh BuildLeg(CharacterLook look)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.TaperedLimb(0.088f, 0.066f, 0.46f, 7, look.Trousers), Vector3.Zero, Color.White);
        c.Add(MeshBuilder.TaperedLimb(0.07f, 0.058f, 0.33f, 6, look.Boots), new Vector3(0, -0.5f, 0), Color.White);
        // A cuff radius of 0.077 clears the boot's 0.07, so the band is not buried inside it.
        c.Add(MeshBuilder.Frustum(0.077f, 0.077f, 0.05f, 6, look.Boots.Scale(1.25f)), new Vector3(0, -0.52f, 0), Color.White);
        // Shifted towards +Z so the toes point the same way as the face.
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.058f, 0.042f, 0.11f), 6, 3, look.Boots), new Vector3(0, -0.885f, 0.045f), Color.White);
        return c.Build(look.Name + "Leg");
    }
}
