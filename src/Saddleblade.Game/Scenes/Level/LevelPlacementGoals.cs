using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The goals of a level: the ride's gold rings, the finish banners and the last level's closing scene.</summary>
public static class LevelPlacementGoals
{
    public const string GlowName = "Glow";
    public const string GateName = "Gate";
    public const string CaptiveName = "Captive";
    public const float WaypointHeight = 4f;

    private static readonly Color Gold = new(240, 196, 64);
    private static readonly Color Banner = new(196, 48, 40);
    private static readonly Color Light = new(255, 236, 150, 200);
    // A tall thin column of light over each ring, so the next one shows from across the market.
    private const float BeamHeight = 36f;
    private static readonly Mesh Beam = MeshBuilder.Cylinder(0.22f, BeamHeight, 6);
    private static readonly Mesh Pole = MeshBuilder.Cylinder(0.07f, 4f, 6);
    private static readonly Mesh Flag = MeshBuilder.Box(new Vector3(1.4f, 0.9f, 0.04f));
    private static readonly Mesh Pillar = MeshBuilder.Cylinder(0.6f, 8f, 8);

    /// <summary>The waypoints in riding order: each shows the next, the first is shown from the start, the last completes.</summary>
    public static Waypoint[] PlaceWaypoints(SceneObject parent, LevelWorld world, WaypointData[] waypoints)
    {
        var placed = new Waypoint[waypoints.Length];
        for (var i = 0; i < waypoints.Length; i++)
        {
            var w = waypoints[i];
            var obj = LevelPlacement.Volume(parent, LevelPlacement.Numbered("Waypoint", i), world, new VolumeData(w.Position, new Vector3(w.Radius * 2f, WaypointHeight, w.Radius * 2f), 0f));
            var ring = new MeshComposer();
            const int Segments = 16;
            var piece = MeshBuilder.Box(new Vector3(w.Radius * MathF.Tau / Segments, 0.12f, 0.25f));
            for (var s = 0; s < Segments; s++)
            {
                var angle = s * MathF.Tau / Segments;
                var at = new Vector3(MathF.Cos(angle) * w.Radius, 0.1f, MathF.Sin(angle) * w.Radius);
                ring.Add(piece, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, (MathF.PI / 2f) - angle), Vector3.One, Color.White);
            }

            ring.Add(Beam, new Vector3(0f, BeamHeight / 2f, 0f), Color.White);
            LevelPlacement.Show(obj, ring.Build("WaypointRing"), Gold, glow: true);
            Effects.GoalBeacons.BuildRing(obj, w.Radius, 31 + i);
            obj.AddComponent(new MiniMapItem { kind = MiniMapItemKind.Waypoint });
            MiniMapActivator.AddTo(obj, NPCType.Waypoint);
            placed[i] = obj.AddComponent(new Waypoint { isLast = i == waypoints.Length - 1 });
            if (i > 0)
            {
                placed[i - 1].nextWapoint = obj;
                obj.SetActive(false);
            }
        }

        return placed;
    }

    public static void PlaceFinishPoints(SceneObject parent, LevelWorld world, VolumeData[] finishes)
    {
        for (var i = 0; i < finishes.Length; i++)
        {
            var f = finishes[i];
            var obj = LevelPlacement.Volume(parent, LevelPlacement.Numbered("FinishPoint", i), world, f);
            obj.AddComponent<FinishPoint>();
            obj.AddComponent(new MiniMapItem { kind = MiniMapItemKind.Finish, showOnStart = true });
            var banner = new MeshComposer();
            banner.Add(Pole, new Vector3(0f, 2f, 0f), new Color(120, 92, 60));
            banner.Add(Flag, new Vector3(0.72f, 3.5f, 0f), Banner);
            var shown = new SceneObject("Banner", obj);
            LevelPlacement.Show(shown, banner.Build("FinishBanner"), Color.White);
            shown.AddComponent(new SeeThrough { centre = new Vector3(0.4f, 2.6f, 0f), radius = 1.3f });

            // The pole is solid beside the finish volume (not inside it, so it never counts as reaching it):
            // the camera stays out of it, and it fades when it stands in the way.
            var pole = new SceneObject(LevelPlacement.Numbered("FinishPole", i), parent);
            pole.Transform.Position = obj.Transform.Position + new Vector3(0f, 2f, 0f);
            pole.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 4f, 0.2f) });
            pole.AddComponent(new SeeThrough { radius = 0.1f, keepOut = true });
            var radius = MathF.Max(f.Size.X, f.Size.Z) / 2f;
            LevelPlacement.Show(new SceneObject(GlowName, obj), MeshBuilder.Cylinder(radius, 0.06f, 16), Light, glow: true);
            Effects.GoalBeacons.BuildFinish(obj, radius);
        }
    }

    /// <summary>
    /// The closing scene: its first child is the glow lit by the last kill, then the captive's cell
    /// beyond the volume, its gate (the animator "open" goes to) and the captive (the one "Out" goes to).
    /// </summary>
    public static FinalCutScene PlaceClosingScene(SceneObject parent, LevelWorld world, VolumeData volume)
    {
        var obj = LevelPlacement.Volume(parent, "ClosingScene", world, volume);
        var glow = new SceneObject(GlowName, obj);
        LevelPlacement.Show(glow, Pillar, Light, glow: true);
        glow.AddComponent<ClosingGlowFade>();
        var gate = ClosingSceneCell.Build(obj, world, volume);
        var captive = ClosingSceneCaptive.Build(obj, world, volume);
        return obj.AddComponent(new FinalCutScene { Anim = gate, girlAnim = captive });
    }
}
