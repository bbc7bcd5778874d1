/*
 * Keeps an on/off value and adds its look to the draw list as a check box, a sliding switch or
 * nothing. A press runs from Activate through Press to the IsOn setter, which stores the value,
 * brings the check mark graphic into line and then calls the listeners; Press tells the UI only
 * after they return. Draw reads the stored value on each call, so a change needs no redraw request
 * here.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>An on/off switch, drawn as a check box or a sliding switch with an optional label.</summary>
public sealed class Toggle : Selectable
{
    private readonly List<Action<bool>> onValueChanged = new();
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Setting the current value ends here, so a listener that assigns the value it was
            // just given does not set off another round.
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            SyncCheckmark();
            UiCallbacks.Invoke(this, onValueChanged, value);
        }
    }

    public ToggleStyle Style { get; set; } = ToggleStyle.CheckBox;

    /// <summary>Text drawn to the right of the box or switch.</summary>
    public string Label { get; set; } = string.Empty;

    public float FontSize { get; set; } = UiTheme.BodySize;

    /// <summary>A graphic shown only while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>
    /// Sets the starting state or mirrors a value held elsewhere without calling listeners; the
    /// check mark graphic still follows.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        SyncCheckmark();
    }

    public void AddListener(Action<bool> handler) => onValueChanged.Add(handler);

    public void RemoveListener(Action<bool> handler) => onValueChanged.Remove(handler);

    /// <summary>
    /// Returns whether the press was accepted, not whether the value changed: true even when a
    /// listener put it back.
    /// </summary>
    public bool Press()
    {
        if (!IsUsable)
        {
            return false;
        }

        var was = isOn;
        IsOn = !IsOn;

        // Reported once its change is handled (the sound switch turned on clicks, turned off does
        // not), and not when a handler put it back (a choice pressed again stays chosen).
        if (isOn != was)
        {
            SceneObject.Host?.Ui.NotifyPressed(this);
        }

        return true;
    }

    internal override void Activate(UiSystem ui, bool byGamepad) => Press();

    /// <summary>
    /// Assigning Checkmark does not sync it, so enabling the toggle brings a graphic set beforehand
    /// into line.
    /// </summary>
    protected internal override void OnEnable() => SyncCheckmark();

    private void SyncCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = isOn;
        }
    }

    protected internal override void Draw(UiDrawList list, UiSystem ui)
    {
        if (Style == ToggleStyle.None)
        {
            return;
        }

        var rect = Rect;
        var h = rect.Height;
        if (h <= 0)
        {
            return;
        }

        float controlWidth;
        if (Style == ToggleStyle.Switch)
        {
            controlWidth = MathF.Min(h * 1.9f, rect.Width);
            var track = new RectF(rect.X, rect.Y + (h * 0.15f), controlWidth, h * 0.7f);
            list.Rect(track, Tint(isOn ? UiTheme.Gold : UiTheme.PanelLight), 1f);
            list.Outline(track, Tint(UiTheme.GoldDark), 2f, 1f);
            // With h = 40 the track is 28 high and the knob 24, inset 2 from the track's end, so
            // both share a centre line.
            var knob = h * 0.6f;
            var x = isOn ? track.Right - (h * 0.05f) - knob : track.X + (h * 0.05f);
            list.Circle(new RectF(x, rect.Y + ((h - knob) / 2f), knob, knob), Tint(UiTheme.Parchment));
        }
        else
        {
            controlWidth = h;
            var box = new RectF(rect.X, rect.Y, h, h).Inset(h * 0.08f);
            list.Rect(box, Tint(UiTheme.PanelDark), 0.25f);
            list.Outline(box, Tint(UiTheme.Gold), MathF.Max(2f, h * 0.06f), 0.25f);
            if (isOn)
            {
                var w = box.Width;
                var t = MathF.Max(2.5f, w * 0.14f);
                // The tick's points are fractions of the box's side: for w = 100, (20, 52) down to
                // (42, 74), then up to (80, 26).
                var a = new Vector2(box.X + (w * 0.2f), box.Y + (w * 0.52f));
                var b = new Vector2(box.X + (w * 0.42f), box.Y + (w * 0.74f));
                var c = new Vector2(box.X + (w * 0.8f), box.Y + (w * 0.26f));
                var col = Tint(UiTheme.GoldLight);
                list.Line(a, b, col, t);
                list.Line(b, c, col, t);
            }
        }

        if (Label.Length > 0)
        {
            var gap = h * 0.35f;
            // A check box 200 wide and 40 high leaves its label 146, starting at 54; the width
            // stops at 0 when the control fills the rectangle.
            var labelRect = new RectF(rect.X + controlWidth + gap, rect.Y, MathF.Max(0, rect.Width - controlWidth - gap), h);
            list.Text(labelRect, Label, FontSize, Tint(UiTheme.Parchment), TextAlign.Left);
        }
    }
}
