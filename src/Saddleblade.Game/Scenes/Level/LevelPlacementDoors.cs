using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The frame, the wall either side and the leaf of a door, in the door's own frame (x along the wall,
/// z towards the side it faces). The wall follows the ground in short sections, each one solid, so the
/// way through is the doorway and nothing slips under a section on a slope.
/// </summary>
internal static class LevelPlacementDoors
{
    public const float LeafHeight = 2.3f;
    public const float LeafThickness = 0.12f;
    public const float PostWidth = 0.34f;
    public const float SectionLength = 1f;

    private static readonly Mesh Unit = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh Stake = MeshBuilder.Cylinder(0.5f, 1f, 6);
    private static readonly Mesh StakeTip = MeshBuilder.Cone(0.5f, 1f, 6);

    private static readonly Color Timber = new(132, 98, 62);
    private static readonly Color DarkTimber = new(98, 70, 46);
    private static readonly Color Plank = new(118, 82, 50);
    private static readonly Color Iron = new(58, 56, 54);
    private static readonly Color Stone = new(150, 142, 130);

    private static readonly Mesh PalisadeLeaf = BuildLeaf(DoorWall.Palisade);
    private static readonly Mesh StoneLeaf = BuildLeaf(DoorWall.Stone);

    /// <summary>How tall the wall of a kind stands, and how thick it is.</summary>
    public static Vector2 WallShape(DoorWall wall) => wall == DoorWall.Stone ? new Vector2(3f, 0.8f) : new Vector2(2.7f, 0.36f);

    public static Mesh Leaf(DoorWall wall) => wall == DoorWall.Stone ? StoneLeaf : PalisadeLeaf;

    /// <summary>Builds the frame and the wall sections under <paramref name="door"/>, which stands on the ground at the doorway's middle.</summary>
    public static void BuildWall(SceneObject door, LevelWorld world, DoorData data, float doorWidth)
    {
        var shape = WallShape(data.Wall);
        var height = shape.X;
        var thickness = shape.Y;
        var wall = new SceneObject("Wall", door);
        var batch = new MeshComposer();
        var inner = (doorWidth / 2f) + PostWidth;

        // The posts and the lintel of the frame.
        var postSize = new Vector3(PostWidth, height + 0.5f, thickness + 0.14f);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * ((doorWidth / 2f) + (PostWidth / 2f));
            var ground = GroundAt(door, world, x) - 0.3f;
            Solid(wall, batch, new Vector3(x, ground + (postSize.Y / 2f), 0f), postSize, data.Wall == DoorWall.Stone ? Shade(Stone, 1, side) : DarkTimber);
        }

        var lintelY = LeafHeight + 0.25f;
        batch.Add(Unit, new Vector3(0f, lintelY + 0.15f, 0f), Quaternion.Identity, new Vector3(doorWidth + (2f * PostWidth) + 0.3f, 0.3f, thickness + 0.1f), data.Wall == DoorWall.Stone ? Stone : DarkTimber);
        if (data.Wall == DoorWall.Stone)
        {
            // Stone is laid over the lintel up to the wall's top.
            var over = height - (lintelY + 0.3f);
            if (over > 0.05f)
            {
                batch.Add(Unit, new Vector3(0f, lintelY + 0.3f + (over / 2f), 0f), Quaternion.Identity, new Vector3(doorWidth, over, thickness), Shade(Stone, 0, 5));
            }
        }

        // Seen from the front the hinge's side, the door's -x, is on the left.
        for (var side = -1; side <= 1; side += 2)
        {
            var length = side < 0 ? data.Left : data.Right;
            var sections = (int)MathF.Ceiling((length / SectionLength) - 0.001f);
            for (var s = 0; s < sections; s++)
            {
                var from = inner + (s * length / sections);
                var to = inner + ((s + 1) * length / sections);
                Section(door, world, wall, batch, data.Wall, side * from, side * to, height, thickness, (s * 2) + (side > 0 ? 1 : 0));
            }
        }

