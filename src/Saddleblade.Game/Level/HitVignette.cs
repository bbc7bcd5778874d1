using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Level;

/// <summary>
/// What a hit taken looks like on screen: the edges flush red and fade, and a blow from someone out
/// of view leaves a red mark round the middle of the screen, pointing the way it came from. At low
/// health the edges keep a slow red pulse.
/// </summary>
public sealed class HitVignette : Component, IRequiresReferences
{
    /// <summary>Seconds the red edge of a hit takes to fade, and the mark of an unseen attacker.</summary>
    public const float FlashSeconds = 0.55f;
    public const float MarkSeconds = 1.4f;

    private const int Bands = 6;
    private static readonly Color Edge = new(190, 16, 12);

    public HealthHud hud = null!;

    private CharacterHealth? watched;
    private float flash;
    private float markLeft;
    private Vector3 markFrom;

    /// <summary>Strength of the red edge now, 0 to 1.</summary>
    public float Flash => flash;

    /// <summary>True while the mark of an attacker out of view is up.</summary>
    public bool MarkShown => markLeft > 0f;

    /// <summary>Where the last marked blow came from.</summary>
    public Vector3 MarkFrom => markFrom;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(hud, nameof(hud));

    protected override void Update()
    {
        Watch(GameStateManager.instance?.player?.GetComponent<CharacterHealth>());
        var dt = Time.UnscaledDeltaTime;
        flash = MathF.Max(0f, flash - (dt / FlashSeconds));
        markLeft = MathF.Max(0f, markLeft - dt);
    }

    protected override void OnDestroy() => Watch(null);

    private void Watch(CharacterHealth? health)
    {
        if (ReferenceEquals(health, watched))
        {
            return;
        }

        if (watched is not null)
        {
            watched.onDamaged -= OnDamaged;
        }

        watched = health is { IsDestroyed: false } ? health : null;
        if (watched is not null)
        {
            watched.onDamaged += OnDamaged;
        }

        flash = 0f;
        markLeft = 0f;
    }

    private void OnDamaged(float amount, SceneObject? attacker)
    {
        var share = watched is { maxHealth: > 0 } h ? amount / h.maxHealth : 0.1f;
        flash = MathF.Min(1f, MathF.Max(flash, 0.45f + (share * 3f)));
        if (attacker is null || attacker.IsDestroyed || Host.Rendering.MainCamera is not { } cam)
        {
            return;
        }

        var w = Host.Ui.WindowWidth;
        var ht = Host.Ui.WindowHeight;
        var inView = cam.WorldToScreen(attacker.Transform.Position + new Vector3(0, 1f, 0), w, ht, out var at) &&
            at.X >= 0 && at.X <= w && at.Y >= 0 && at.Y <= ht;
        if (!inView)
        {
            markFrom = attacker.Transform.Position;
            markLeft = MarkSeconds;
        }
    }

    protected override void OnGui(Gui gui)
    {
        if (!GameStateManager.isGameRunning || Host.Rendering.MainCamera is not { } cam)
        {
            return;
        }

        var low = hud.LowHealth ? 0.28f + (0.14f * MathF.Sin(Time.UnscaledTime * 4f)) : 0f;
        var strength = MathF.Max(flash, low);
        var w = (float)gui.ScreenWidth;
        var h = (float)gui.ScreenHeight;
        if (strength > 0.01f)
        {
            DrawEdges(gui.Shapes, w, h, strength);
        }

        if (markLeft > 0f && watched is not null)
        {
            DrawMark(gui.Shapes, cam, w, h);
        }
    }

    // Nested bands along each edge, stronger towards the edge: a soft red frame.
    private static void DrawEdges(UiDrawList shapes, float w, float h, float strength)
    {
        var depth = MathF.Min(w, h) * 0.16f;
        var band = depth / Bands;
        for (var i = 0; i < Bands; i++)
        {
            var a = strength * 0.5f * (1f - (i / (float)Bands));
            var c = Edge.WithAlpha(a * a * 1.6f);
            var inset = i * band;
            shapes.Rect(new RectF(inset, inset, w - (2 * inset), band), c);
            shapes.Rect(new RectF(inset, h - inset - band, w - (2 * inset), band), c);
            shapes.Rect(new RectF(inset, inset + band, band, h - (2 * inset) - (2 * band)), c);
            shapes.Rect(new RectF(w - inset - band, inset + band, band, h - (2 * inset) - (2 * band)), c);
        }
    }

    // A red wedge on a ring round the middle, turned to where the blow came from as the camera sees it.
    private void DrawMark(UiDrawList shapes, Camera cam, float w, float h)
    {
        var to = markFrom - watched!.Transform.Position;
        var right = cam.Transform.Right;
        var forward = cam.Transform.Forward;
        var x = Vector3.Dot(to, right);
        var z = Vector3.Dot(to, new Vector3(forward.X, 0f, forward.Z));
        var dir = new Vector2(x, -z);
        if (dir.LengthSquared() < 1e-6f)
        {
            return;
        }

        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X);
        var centre = new Vector2(w / 2f, h / 2f);
        var radius = h * 0.3f;
        var size = h * 0.05f;
        var alpha = Math.Clamp(markLeft / (MarkSeconds * 0.5f), 0f, 1f);
        var tip = centre + (dir * (radius + size));
        var baseMid = centre + (dir * radius);
        shapes.Triangle(tip, baseMid + (side * size), baseMid - (side * size), Edge.WithAlpha(alpha * 0.9f));
    }
}
