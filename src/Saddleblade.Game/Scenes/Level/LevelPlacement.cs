using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level.Triggers;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Puts what a level's data places into its level object: the characters, the goals, the triggers
/// and the scenery pieces with behaviour. Everything goes under one "Placed" child, so it comes and
/// goes with the level; enemies register when the level first becomes active.
/// </summary>
public static class LevelPlacement
{
    public const string PlacedName = "Placed";

    /// <summary>
    /// The order things are placed in, each step one kind's placer. A step that finds what an earlier
    /// one placed names it in <see cref="PlacementStep.After"/> (a test holds the order to that).
    /// </summary>
    public static readonly PlacementStep[] Steps =
    [
        new("enemies", c => c.Enemies = LevelPlacementCharacters.PlaceEnemies(c.Placed, c.World, c.Data.Enemies)),
        new("companions", c => LevelPlacementCharacters.PlaceCompanions(c.Placed, c.World, c.Data.Companions)),
        new("horses", c => LevelPlacementCharacters.PlaceHorses(c.Placed, c.World, c.Data.Horses)),
        new("ramparts", c => LevelPlacementScenery.PlaceRamparts(c.Placed, c.World, c.Data.Ramparts)),
        new("water", c => LevelPlacementScenery.PlaceWater(c.Placed, c.World, c.Data.Water)),
        new("climbWalls", c => LevelPlacementScenery.PlaceClimbWalls(c.Placed, c.World, c.Data.ClimbWalls)),
        new("waypoints", c => LevelPlacementGoals.PlaceWaypoints(c.Placed, c.World, c.Data.Waypoints)),
        new("finishPoints", c => LevelPlacementGoals.PlaceFinishPoints(c.Placed, c.World, c.Data.FinishPoints)),
        new("closingScene", PlaceClosingScene),
        new("levelTriggers", PlaceTriggers),
        new("doors", c => LevelPlacementTriggers.PlaceDoors(c.Placed, c.World, c.Data.Doors)),
        new("stealthTriggers", c => LevelPlacementTriggers.PlaceStealthTriggers(c.Placed, c.World, c.Data.StealthTriggers, c.Enemies), After: "enemies"),
        new("environmentPatches", c => LevelPlacementScenery.PlacePatches(c.Placed, c.World, c.Data.EnvironmentPatches, c.Data.PatchTriggers)),
        new("cutSceneSwaps", c => LevelPlacementTriggers.PlaceCutSceneSwaps(c.Level, c.Placed, c.World, c.Data), After: "environmentPatches"),
        new("lookAts", c => LevelPlacementScenery.PlaceLookAts(c.Placed, c.World, c.Data.LookAts)),
        new("drainingRing", PlaceRing),
    ];

    public static SceneObject Place(SceneObject level, LevelWorld world, LevelData data)
    {
        var placing = new LevelPlacementContext(level, new SceneObject(PlacedName, level), world, data);
        foreach (var step in Steps)
        {
            step.Place(placing);
        }

        return placing.Placed;
    }

    public static Quaternion Facing(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A child standing on the ground at a point of the data, turned to a facing.</summary>
    public static SceneObject At(SceneObject parent, string name, LevelWorld world, Vector3 point, float facing)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = world.OnGround(point);
        obj.Transform.Rotation = Facing(facing);
        return obj;
    }

    /// <summary>A trigger box standing on the ground.</summary>
    public static SceneObject Volume(SceneObject parent, string name, LevelWorld world, VolumeData volume)
    {
        var obj = At(parent, name, world, volume.Position, volume.Facing);
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = volume.Size, Center = new Vector3(0f, volume.Size.Y / 2f, 0f) });
        return obj;
    }

    public static MeshRenderer Show(SceneObject obj, Mesh mesh, Color color, bool glow = false) =>
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(mesh.Name, color) { Unlit = glow }, CastShadows = !glow });

    public static string Numbered(string name, int i) => name + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void PlaceClosingScene(LevelPlacementContext c)
    {
        if (c.Data.ClosingScene is { } closing)
        {
            LevelPlacementGoals.PlaceClosingScene(c.Placed, c.World, closing);
        }
    }

    // Every level trigger kind, hints first as ever: each volume gets its kind's behaviour.
    private static void PlaceTriggers(LevelPlacementContext c)
    {
        foreach (var kind in LevelTriggers.All)
        {
            var count = kind.Count(c.Data);
            for (var i = 0; i < count; i++)
            {
                kind.Fit(Volume(c.Placed, Numbered(kind.ObjectName, i), c.World, kind.VolumeOf(c.Data, i)), c.Data, i);
            }
        }
    }

    private static void PlaceRing(LevelPlacementContext c)
    {
        if (c.Data.DrainingRing)
        {
            LevelPlacementRing.Place(c.Placed);
        }
    }
}

/// <summary>One step of placing a level: its name, its placer and the step it needs done before it, if any.</summary>
public readonly record struct PlacementStep(string Name, Action<LevelPlacementContext> Place, string? After = null);

/// <summary>What the placement steps share: the level, the "Placed" object they fill, the world and the data.</summary>
public sealed class LevelPlacementContext(SceneObject level, SceneObject placed, LevelWorld world, LevelData data)
{
    public SceneObject Level { get; } = level;

    public SceneObject Placed { get; } = placed;

    public LevelWorld World { get; } = world;

    public LevelData Data { get; } = data;

    /// <summary>The enemies' objects in the order of the data, once placed.</summary>
    public SceneObject[] Enemies { get; set; } = [];
}