        LevelPlacement.Show(wall, batch.Build("DoorWall"), Color.White);
    }

    // One section from x0 to x1 along the wall: its top follows the ground at its middle, its foot
    // reaches below the lowest ground under it.
    internal static void Section(SceneObject door, LevelWorld world, SceneObject wall, MeshComposer batch, DoorWall kind, float x0, float x1, float height, float thickness, int number)
    {
        var left = MathF.Min(x0, x1);
        var right = MathF.Max(x0, x1);
        var middle = (left + right) / 2f;
        var length = right - left;
        var foot = MathF.Min(MathF.Min(GroundAt(door, world, left), GroundAt(door, world, right)), GroundAt(door, world, middle)) - 0.4f;
        var top = GroundAt(door, world, middle) + height;
        var size = new Vector3(length, top - foot, thickness);
        var solid = new SceneObject("Solid", wall);
        solid.Transform.LocalPosition = new Vector3(middle, (top + foot) / 2f, 0f);
        solid.AddComponent(new BoxCollider { Size = size });

        if (kind == DoorWall.Stone)
        {
            // Courses of blocks, each course's joints offset from the one below.
            const int Courses = 4;
            var course = (top - foot) / Courses;
            for (var c = 0; c < Courses; c++)
            {
                var y = foot + ((c + 0.5f) * course);
                var split = left + (length * (c % 2 == 0 ? 0.5f : 0.3f));
                AddBlock(batch, left, split, y, course, thickness, Shade(Stone, number * 7, c * 2));
                AddBlock(batch, split, right, y, course, thickness, Shade(Stone, number * 7, (c * 2) + 1));
            }

            return;
        }

        // Stakes side by side, not all cut to the same height, with a rail behind to hold them.
        const float Spacing = 0.3f;
        var stakes = Math.Max(1, (int)MathF.Round(length / Spacing));
        for (var k = 0; k < stakes; k++)
        {
            var x = left + ((k + 0.5f) * length / stakes);
            var ground = GroundAt(door, world, x) - 0.4f;
            var tall = top - ground - 0.2f + ((Hash(number, k) - 0.5f) * 0.3f);
            var r = (Spacing / 2f) + 0.01f;
            batch.Add(Stake, Matrix4x4.CreateScale(r * 2f, tall, r * 2f) * Matrix4x4.CreateTranslation(x, ground + (tall / 2f), 0f), Shade(Timber, number, k));
            batch.Add(StakeTip, Matrix4x4.CreateScale(r * 2f, 0.35f, r * 2f) * Matrix4x4.CreateTranslation(x, ground + tall + 0.175f, 0f), Shade(Timber, number, k));
        }

        batch.Add(Unit, new Vector3(middle, foot + 0.4f + 1.6f, -thickness / 2f), Quaternion.Identity, new Vector3(length, 0.14f, 0.1f), DarkTimber);
    }

    private static void AddBlock(MeshComposer batch, float x0, float x1, float y, float course, float thickness, Color color)
    {
        const float Joint = 0.04f;
        batch.Add(Unit, new Vector3((x0 + x1) / 2f, y, 0f), Quaternion.Identity, new Vector3(MathF.Max(0.05f, x1 - x0 - Joint), course - Joint, thickness), color);
    }

    private static void Solid(SceneObject wall, MeshComposer batch, Vector3 centre, Vector3 size, Color color)
    {
        batch.Add(Unit, centre, Quaternion.Identity, size, color);
        var solid = new SceneObject("Solid", wall);
        solid.Transform.LocalPosition = centre;
        solid.AddComponent(new BoxCollider { Size = size });
    }

    // The ground's height under a point of the wall line, relative to the door's own height.
    private static float GroundAt(SceneObject door, LevelWorld world, float x)
    {
        var p = door.Transform.TransformPoint(new Vector3(x, 0f, 0f));
        return world.Shape.HeightAt(p.X, p.Z) - door.Transform.Position.Y;
    }

    private static Mesh BuildLeaf(DoorWall wall)
    {
        var width = LevelPlacementTriggers.DoorWidth;
        var batch = new MeshComposer();
        const int Boards = 6;
        for (var b = 0; b < Boards; b++)
        {
            var x = ((b + 0.5f) * width / Boards) - (width / 2f);
            batch.Add(Unit, new Vector3(x, 0f, 0f), Quaternion.Identity, new Vector3((width / Boards) - 0.02f, LeafHeight, LeafThickness), Shade(Plank, 3, b));
        }

        // Ledges and a brace on the face the player sees, or iron straps on a stone gateway's door.
        var face = (LeafThickness / 2f) + 0.02f;
        var strap = wall == DoorWall.Stone ? Iron : DarkTimber;
        batch.Add(Unit, new Vector3(0f, 0.75f, face), Quaternion.Identity, new Vector3(width - 0.06f, 0.16f, 0.04f), strap);
        batch.Add(Unit, new Vector3(0f, -0.75f, face), Quaternion.Identity, new Vector3(width - 0.06f, 0.16f, 0.04f), strap);
        if (wall == DoorWall.Palisade)
        {
            var brace = MathF.Atan2(1.5f, width - 0.2f);
            batch.Add(Unit, new Vector3(0f, 0f, face), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, brace), new Vector3(MathF.Sqrt(((width - 0.2f) * (width - 0.2f)) + 2.25f), 0.14f, 0.04f), strap);
        }

        // The pull ring by the free edge.
        batch.Add(Unit, new Vector3((width / 2f) - 0.22f, 0f, face + 0.03f), Quaternion.Identity, new Vector3(0.1f, 0.18f, 0.05f), Iron);
        return batch.Build("DoorLeaf");
    }

    private static Color Shade(Color c, int a, int b) => c.Scale(0.88f + (Hash(a, b) * 0.22f));

    private static float Hash(int a, int b) => TerrainShape.Hash(a + 9173, b + 311);
}
