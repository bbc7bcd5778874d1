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
    public const float HipHeight = 1.0f;
    public const float BackHeight = 1.3f;
    public const float FootRadius = 0.12f;

    private static readonly Vector3[] LegPositions =
    {
        new(0.2f, HipHeight, 0.62f),
        new(-0.2f, HipHeight, 0.62f),
        new(0.2f, HipHeight, -0.62f),
        new(-0.2f, HipHeight, -0.62f),
    };

    private static readonly string[] LegNames = { "LegFrontLeft", "LegFrontRight", "LegHindLeft", "LegHindRight" };

    public static HorseBody Build(SceneObject root, HorseCoat coat)
    {
        var material = new Material("Horse " + coat.Name, Color.White);
        var body = root.AddComponent<HorseBody>();

        var torso = Part(root, "Body", new Vector3(0, BackHeight, 0), TorsoMesh(coat), material);
        var seat = new SceneObject("Seat", torso);
        seat.Transform.LocalPosition = new Vector3(0, 0.36f, -0.05f);
        body.torso = torso.Transform;
        body.neck = Part(torso, "Neck", new Vector3(0, 0.18f, 0.72f), NeckMesh(coat), material).Transform;
        body.tail = Part(torso, "Tail", new Vector3(0, 0.16f, -0.8f), TailMesh(coat), material).Transform;

        var legMesh = LegMesh(coat);
        for (var i = 0; i < 4; i++)
        {
            var leg = Part(root, LegNames[i], LegPositions[i], legMesh, material);
            body.legs[i] = leg.Transform;
            var foot = new SceneObject("Foot", leg);
            foot.Transform.LocalPosition = new Vector3(0, -HipHeight + FootRadius - 0.04f, 0);
            foot.AddComponent(new SphereCollider { Radius = FootRadius, IsTrigger = true });
            foot.AddComponent(new FootstepTrigger { footIndex = i });
        }

        return body;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 localPosition, Mesh mesh, Material material)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    private static Mesh TorsoMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Box(new Vector3(0.5f, 0.5f, 1.3f)), Vector3.Zero, coat.Body);
        c.Add(MeshBuilder.Sphere(0.33f, 10, 6), new Vector3(0, 0.01f, 0.6f), Quaternion.Identity, new Vector3(0.85f, 0.95f, 1f), coat.Body);
        c.Add(MeshBuilder.Sphere(0.34f, 10, 6), new Vector3(0, 0.03f, -0.58f), Quaternion.Identity, new Vector3(0.9f, 0.95f, 1f), coat.Body);
        c.Add(MeshBuilder.Box(new Vector3(0.56f, 0.06f, 0.62f)), new Vector3(0, 0.26f, -0.05f), coat.Tack);
        c.Add(MeshBuilder.Box(new Vector3(0.38f, 0.1f, 0.44f)), new Vector3(0, 0.31f, -0.05f), new Color(70, 42, 26));
        c.Add(MeshBuilder.Box(new Vector3(0.3f, 0.12f, 0.08f)), new Vector3(0, 0.38f, 0.14f), new Color(70, 42, 26));
        c.Add(MeshBuilder.Box(new Vector3(0.04f, 0.5f, 0.05f)), new Vector3(0.3f, 0.02f, -0.05f), new Color(40, 30, 24));
        c.Add(MeshBuilder.Box(new Vector3(0.04f, 0.5f, 0.05f)), new Vector3(-0.3f, 0.02f, -0.05f), new Color(40, 30, 24));
        return c.Build("Horse torso");
    }

    private static Mesh NeckMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Box(new Vector3(0.24f, 0.72f, 0.3f)), new Vector3(0, 0.28f, 0.18f), Pitch(35f), Vector3.One, coat.Body);
        c.Add(MeshBuilder.Box(new Vector3(0.06f, 0.74f, 0.1f)), new Vector3(0, 0.36f, 0.04f), Pitch(35f), Vector3.One, coat.Mane);
        c.Add(MeshBuilder.Box(new Vector3(0.22f, 0.24f, 0.56f)), new Vector3(0, 0.56f, 0.52f), Pitch(28f), Vector3.One, coat.Body);
        c.Add(MeshBuilder.Box(new Vector3(0.18f, 0.16f, 0.16f)), new Vector3(0, 0.42f, 0.76f), Pitch(28f), Vector3.One, coat.Mane);
        c.Add(MeshBuilder.Cone(0.04f, 0.14f, 5), new Vector3(0.07f, 0.74f, 0.32f), coat.Body);
        c.Add(MeshBuilder.Cone(0.04f, 0.14f, 5), new Vector3(-0.07f, 0.74f, 0.32f), coat.Body);
        c.Add(MeshBuilder.Box(new Vector3(0.24f, 0.05f, 0.05f)), new Vector3(0, 0.52f, 0.56f), coat.Tack);
        return c.Build("Horse neck");
    }

    private static Mesh TailMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Frustum(0.04f, 0.09f, 0.7f, 6, Color.White), new Vector3(0, -0.3f, -0.14f), Pitch(-22f), Vector3.One, coat.Mane);
        return c.Build("Horse tail");
    }

    private static Mesh LegMesh(HorseCoat coat)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Frustum(0.07f, 0.11f, 0.58f, 8, Color.White), new Vector3(0, -0.29f, 0), coat.Body);
        c.Add(MeshBuilder.Cylinder(0.055f, 0.36f, 8), new Vector3(0, -0.76f, 0), coat.Socks);
        c.Add(MeshBuilder.Box(new Vector3(0.13f, 0.08f, 0.15f)), new Vector3(0, -0.96f, 0.01f), new Color(30, 26, 22));
        return c.Build("Horse leg");
    }
}
