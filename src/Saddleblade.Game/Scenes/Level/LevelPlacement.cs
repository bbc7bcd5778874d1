using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Puts what a level's data places into its level object: the characters, the goals, the triggers
/// and the scenery pieces with behaviour. Everything goes under one "Placed" child, so it comes and
/// goes with the level; enemies register when the level first becomes active.
/// </summary>
public static class LevelPlacement
{
    public const string PlacedName = "Placed";

    public static SceneObject Place(SceneObject level, LevelWorld world, LevelData data)
    {
        var placed = new SceneObject(PlacedName, level);
        var enemies = LevelPlacementCharacters.PlaceEnemies(placed, world, data.Enemies);
        LevelPlacementCharacters.PlaceCompanions(placed, world, data.Companions);
        LevelPlacementCharacters.PlaceHorses(placed, world, data.Horses);
        LevelPlacementScenery.PlaceRamparts(placed, world, data.Ramparts);
        LevelPlacementScenery.PlaceWater(placed, world, data.Water);
        LevelPlacementScenery.PlaceClimbWalls(placed, world, data.ClimbWalls);
        LevelPlacementGoals.PlaceWaypoints(placed, world, data.Waypoints);
        LevelPlacementGoals.PlaceFinishPoints(placed, world, data.FinishPoints);
        if (data.ClosingScene is { } closing)
        {
            LevelPlacementGoals.PlaceClosingScene(placed, world, closing);
        }

        LevelPlacementTriggers.PlaceHints(placed, world, data.Hints);
        LevelPlacementTriggers.PlaceDoors(placed, world, data.Doors);
        LevelPlacementTriggers.PlaceStealthTriggers(placed, world, data.StealthTriggers, enemies);
        LevelPlacementScenery.PlacePatches(placed, world, data.EnvironmentPatches, data.PatchTriggers);

        // Swaps come after the patches, which they may name.
        LevelPlacementTriggers.PlaceCutSceneSwaps(level, placed, world, data);
        LevelPlacementScenery.PlaceLookAts(placed, world, data.LookAts);
        if (data.DrainingRing)
        {
            LevelPlacementRing.Place(placed);
        }

        return placed;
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
}
