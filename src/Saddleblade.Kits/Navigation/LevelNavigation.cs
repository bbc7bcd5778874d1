using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Navigation;

/// <summary>
/// The navigation grid of one level, built from everything under the level's object the first time
/// someone asks for a path, and marked again when a door swings or scenery is switched.
/// </summary>
public sealed class LevelNavigation : Component
{
    public float cellSize = 0.5f;
    public float agentRadius = 0.3f;
    public float maxSlope = 45f;
    public bool allowSwimming;

    /// <summary>The extent when the level has no terrain to take it from.</summary>
    public Vector3 boundsMin = new(-50f, 0f, -50f);
    public Vector3 boundsMax = new(50f, 0f, 50f);

    private readonly NavSources sources = new();
    private NavGrid? grid;
    private NavPathfinder? pathfinder;
    private int buildAfterFrame = -1;
    private float rebuildIn = -1f;
    private bool rebuildAll;
    private Vector3 rebuildMin;
    private Vector3 rebuildMax;

    /// <summary>The grid, built now if it was not yet.</summary>
    public NavGrid Grid => EnsureBuilt().Grid;

    /// <summary>The level's one path search, built with the grid.</summary>
    public NavPathfinder Pathfinder => EnsureBuilt();

    /// <summary>Whether the grid has been built (tests and the first query build it).</summary>
    public bool IsBuilt => grid is not null;

    /// <summary>Whether the grid is to be built in a coming frame (the level has just come up); walkers go straight till then.</summary>
    public bool BuildPending => grid is null && buildAfterFrame >= 0;

    /// <summary>The level's navigation for an object in it or, for one spawned outside the level (a companion), the active level's.</summary>
    public static LevelNavigation? Of(Component asker)
    {
        ArgumentNullException.ThrowIfNull(asker);
        return asker.GetComponentInParent<LevelNavigation>() ?? asker.FindObjectOfType<LevelNavigation>();
    }

    /// <summary>Marks every cell again after <paramref name="delay"/> seconds (scenery was switched).</summary>
    public void RequestRebuild(float delay = 0f)
    {
        // Not built yet: the first build will see the scenery as it is then.
        if (grid is null)
        {
            return;
        }

        rebuildAll = true;
        Schedule(delay);
    }

    /// <summary>Marks again the cells between two corners after <paramref name="delay"/> seconds (a door's swing).</summary>
    public void RequestRebuild(Vector3 min, Vector3 max, float delay)
    {
        if (grid is null)
        {
            return;
        }

        if (rebuildIn < 0f || rebuildAll)
        {
            rebuildMin = Vector3.Min(min, max);
            rebuildMax = Vector3.Max(min, max);
        }
        else
        {
            rebuildMin = Vector3.Min(rebuildMin, Vector3.Min(min, max));
            rebuildMax = Vector3.Max(rebuildMax, Vector3.Max(min, max));
        }

        Schedule(delay);
    }

    /// <summary>Marks again now whatever was asked for, without waiting.</summary>
    public void RebuildNow()
    {
        rebuildIn = -1f;
        if (grid is null)
        {
            EnsureBuilt();
            return;
        }

        sources.Gather(SceneObject);
        if (rebuildAll)
        {
            NavGridBuilder.Build(grid, sources);
        }
        else
        {
            NavGridBuilder.Build(grid, sources, rebuildMin, rebuildMax);
        }

        rebuildAll = false;
    }

    // Built as the level comes up, under its opening screens, rather than at the first step of a fight;
    // a frame after the first, so the level's first frame reaches the screen without waiting on it.
    protected override void Start() => buildAfterFrame = Time.FrameCount;

    protected override void Update()
    {
        if (buildAfterFrame >= 0 && Time.FrameCount > buildAfterFrame)
        {
            buildAfterFrame = -1;
            EnsureBuilt();
        }

        if (rebuildIn < 0f)
        {
            return;
        }

        rebuildIn -= Time.DeltaTime;
        if (rebuildIn <= 0f)
        {
            RebuildNow();
        }
    }

    private void Schedule(float delay)
    {
        rebuildIn = MathF.Max(rebuildIn, MathF.Max(delay, 0f));
    }

    private NavPathfinder EnsureBuilt()
    {
        if (pathfinder is not null)
        {
            return pathfinder;
        }

        sources.Gather(SceneObject);
        var min = boundsMin;
        var max = boundsMax;
        if (sources.Terrain is { Field: { } field } terrain)
        {
            min = terrain.Transform.Position;
            max = min + new Vector3(field.SizeX, 0f, field.SizeZ);
        }

        var settings = new NavSettings { CellSize = cellSize, AgentRadius = agentRadius, MaxSlope = maxSlope, AllowSwimming = allowSwimming };
        grid = new NavGrid(min.X, min.Z, max.X - min.X, max.Z - min.Z, settings);
        NavGridBuilder.Build(grid, sources);
        pathfinder = new NavPathfinder(grid);
        return pathfinder;
    }
}
