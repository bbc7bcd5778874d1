/*
 * Assembles a horse as a tree of objects that HorseBody then animates by turning their transforms.
 * Torso and legs hang from the root, while neck, tail and seat hang from the torso and so share
 * its bob and rock. Each mesh is modelled around its own pivot, in the coat's colours, and all
 * parts share one material. The feet must exist before HoofDust wakes, since it collects them
 * once.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// Builds the low-poly horse under a root object: a torso with saddle and seat, a neck with the
/// head, a tail and four legs pivoted at the hip, each foot carrying a small trigger sphere with a
/// <see cref="FootstepTrigger"/>. The root is at hoof level; the horse faces +Z.
/// </summary>
public static class HorseBodyBuilder
{
    /// <summary>
    /// Also the length of a leg: LegMesh spells out its measures as plain numbers that end at -1.0,
    /// so a change here needs the same change there.
    /// </summary>
    public const float HipHeight = 1.0f;
    /// <summary>
    /// Height of the torso's pivot, in the middle of the barrel, not of the top of the back, which
    /// is 0.28 higher.
    /// </summary>
    public const float BackHeight = 1.3f;
    public const float FootRadius = 0.12f;

    /// <summary>
    /// The order front left, front right, hind left, hind right is shared with LegNames, footIndex
    /// and the phase tables in HorseBody. Facing +Z, the horse has its left side at +X.
    /// </summary>
    private static readonly Vector3[] LegPositions =
    {
        new(0.2f, HipHeight, 0.62f),
        new(-0.2f, HipHeight, 0.62f),
        new(0.2f, HipHeight, -0.62f),
        new(-0.2f, HipHeight, -0.62f),
    };

    private static readonly string[] LegNames = { "LegFrontLeft", "LegFrontRight", "LegHindLeft", "LegHindRight" };

    /// <summary>
    /// Adds the looks and the feet but no motor: HorseBody and HoofDust look for a HorseMotor
    /// themselves and take the speed as zero without one.
    /// </summary>
    public static HorseBody Build(SceneObject root, HorseCoat coat)
    {
        var material = new Material("Horse " + coat.Name, Color.White);
        var body = root.AddComponent<HorseBody>();

        var torso = Part(root, "Body", new Vector3(0, BackHeight, 0), TorsoMesh(coat), material);
        var seat = new SceneObject("Seat", torso);
        seat.Transform.LocalPosition = new Vector3(0, 0.36f, -0.05f);
        // HorseBody reads this transform's local position in Awake and adds the bob to it, so the
        // torso must be at its resting place by then.
        body.torso = torso.Transform;
        body.neck = Part(torso, "Neck", new Vector3(0, 0.18f, 0.72f), NeckMesh(coat), material).Transform;
        body.tail = Part(torso, "Tail", new Vector3(0, 0.16f, -0.8f), TailMesh(coat), material).Transform;

        // One mesh serves all four legs because nothing in it is offset sideways.
        var legMesh = LegMesh(coat);
        for (var i = 0; i < 4; i++)
        {
            // Legs hang from the root, not the torso, so the body's bob does not lift the hooves.
            var leg = Part(root, LegNames[i], LegPositions[i], legMesh, material);
            body.legs[i] = leg.Transform;
            var foot = new SceneObject("Foot", leg);
            // The sphere's centre is 0.92 below the hip, so on a straight leg it dips 0.04 into
            // level ground. A 20 degree swing raises the centre to about 0.136 and clears the
            // ground by 0.016. Set much deeper, it would stay in contact at the walk and
            // OnTriggerEnter would not fire for each step.
            foot.Transform.LocalPosition = new Vector3(0, -HipHeight + FootRadius - 0.04f, 0);
            foot.AddComponent(new SphereCollider { Radius = FootRadius, IsTrigger = true });
            foot.AddComponent(new FootstepTrigger { footIndex = i });
        }

        root.AddComponent<HoofDust>();
        return body;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    /// <summary>
    /// A positive pitch tips +Y towards +Z, and so swings a limb hanging along -Y backwards.
    /// </summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    private static Quaternion PitchRad(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);

    private static readonly Color Leather = new(70, 42, 26);
    private static readonly Color Strap = new(40, 30, 24);
    private static readonly Color Hoof = new(34, 30, 26);
    private static readonly Color Dark = new(20, 16, 14);

    // A barrel along Z (the lathe's axis turned forward), with full haunches and a deep chest.
    private static Mesh TorsoMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        var alongZ = Pitch(90f);
        // Profile points are radius and height; the quarter turn makes height run along Z, so the
        // list goes from rump to chest. The zero radius at both ends closes the barrel.
        c.Add(
            MeshBuilder.Lathe(
                [
                    new(0f, -0.8f), new(0.17f, -0.76f), new(0.25f, -0.64f), new(0.28f, -0.45f), new(0.27f, -0.1f),
                    new(0.28f, 0.3f), new(0.27f, 0.55f), new(0.2f, 0.74f), new(0f, 0.8f),
                ],
                12,
                Color.White),
            Vector3.Zero,
            alongZ,
            new Vector3(0.88f, 1f, 1f),
            coat.Body);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.17f, 0.25f, 0.26f), 8, 5), new Vector3(0.1f, 0.03f, -0.5f), coat.Body);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.17f, 0.25f, 0.26f), 8, 5), new Vector3(-0.1f, 0.03f, -0.5f), coat.Body);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.23f, 0.26f, 0.22f), 8, 5), new Vector3(0, -0.01f, 0.55f), coat.Body);

        // Blanket, saddle with pommel and cantle, stirrup leathers and irons.
        c.Add(MeshBuilder.Box(new Vector3(0.58f, 0.04f, 0.56f)), new Vector3(0, 0.255f, -0.05f), coat.Tack);
        // Slightly larger and lower than the blanket above, so it shows as a darker border.
        c.Add(MeshBuilder.Box(new Vector3(0.6f, 0.03f, 0.58f)), new Vector3(0, 0.24f, -0.05f), coat.Tack.Scale(0.7f));
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.2f, 0.06f, 0.26f), 8, 4), new Vector3(0, 0.3f, -0.05f), Leather);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.09f, 0.075f, 0.05f), 6, 3), new Vector3(0, 0.35f, 0.17f), Leather);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.16f, 0.07f, 0.05f), 6, 3), new Vector3(0, 0.35f, -0.27f), Leather);
        for (var side = -1; side <= 1; side += 2)
        {
            c.Add(MeshBuilder.Box(new Vector3(0.03f, 0.46f, 0.05f)), new Vector3(side * 0.285f, 0.04f, -0.05f), Strap);
            c.Add(MeshBuilder.Frustum(0.045f, 0.045f, 0.03f, 6, Color.White), new Vector3(side * 0.29f, -0.2f, -0.05f), new Color(150, 150, 155));
        }

        // The girth's radius of 0.29 exceeds the barrel's 0.28, and its width scale of 0.9 the
        // barrel's 0.88, which keeps the strap outside the hide.
        c.Add(MeshBuilder.Frustum(0.29f, 0.29f, 0.06f, 12, Color.White), new Vector3(0, 0f, 0.08f), alongZ, new Vector3(0.9f, 1f, 1f), Strap);
        return c.Build("Horse torso");
    }

    // The neck rises forward from the withers; the head hangs from its end, muzzle down.
    private static Mesh NeckMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        // A limb hangs along -Y, so this turn of nearly half a circle points it up and forward:
        // its end lies near (0, 0.52, 0.33), just short of the head's centre. The mane's 0.567 is
        // pi - 2.575, the same slant.
        c.Add(MeshBuilder.TaperedLimb(0.2f, 0.125f, 0.62f, 10), Vector3.Zero, PitchRad(-2.575f), new Vector3(0.82f, 1f, 1f), coat.Body);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.035f, 0.36f, 0.08f), 6, 6), new Vector3(0, 0.34f, 0.05f), PitchRad(0.567f), Vector3.One, coat.Mane);

        var head = new Vector3(0, 0.56f, 0.38f);
        // Shared by muzzle, blaze and noseband so that they stay aligned. It carries the muzzle's
        // end to about (0, -0.17, 0.22) from the head, where the nostrils sit.
        var muzzleTurn = PitchRad(-0.93f);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.115f, 0.13f, 0.16f), 8, 5), head, coat.Body);
        c.Add(MeshBuilder.TaperedLimb(0.1f, 0.075f, 0.28f, 8), head, muzzleTurn, new Vector3(0.8f, 1f, 1f), coat.Body);
        if (coat.Blaze)
        {
            // This offset is 0.14 along the muzzle, half its length, and about 0.085 out from its
            // axis, close to the muzzle's radius there, so the stripe lies half sunk in the face.
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.035f, 0.18f, 0.025f), 6, 4), head + new Vector3(0, -0.016f, 0.163f), muzzleTurn, Vector3.One, new Color(236, 232, 222));
        }

        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.05f, 0.06f, 0.05f), 6, 3), head + new Vector3(0, 0.1f, 0.03f), coat.Mane);
        for (var side = -1; side <= 1; side += 2)
        {
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.02f, 0.026f, 0.03f), 6, 3), head + new Vector3(side * 0.095f, 0.03f, 0.05f), Dark);
            // The sign follows the side so that both ears lean outwards.
            c.Add(MeshBuilder.Cone(0.035f, 0.13f, 5), head + new Vector3(side * 0.06f, 0.15f, -0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.25f), Vector3.One, coat.Body);
            c.Add(MeshBuilder.Ellipsoid(new Vector3(0.018f, 0.02f, 0.015f), 5, 3), head + new Vector3(side * 0.035f, -0.17f, 0.245f), Dark);
            c.Add(MeshBuilder.Box(new Vector3(0.015f, 0.2f, 0.025f)), head + new Vector3(side * 0.085f, -0.05f, 0.09f), PitchRad(-0.6f), Vector3.One, coat.Tack);
        }

        c.Add(MeshBuilder.Frustum(0.088f, 0.088f, 0.03f, 8, Color.White), head + new Vector3(0, -0.1f, 0.12f), muzzleTurn, new Vector3(0.82f, 1f, 1f), coat.Tack);
        return c.Build("Horse neck");
    }

    private static Mesh TailMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.06f, 0.07f, 0.07f), 6, 3), Vector3.Zero, coat.Mane);
        // Widens from 0.05 to 0.1 towards the tip and slants backwards, clear of the haunches.
        c.Add(MeshBuilder.TaperedLimb(0.05f, 0.1f, 0.68f, 7), new Vector3(0, -0.02f, -0.03f), PitchRad(0.38f), new Vector3(0.8f, 1f, 1f), coat.Mane);
        return c.Build("Horse tail");
    }

    // Forearm to knee, cannon, fetlock and hoof, the hoof's sole at the ground.
    private static Mesh LegMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.TaperedLimb(0.12f, 0.066f, 0.46f, 8), Vector3.Zero, coat.Body);
        // The knee covers the gap between the forearm's end at -0.46 and the cannon's start at
        // -0.53.
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.066f, 0.07f, 0.072f), 6, 3), new Vector3(0, -0.5f, 0.005f), coat.Body);
        c.Add(MeshBuilder.TaperedLimb(0.052f, 0.048f, 0.3f, 7), new Vector3(0, -0.53f, 0), coat.Socks);
        c.Add(MeshBuilder.Ellipsoid(new Vector3(0.058f, 0.055f, 0.065f), 6, 3), new Vector3(0, -0.86f, 0.01f), coat.Socks);
        // Centred at -0.955 and 0.09 high, the hoof ends at -1.0, exactly HipHeight below the
        // pivot.
        c.Add(MeshBuilder.Frustum(0.072f, 0.058f, 0.09f, 8, Color.White), new Vector3(0, -0.955f, 0.015f), Hoof);
        return c.Build("Horse leg");
    }
}
