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
    }
}
