using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The props' shapes, added into one batch per level so the props cost one draw.</summary>
internal static partial class PropMeshes
{
    private static readonly Mesh RockMesh = MeshBuilder.Sphere(1f, 7, 4);
    private static readonly Mesh TrunkMesh = MeshBuilder.Cylinder(0.22f, 2.2f, 6);
    private static readonly Mesh CanopyMesh = MeshBuilder.Sphere(1.5f, 7, 4);
    private static readonly Mesh PineConeMesh = MeshBuilder.Cone(1.4f, 2.6f, 7);
    private static readonly Mesh PostMesh = MeshBuilder.Box(new Vector3(0.16f, 1.2f, 0.16f));
    private static readonly Mesh RailMesh = MeshBuilder.Box(new Vector3(4f, 0.12f, 0.08f));
    private static readonly Mesh HutMesh = MeshBuilder.Box(new Vector3(4f, 2.6f, 3.4f));
    private static readonly Mesh RoofMesh = MeshBuilder.Cone(3.3f, 1.8f, 4);

    private static readonly Color Stone = new(132, 126, 118);
    private static readonly Color Bark = new(98, 70, 46);
    private static readonly Color Leaf = new(70, 118, 52);
    private static readonly Color Needle = new(44, 92, 56);
    private static readonly Color Timber = new(132, 98, 62);
    private static readonly Color Thatch = new(176, 142, 78);
    private static readonly Color Daub = new(196, 178, 146);
    private static readonly Color Char = new(40, 34, 30);

    // The crowns of trees, tinted, for props whose crown is drawn on its own so it can fade.
    private static readonly Mesh TreeCrown = new MeshComposer().Add(CanopyMesh, Vector3.Zero, Leaf).Build("TreeCrown");
    private static readonly Mesh PineCrown = new MeshComposer()
        .Add(PineConeMesh, Matrix4x4.CreateTranslation(0, -0.6f, 0), Needle)
        .Add(PineConeMesh, Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateTranslation(0, 0.8f, 0), Needle)
        .Build("PineCrown");

    /// <summary>
    /// The crown of a tree prop drawn on its own (so it can fade from the camera's way): its mesh, its
    /// centre above the ground at scale 1 and the radius that stands for it; false for other props.
    /// </summary>
    public static bool Crown(PropKind kind, out Mesh mesh, out Vector3 centre, out float radius)
    {
        switch (kind)
        {
            case PropKind.Tree:
                (mesh, centre, radius) = (TreeCrown, new Vector3(0, 3.2f, 0), 1.7f);
                return true;
            case PropKind.Pine:
                (mesh, centre, radius) = (PineCrown, new Vector3(0, 2.2f, 0), 1.6f);
                return true;
            case PropKind.Birch:
                (mesh, centre, radius) = (BirchCrown, new Vector3(0, 4.6f, 0), 1.4f);
                return true;
            default:
                (mesh, centre, radius) = (TreeCrown, Vector3.Zero, 0f);
                return false;
        }
    }

    /// <summary>
    /// Adds a prop standing at <paramref name="ground"/>; returns the size of its solid box (zero for
    /// what nobody bumps into: a bush, reeds, smoke). Without
    /// <paramref name="withCrown"/> a tree's crown is left for the caller (see <see cref="Crown"/>).
    /// </summary>
    public static Vector3 Add(MeshComposer batch, PropKind kind, Vector3 ground, float facing, float scale, bool withCrown = true)
    {
        var first = batch.VertexCount;
        var solid = AddShape(batch, kind, ground, facing, scale, withCrown);

        // Where a prop meets the ground little sky reaches it: a darker foot seats it in the grass.
        batch.DarkenNearGround(first, ground.Y, 0.9f * scale, 0.55f);
        return solid;
    }

