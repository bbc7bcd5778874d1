using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The captive's cell behind the closing scene's volume, in the scene's own frame (z away from the
/// way in): a stone front with the doorways' frame, side and back walls laid as the doors' walls
/// are, a plank roof, all solid, and a barred gate in front of the doorway that lifts on "open",
/// its collider going up with it. Nothing of it stands in the volume.
/// </summary>
internal static class ClosingSceneCell
{
    public const string CellName = "Cell";

    /// <summary>How far the gate lifts, enough for anyone to walk under it.</summary>
    public const float GateLift = 2.5f;

    public const float GateOpenTime = 2f;

    // The gate runs across the doorway and over its posts, from below the ground to the lintel.
    private const float GateWidth = 2.1f;
    private const float GateHeight = 2.75f;
    private const float GateSink = 0.3f;
    private const float GateDepth = 0.2f;

    // Clear of the volume's far edge by the gate's own depth and a hand's width.
    private const float FrontGap = 0.35f;
    private const float InsideDepth = 2.2f;

    // The front wall's stone either side of the doorway's posts.
    private const float FrontReach = 1.1f;

    private static readonly Color Iron = new(62, 60, 58);
    private static readonly Color Roof = new(96, 72, 50);
    private static readonly Mesh Bar = MeshBuilder.Box(new Vector3(0.07f, GateHeight, 0.07f));
    private static readonly Mesh Rail = MeshBuilder.Box(new Vector3(GateWidth, 0.09f, 0.1f));
    private static readonly Mesh Spike = MeshBuilder.Cone(0.05f, 0.16f, 5);

    private static readonly Mesh GateBars = BuildBars();

    /// <summary>The gate's front face, the volume's far edge plus the gap.</summary>
    public static float FrontOf(VolumeData volume) => (volume.Size.Z / 2f) + FrontGap;

    private static float Thickness => LevelPlacementDoors.WallShape(DoorWall.Stone).Y;

    private static float WallHeight => LevelPlacementDoors.WallShape(DoorWall.Stone).X;

    private static float OuterHalfWidth => (LevelPlacementTriggers.DoorWidth / 2f) + LevelPlacementDoors.PostWidth + FrontReach;

    /// <summary>Where the captive stands: the middle of the floor inside.</summary>
    public static Vector3 Inside(VolumeData volume) => new(0f, 0f, FrontOf(volume) + Thickness + (InsideDepth / 2f));

    /// <summary>Builds the walls and the roof under <paramref name="scene"/>, and returns the gate's animator.</summary>
    public static Animator Build(SceneObject scene, LevelWorld world, VolumeData volume)
    {
        var cell = new SceneObject(CellName, scene);
        var front = FrontOf(volume);
        var t = Thickness;
        var back = front + t + InsideDepth;
        var half = OuterHalfWidth;

        // The front is a stone doorway as the doors have, turned to face the way in.
        var doorway = Line(cell, world, "Front", new Vector3(0f, 0f, front + (t / 2f)), 180f);
        LevelPlacementDoors.BuildWall(doorway, world, new DoorData(default, default, FrontReach, FrontReach, DoorWall.Stone), LevelPlacementTriggers.DoorWidth);

        var side = half - (t / 2f);
        Run(cell, world, "Left", new Vector3(-side, 0f, front + t), new Vector3(-side, 0f, back), 10);
        Run(cell, world, "Right", new Vector3(side, 0f, front + t), new Vector3(side, 0f, back), 20);
        Run(cell, world, "Back", new Vector3(-half, 0f, back + (t / 2f)), new Vector3(half, 0f, back + (t / 2f)), 30);

        // The roof rests on the walls' tops, over the middle's ground.
        var roof = new SceneObject("Roof", cell);
        var middle = new Vector3(0f, 0f, (front + back + t) / 2f);
        var size = new Vector3((2f * half) + 0.3f, 0.3f, back + t - front + 0.3f);
        roof.Transform.LocalPosition = middle + new Vector3(0f, GroundOf(scene, world, middle) + WallHeight + 0.05f, 0f);
        LevelPlacement.Show(roof, MeshBuilder.Box(size, name: "CellRoof"), Roof);
        roof.AddComponent(new BoxCollider { Size = size });

        return BuildGate(scene, world, front);
    }

