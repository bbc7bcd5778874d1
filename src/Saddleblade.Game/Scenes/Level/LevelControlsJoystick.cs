using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The on-screen stick: dragged with the mouse from a press on its base, it gives a direction
/// (x right, y forward, each -1 to 1) and springs back to the centre when let go or hidden.
/// </summary>
public sealed class LevelControlsJoystick : Graphic
{
    private static readonly Color Base = new(20, 24, 32, 150);
    private static readonly Color Knob = new(246, 214, 128, 220);

    /// <summary>The direction asked for now.</summary>
    public Vector2 Value { get; private set; }

    public bool Dragging { get; private set; }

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

    protected override void OnDisable() => Release();

    protected override void Draw(UiDrawList list, UiSystem ui)
    {
        var r = Rect;
        var radius = r.Width * 0.5f;
        list.CircleAt(r.Center, radius, Base);
        list.RingAt(r.Center, radius, 4f, DrawColor);
        var knob = r.Center + (new Vector2(Value.X, -Value.Y) * radius * 0.6f);
        list.CircleAt(knob, radius * 0.38f, Knob);
    }
}
