using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Scenes.Level.Effects;

/// <summary>
/// Shows the squares of ground cover near the camera, with the density of the player's quality
/// preset: tufts are small, so beyond a few tens of metres they cost draws and show nothing.
/// </summary>
public sealed class GroundCoverView : Component
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Vector2> centres = new();
    private readonly List<GroundCoverCell> cells = new();

    // Squares still merged ahead of need, a few a frame in the level's first seconds, so walking
    // into a new square later merges (and allocates) nothing; it starts again if the tier changes.
    private const int MergedAheadPerFrame = 6;
    private int aheadNext;
    private int aheadTier = -1;

    /// <summary>The squares shown in the last frame.</summary>
    public int Shown { get; private set; }

    internal void Add(MeshRenderer renderer, Vector2 centre, GroundCoverCell cell)
    {
        renderers.Add(renderer);
        centres.Add(centre);
        cells.Add(cell);
    }

    protected override void LateUpdate()
    {
        var camera = Host.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        var tier = GroundCover.TierOf(Platform.QualityLevel);
        var reach = GroundCover.ReachOf(tier) + (GroundCover.Cell * 0.71f);

        // The outer squares show the sparser tier under the player's, so the grass thins into the distance.
        var thin = GroundCover.ReachOf(tier) * 0.55f;
        var sparser = Math.Max(0, tier - 1);
        var eye = camera.Transform.Position;
        var at = new Vector2(eye.X, eye.Z);
        var shown = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var distance = Vector2.DistanceSquared(at, centres[i]);
            var mesh = distance < reach * reach ? cells[i].MeshFor(distance < thin * thin ? tier : sparser) : null;
            var near = mesh is not null;
            var r = renderers[i];
            if (near && !ReferenceEquals(r.Mesh, mesh))
            {
                r.Mesh = mesh;
            }

            r.Visible = near;
            shown += near ? 1 : 0;
        }

        Shown = shown;
        MergeAhead(tier, sparser);
    }

    private void MergeAhead(int tier, int sparser)
    {
        if (aheadTier != tier)
        {
            aheadTier = tier;
            aheadNext = 0;
        }

        for (var n = 0; n < MergedAheadPerFrame && aheadNext < cells.Count; n++, aheadNext++)
        {
            cells[aheadNext].MeshFor(tier);
            cells[aheadNext].MeshFor(sparser);
        }
    }
}
