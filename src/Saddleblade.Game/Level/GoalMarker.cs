/*
 * Picks one goal in Update and draws it in OnGui, with the Goal property carrying the choice
 * between them. Update rescans the scene every half second but chooses from the cached lists on
 * every call, so a goal that is destroyed or switched off is dropped without waiting for the next
 * scan. OnGui projects the goal through the main camera, then draws either a diamond with the
 * player's distance or an arrow at the edge. Sizes are written for Canvas.ReferenceHeight and
 * scaled to the screen height.
 */
using System.Globalization;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Level;

/// <summary>
/// An on-screen mark over the level's goal: the ring to ride through next, or else the finish
/// point, with its distance. A goal out of view is marked at the edge of the screen, pointing the
/// way to turn.
/// </summary>
public sealed class GoalMarker : Component
{
    /// <summary>Height of the mark above the goal's ground point, in metres.</summary>
    public float markHeight = 2.5f;

    private const int DistanceTexts = 1000;
    private static readonly Color Mark = new(250, 210, 80);
    private static readonly Color Shadow = new(16, 18, 24, 200);

    private readonly List<Waypoint> waypoints = new(16);
    private readonly List<FinishPoint> finishes = new(2);

    // Every distance written once for the whole game, so the mark makes no text while the player rides.
    private static readonly string[] DistanceTextTable = MakeDistanceTexts();
    private float refreshIn;

    /// <summary>The goal marked now, if any.</summary>
    public Transform? Goal { get; private set; }

    protected override void Update()
    {
        // Starts at zero, so the first call scans at once; unscaled time keeps the scans coming
        // while the game's time is slowed or stopped.
        refreshIn -= Time.UnscaledDeltaTime;
        if (refreshIn <= 0f)
        {
            refreshIn = 0.5f;
            waypoints.Clear();
            FindObjectsOfType(waypoints);
            finishes.Clear();
            FindObjectsOfType(finishes);
        }

        // Waypoints come before finishes, and the first active entry in list order wins. With none
        // active, Goal stays null and nothing is drawn.
        Goal = null;
        for (var i = 0; i < waypoints.Count; i++)
        {
            if (waypoints[i] is { IsDestroyed: false } w && w.SceneObject.ActiveInHierarchy)
            {
                Goal = w.Transform;
                return;
            }
        }

        for (var i = 0; i < finishes.Count; i++)
        {
            if (finishes[i] is { IsDestroyed: false } f && f.SceneObject.ActiveInHierarchy)
            {
                Goal = f.Transform;
                return;
            }
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (Goal is null || !GameStateManager.isGameRunning || Time.TimeScale < 0.01f || Host.Rendering.MainCamera is not { } cam)
        {
            return;
        }

        var w = (float)gui.ScreenWidth;
        var h = (float)gui.ScreenHeight;
        var scale = h / Canvas.ReferenceHeight;
        var point = Goal.Position + new Vector3(0f, markHeight, 0f);
        var margin = 48f * scale;
        var ahead = cam.WorldToScreen(point, w, h, out var at);
        var onScreen = ahead && at.X >= margin && at.X <= w - margin && at.Y >= margin && at.Y <= h - margin;
        var shapes = gui.Shapes;
        var size = 12f * scale;
        if (onScreen)
        {
            // The larger shadow goes first so that it shows only as a rim around the mark.
            Diamond(shapes, at, size + (2f * scale), Shadow);
            Diamond(shapes, at, size, Mark);
            var player = GameStateManager.instance?.player;
            if (player is { IsDestroyed: false })
            {
                // Measured to the goal's own position, not to the raised point the mark is drawn
                // at.
                var metres = (int)MathF.Round(Vector3.Distance(player.Transform.Position, Goal.Position));
                gui.Label(new RectF(at.X - (60f * scale), at.Y + size + (2f * scale), 120f * scale, 24f * scale), DistanceText(metres), 18f * scale, Mark, TextAlign.Top);
            }

            return;
        }

        // Off screen: an arrow on the edge, on the side to turn to.
        var centre = new Vector2(w / 2f, h / 2f);
        var local = point - cam.Transform.Position;
        // Up is negated because screen Y grows downwards. This camera-space direction serves a
        // goal behind the camera; one ahead but outside the margins uses its projected point
        // instead.
        var dir = new Vector2(Vector3.Dot(local, cam.Transform.Right), -Vector3.Dot(local, cam.Transform.Up));
        if (ahead)
        {
            dir = at - centre;
        }
        else if (dir.LengthSquared() < 1e-6f)
        {
            // A goal straight behind gives no direction and could not be normalised, so the arrow
            // points down.
            dir = new Vector2(0f, 1f);
        }

        dir = Vector2.Normalize(dir);
        var half = new Vector2((w / 2f) - margin, (h / 2f) - margin);
        // Distance along dir to the nearer side of the margin rectangle. With half (900, 500) and
        // dir (0.6, 0.8) the sides lie at 1500 and 625, so the tip sits 625 out, at offset (375,
        // 500). A near-zero component gives MaxValue, which leaves the other side to decide.
        var reach = MathF.Min(MathF.Abs(dir.X) > 1e-4f ? half.X / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-4f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue);
        var tip = centre + (dir * reach);
        var side = new Vector2(-dir.Y, dir.X);
        var back = tip - (dir * size * 2f);
        shapes.Triangle(tip + (dir * 2f * scale), back + (side * (size + (2f * scale))), back - (side * (size + (2f * scale))), Shadow);
        shapes.Triangle(tip, back + (side * size), back - (side * size), Mark);
    }

    private static void Diamond(UiDrawList shapes, Vector2 at, float size, Color color)
    {
        shapes.Triangle(at + new Vector2(0, -size * 1.3f), at + new Vector2(-size, 0), at + new Vector2(size, 0), color);
        shapes.Triangle(at + new Vector2(0, size * 1.3f), at + new Vector2(size, 0), at + new Vector2(-size, 0), color);
    }

    /// <summary>
    /// The table covers 0 to 999; from 1000 on, each call builds a new string.
    /// </summary>
    private static string DistanceText(int metres) =>
        metres < 0 || metres >= DistanceTexts
            ? metres.ToString(CultureInfo.InvariantCulture) + " m"
            : DistanceTextTable[metres];

    private static string[] MakeDistanceTexts()
    {
        var texts = new string[DistanceTexts];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        }

        return texts;
    }
}