    private static Animator BuildGate(SceneObject scene, LevelWorld world, float front)
    {
        var gate = new SceneObject(LevelPlacementGoals.GateName, scene);
        var at = new Vector3(0f, 0f, front - (GateDepth / 2f) - 0.08f);
        at.Y = GroundOf(scene, world, at);
        gate.Transform.LocalPosition = at;
        LevelPlacement.Show(gate, GateBars, Color.White);

        // The collider is the gate's own, so it rises with the bars and leaves the doorway clear.
        gate.AddComponent(new BoxCollider { Size = new Vector3(GateWidth, GateHeight, GateDepth), Center = new Vector3(0f, (GateHeight / 2f) - GateSink, 0f) });
        var animator = gate.AddComponent<Animator>();
        gate.AddComponent(new TransformAnimation { PlayOnTrigger = FinalCutScene.OpenTrigger, Interpolation = Interpolation.Smooth })
            .AddPositionKey(0f, at)
            .AddPositionKey(GateOpenTime, at + new Vector3(0f, GateLift, 0f));
        return animator;
    }

    // A wall run between two points of the scene's frame, laid in the doors' stone sections.
    private static void Run(SceneObject cell, LevelWorld world, string name, Vector3 from, Vector3 to, int number)
    {
        var along = to - from;
        var length = along.Length();
        var facing = MathF.Atan2(-along.Z, along.X) * 180f / MathF.PI;
        var line = Line(cell, world, name, (from + to) / 2f, facing);
        var wall = new SceneObject("Wall", line);
        var batch = new MeshComposer();
        var sections = (int)MathF.Ceiling((length / LevelPlacementDoors.SectionLength) - 0.001f);
        var shape = LevelPlacementDoors.WallShape(DoorWall.Stone);
        for (var s = 0; s < sections; s++)
        {
            var x0 = (-length / 2f) + (s * length / sections);
            var x1 = (-length / 2f) + ((s + 1) * length / sections);
            LevelPlacementDoors.Section(line, world, wall, batch, DoorWall.Stone, x0, x1, shape.X, shape.Y, number + s);
        }

        LevelPlacement.Show(wall, batch.Build("CellWall"), Color.White);
    }

    // An object on the ground at a point of the scene's frame, its x along the wall, turned by a facing in the scene's frame.
    private static SceneObject Line(SceneObject cell, LevelWorld world, string name, Vector3 at, float facing)
    {
        var obj = new SceneObject(name, cell);
        obj.Transform.Position = world.OnGround(cell.Transform.TransformPoint(at));
        obj.Transform.LocalRotation = LevelPlacement.Facing(facing);
        return obj;
    }

    // The ground's height under a point of the scene's frame, relative to the scene's own height.
    private static float GroundOf(SceneObject scene, LevelWorld world, Vector3 at)
    {
        var p = scene.Transform.TransformPoint(at);
        return world.Shape.HeightAt(p.X, p.Z) - scene.Transform.Position.Y;
    }

    private static Mesh BuildBars()
    {
        var batch = new MeshComposer();
        const int Bars = 8;
        const float Spacing = 0.26f;
        var bottom = -GateSink;
        for (var b = 0; b < Bars; b++)
        {
            var x = (b - ((Bars - 1) / 2f)) * Spacing;
            batch.Add(Bar, new Vector3(x, bottom + (GateHeight / 2f), 0f), Iron);
            batch.Add(Spike, new Vector3(x, bottom - 0.08f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, Iron);
        }

        // Cross rails hold the bars: one at the foot, one at the middle, one at the top.
        batch.Add(Rail, new Vector3(0f, 0.35f, 0.02f), Iron);
        batch.Add(Rail, new Vector3(0f, 1.3f, 0.02f), Iron);
        batch.Add(Rail, new Vector3(0f, GateHeight - GateSink - 0.1f, 0.02f), Iron);
        return batch.Build("GateBars");
    }
}
