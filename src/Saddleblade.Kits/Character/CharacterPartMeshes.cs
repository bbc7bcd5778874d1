using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The low-poly pieces of a body, each made around its joint: the torso up from the hips, the head up
/// from the neck, an arm down from the shoulder and a leg down from the hip.
/// </summary>
public sealed class CharacterPartMeshes
{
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

    public const float ArmLength = 0.6f;
    public const float LegLength = 0.92f;

    internal static CharacterPartMeshes Build(CharacterLook look)
    {
        return new CharacterPartMeshes(BuildTorso(look), BuildHead(look), BuildArm(look), BuildLeg(look));
    }

    private static Mesh BuildTorso(CharacterLook look)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Box(new Vector3(0.42f, 0.5f, 0.24f), look.Undershirt), new Vector3(0, 0.27f, 0), Color.White);

        // The tabard hangs over the chest and back, longer than the shirt, with a trim at the hem.
        c.Add(MeshBuilder.Box(new Vector3(0.36f, 0.62f, 0.03f), look.Tabard), new Vector3(0, 0.2f, 0.13f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.36f, 0.62f, 0.03f), look.Tabard), new Vector3(0, 0.2f, -0.13f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.37f, 0.05f, 0.035f), look.Trim), new Vector3(0, -0.09f, 0.135f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.37f, 0.05f, 0.035f), look.Trim), new Vector3(0, -0.09f, -0.135f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.04f, 0.5f, 0.035f), look.Trim), new Vector3(0, 0.23f, 0.14f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.44f, 0.06f, 0.26f), look.Boots), new Vector3(0, 0.04f, 0), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.06f, 0.05f, 0.03f), look.Trim), new Vector3(0, 0.04f, 0.135f), Color.White);
        c.Add(MeshBuilder.Sphere(0.1f, 8, 4, look.Trim), new Vector3(0.22f, 0.5f, 0), Quaternion.Identity, new Vector3(1f, 0.7f, 1.1f), Color.White);
        c.Add(MeshBuilder.Sphere(0.1f, 8, 4, look.Trim), new Vector3(-0.22f, 0.5f, 0), Quaternion.Identity, new Vector3(1f, 0.7f, 1.1f), Color.White);
        c.Add(MeshBuilder.Cylinder(0.06f, 0.08f, 6, look.Skin), new Vector3(0, 0.56f, 0), Color.White);
        return c.Build(look.Name + "Torso");
    }

    private static Mesh BuildHead(CharacterLook look)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Box(new Vector3(0.2f, 0.23f, 0.21f), look.Skin), new Vector3(0, 0.12f, 0), Color.White);
        var eye = new Color(30, 30, 40);
        c.Add(MeshBuilder.Box(new Vector3(0.03f, 0.03f, 0.01f), eye), new Vector3(0.05f, 0.14f, 0.106f), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.03f, 0.03f, 0.01f), eye), new Vector3(-0.05f, 0.14f, 0.106f), Color.White);
        if (look.Helmet is { } steel)
        {
            c.Add(MeshBuilder.Sphere(0.135f, 10, 6, steel), new Vector3(0, 0.2f, 0), Quaternion.Identity, new Vector3(1f, 0.85f, 1f), Color.White);
            c.Add(MeshBuilder.Box(new Vector3(0.03f, 0.12f, 0.04f), steel.Scale(0.8f)), new Vector3(0, 0.1f, 0.12f), Color.White);
            c.Add(MeshBuilder.Cylinder(0.145f, 0.03f, 10, steel.Scale(0.8f)), new Vector3(0, 0.19f, 0), Color.White);
            if (look.HelmetCrest)
            {
                var horn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f);
                c.Add(MeshBuilder.Cone(0.035f, 0.16f, 5, new Color(230, 220, 190)), new Vector3(-0.15f, 0.28f, 0), horn, Vector3.One, Color.White);
                c.Add(MeshBuilder.Cone(0.035f, 0.16f, 5, new Color(230, 220, 190)), new Vector3(0.15f, 0.28f, 0), Quaternion.Conjugate(horn), Vector3.One, Color.White);
            }
        }
        else
        {
            c.Add(MeshBuilder.Box(new Vector3(0.22f, 0.07f, 0.23f), look.Hair), new Vector3(0, 0.25f, -0.005f), Color.White);
            c.Add(MeshBuilder.Box(new Vector3(0.22f, 0.16f, 0.05f), look.Hair), new Vector3(0, 0.16f, -0.1f), Color.White);
        }

        return c.Build(look.Name + "Head");
    }

    private static Mesh BuildArm(CharacterLook look)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Box(new Vector3(0.11f, 0.32f, 0.11f), look.Undershirt), new Vector3(0, -0.16f, 0), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.1f, 0.24f, 0.1f), look.Boots), new Vector3(0, -0.43f, 0), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.09f, 0.1f, 0.09f), look.Skin), new Vector3(0, -0.58f, 0), Color.White);
        return c.Build(look.Name + "Arm");
    }

    private static Mesh BuildLeg(CharacterLook look)
    {
        var c = new MeshComposer();
        c.Add(MeshBuilder.Box(new Vector3(0.15f, 0.5f, 0.15f), look.Trousers), new Vector3(0, -0.25f, 0), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.14f, 0.34f, 0.15f), look.Boots), new Vector3(0, -0.7f, 0), Color.White);
        c.Add(MeshBuilder.Box(new Vector3(0.14f, 0.08f, 0.24f), look.Boots), new Vector3(0, -0.88f, 0.05f), Color.White);
        return c.Build(look.Name + "Leg");
    }
}