    // Props of one kind differ a little in shade and shape, picked from where they stand, so a wood
    // is not a row of copies.
    private static Vector3 AddShape(MeshComposer batch, PropKind kind, Vector3 ground, float facing, float scale, bool withCrown)
    {
        var pick = Fraction((ground.X * 12.9898f) + (ground.Z * 78.233f));
        var shade = 0.86f + (pick * 0.28f);
        var leaf = Color.Lerp(Leaf, new Color(110, 128, 50), Fraction(pick * 7.31f)).Scale(shade);
        var needle = Needle.Scale(shade);
        var s = new Vector3(scale);
        var spot = new PropSpot(ground, facing, scale);
        Matrix4x4 Place(Vector3 local, Vector3 size) => spot.Place(local, size / scale);

        switch (kind)
        {
            case PropKind.Rock:
                batch.Add(RockMesh, Place(new Vector3(0, 0.35f, 0), new Vector3(1.4f, 0.9f - (pick * 0.3f), 1.1f) * scale), Stone.Scale(shade));
                if (pick > 0.6f)
                {
                    batch.Add(RockMesh, Place(new Vector3(1.1f, 0.1f, 0.4f), new Vector3(0.5f, 0.35f, 0.45f) * scale), Stone.Scale(shade * 0.9f));
                }

                return new Vector3(2.4f, 1.4f, 2f) * s;
            case PropKind.Tree:
                batch.Add(TrunkMesh, Place(new Vector3(0, 1.1f, 0), s), Bark);
                if (withCrown)
                {
                    batch.Add(CanopyMesh, Place(new Vector3(0, 3.2f, 0), s * (0.85f + (pick * 0.35f))), leaf);
                }

                if (withCrown && pick > 0.45f)
                {
                    batch.Add(CanopyMesh, Place(new Vector3(0.7f, 2.6f, 0.3f), s * 0.6f), leaf.Scale(0.92f));
                }

                return new Vector3(0.5f, 3f, 0.5f) * s;
            case PropKind.Pine:
                batch.Add(TrunkMesh, Place(new Vector3(0, 1.1f, 0), s), Bark);
                if (withCrown)
                {
                    batch.Add(PineConeMesh, Place(new Vector3(0, 1.6f, 0), s), needle);
                    batch.Add(PineConeMesh, Place(new Vector3(0, 3f, 0), s * 0.7f), needle);
                }

                if (withCrown && pick > 0.5f)
                {
                    batch.Add(PineConeMesh, Place(new Vector3(0, 4.1f, 0), s * 0.45f), needle.Scale(1.06f));
                }

                return new Vector3(0.5f, 3f, 0.5f) * s;
            case PropKind.Fence:
                batch.Add(PostMesh, Place(new Vector3(-1.9f, 0.6f, 0), s), Timber);
                batch.Add(PostMesh, Place(new Vector3(1.9f, 0.6f, 0), s), Timber);
                batch.Add(RailMesh, Place(new Vector3(0, 0.45f, 0), s), Timber);
                batch.Add(RailMesh, Place(new Vector3(0, 0.95f, 0), s), Timber);
                return new Vector3(4f, 1.2f, 0.3f) * s;
            case PropKind.Hut:
                batch.Add(HutMesh, Place(new Vector3(0, 1.3f, 0), s), Daub);
                batch.Add(RoofMesh, Place(new Vector3(0, 3.5f, 0), s), Thatch);
                return new Vector3(4f, 2.6f, 3.4f) * s;
            case PropKind.Fire:
                batch.Add(RailMesh, Place(new Vector3(0, 0.1f, 0), new Vector3(0.45f, 1.6f, 2.2f) * scale), Char);
                batch.Add(RailMesh, Place(new Vector3(0.1f, 0.18f, 0.2f), new Vector3(0.4f, 1.6f, 2.4f) * scale), Char);
                batch.Add(RockMesh, Place(new Vector3(0.9f, 0.05f, -0.5f), new Vector3(0.35f, 0.25f, 0.3f) * scale), Stone.Scale(0.6f));
                batch.Add(RockMesh, Place(new Vector3(-0.8f, 0.05f, 0.6f), new Vector3(0.3f, 0.2f, 0.3f) * scale), Stone.Scale(0.6f));
                return new Vector3(1.8f, 0.5f, 1.8f) * s;
            default:
                return AddDressing(batch, kind, spot, pick, shade, withCrown);
        }
    }

    private static float Fraction(float v)
    {
        var x = MathF.Sin(v) * 43758.5453f;
        return x - MathF.Floor(x);
    }
}
