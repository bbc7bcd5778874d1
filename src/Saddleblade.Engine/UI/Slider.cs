namespace Saddleblade.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by dragging or by keys; drawn as track, fill and handle.</summary>
public sealed class Slider : Selectable
{
    private readonly List<Action<float>> onValueChanged = new();
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>How far one key press or stick step moves the value; 0 picks 1 for whole numbers, else a twentieth of the range.</summary>
    public float KeyboardStep { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v.Equals(this.value))
            {
                return;
            }

            this.value = v;
            UiCallbacks.Invoke(this, onValueChanged, v);
        }
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get
        {
            var range = MaxValue - MinValue;
            return MathF.Abs(range) < 1e-12f ? 0f : Math.Clamp((value - MinValue) / range, 0f, 1f);
        }

        set => Value = MinValue + ((MaxValue - MinValue) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)));
    }

    public void SetValueWithoutNotify(float v) => value = Clamp(v);

    public void AddListener(Action<float> handler) => onValueChanged.Add(handler);

    public void RemoveListener(Action<float> handler) => onValueChanged.Remove(handler);

    /// <summary>Moves the value by whole steps (negative to the minimum), as the arrow keys do.</summary>
    public void Step(int steps)
    {
        if (!IsUsable)
        {
            return;
        }

        var step = KeyboardStep > 0 ? KeyboardStep : WholeNumbers ? 1f : MathF.Abs(MaxValue - MinValue) / 20f;
        var direction = MaxValue >= MinValue ? 1f : -1f;
        Value = value + (steps * step * direction);
    }

    /// <summary>The part of the rectangle the handle's centre travels along.</summary>
    internal RectF TrackRect(RectF rect)
    {
        var inset = rect.Height * 0.5f;
        return new RectF(rect.X + inset, rect.Y, MathF.Max(0, rect.Width - (2 * inset)), rect.Height);
    }

    /// <summary>Sets the value from a pointer position in canvas units.</summary>
    internal void SetFromPointer(float canvasX)
    {
        var track = TrackRect(Rect);
        NormalizedValue = track.Width <= 0 ? 0f : (canvasX - track.X) / track.Width;
    }

    protected internal override void Draw(UiDrawList list, UiSystem ui)
    {
        var rect = Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var h = rect.Height;
        var bar = new RectF(rect.X, rect.Y + (h * 0.35f), rect.Width, h * 0.3f);
        list.Rect(bar, Tint(UiTheme.PanelDark), 1f);
        list.Outline(bar, Tint(UiTheme.GoldDark), 2f, 1f);
        var track = TrackRect(rect);
        var handleX = track.X + (track.Width * NormalizedValue);
        var filled = new RectF(bar.X, bar.Y, handleX - bar.X, bar.Height);
        if (filled.Width > 0)
        {
            list.Gradient(filled, Tint(UiTheme.GoldLight), Tint(UiTheme.Gold), 1f);
        }

        var r = h * 0.45f;
        list.CircleAt(new System.Numerics.Vector2(handleX, rect.Y + (h / 2f) + 2f), r, UiTheme.Shadow);
        list.CircleAt(new System.Numerics.Vector2(handleX, rect.Y + (h / 2f)), r, Tint(UiTheme.Parchment));
        list.RingAt(new System.Numerics.Vector2(handleX, rect.Y + (h / 2f)), r, MathF.Max(2f, r * 0.2f), Tint(UiTheme.Gold));
    }

    private float Clamp(float v)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (!WholeNumbers)
        {
            return v;
        }

        // Rounding must not step outside a range whose ends are not whole.
        v = MathF.Round(v);
        return v > hi ? MathF.Floor(hi) : v < lo ? MathF.Ceiling(lo) : v;
    }
}
