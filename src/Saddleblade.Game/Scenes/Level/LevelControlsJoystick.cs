using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The on-screen stick: dragged with the mouse from a press on its base, it gives a direction
/// (x right, y forward, each -1 to 1) and springs back to the centre when let go or hidden. When
/// keys or a pad move the player instead, its knob follows their direction, so it confirms them.
/// </summary>
public sealed class LevelControlsJoystick : Graphic
{
    private static readonly Color Base = new(20, 24, 32, 150);
    private static readonly Color Knob = new(246, 214, 128, 220);

    /// <summary>The direction asked for now.</summary>
    public Vector2 Value { get; private set; }

    public bool Dragging { get; private set; }

    /// <summary>The movement the keys or the pad ask for, shown by the knob while no drag lasts.</summary>
    public Vector2 Follow { get; set; }

    /// <summary>Where the knob sits: the drag's direction, or else the one followed.</summary>
    public Vector2 Shown
    {
        get
        {
            var v = Dragging ? Value : Follow;
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>How solid it is drawn (the player's setting).</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Follows the pointer (canvas units) while the drag lasts.</summary>
    public void Drag(Vector2 canvasPoint)
    {
        Dragging = true;
        var r = Rect;
        var radius = MathF.Max(1f, r.Width * 0.5f);
        var v = (canvasPoint - r.Center) / radius;

        // Screen y runs down; the stick's forward is up.
        v.Y = -v.Y;
        Value = v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    public void Release()
    {
        Dragging = false;
        Value = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        Release();
        Follow = Vector2.Zero;
    }

    protected override void Draw(UiDrawList list, UiSystem ui)
    {
        var r = Rect;
        var radius = r.Width * 0.5f;
        var shown = Shown;
        list.CircleAt(r.Center, radius, Fade(Base));
        list.RingAt(r.Center, radius, MathF.Max(2f, radius * 0.042f), Fade(DrawColor));
        var knob = r.Center + (new Vector2(shown.X, -shown.Y) * radius * 0.6f);
        list.CircleAt(knob, radius * 0.38f, Fade(Knob));
    }

    private Color Fade(Color c) => c.WithAlpha((byte)(c.A * Opacity));
}
