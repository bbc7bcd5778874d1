/*
 * Holds a line of text the player can edit and draws it, while the UiSystem tracks which field is
 * being edited: this one is focused when that system's EditingField is this field. Values set
 * through Text are cut to the limit, copied to the text widget and only then passed to the value
 * listeners. The optional widgets are marked as drawn by this field, and Draw takes their
 * rectangle, size, font, colour and alignment. Without them it uses its own FontSize,
 * PlaceholderText and theme colours.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// A one-line text entry with a placeholder and a character limit. Click it (or press Enter on it)
/// to type; Enter ends the edit. A gamepad opens the on-screen letter grid instead.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly List<Action<string>> onValueChanged = new();
    private readonly List<Action<string>> onEndEdit = new();
    private string text = string.Empty;
    private Text? textComponent;
    private Text? placeholder;
    /// <summary>
    /// The inputs of the last measurement and its result; MeasureText measures again only when one
    /// of the inputs differs.
    /// </summary>
    private string? measuredText;
    private float measuredSize;
    private ITextMeasurer? measuredWith;
    private TextFont? measuredFont;
    private float measuredWidth;

    /// <summary>The text widget that shows the entry; the field keeps its value in step and draws it.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            // The old widget is released first, or it would stay marked as drawn by a field that
            // no longer draws it.
            if (textComponent is not null)
            {
                textComponent.DrawnBy = null;
            }

            textComponent = value;
            if (value is not null)
            {
                value.DrawnBy = this;
                value.Value = text;
            }
        }
    }

    /// <summary>The text widget shown while the entry is empty.</summary>
    public Text? Placeholder
    {
        get => placeholder;
        set
        {
            if (placeholder is not null)
            {
                placeholder.DrawnBy = null;
            }

            placeholder = value;
            if (value is not null)
            {
                // Unlike the text widget, the placeholder keeps its own value, since its wording
                // does not come from the entry.
                value.DrawnBy = this;
            }
        }
    }

    /// <summary>The placeholder shown when there is no placeholder widget.</summary>
    public string PlaceholderText { get; set; } = string.Empty;

    /// <summary>Size of the entry's text when there is no text widget.</summary>
    public float FontSize { get; set; } = UiTheme.BodySize;

    /// <summary>Most text elements (user-perceived characters) allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>True while the player is typing into this field; setting it starts or ends the edit.</summary>
    public bool IsFocused
    {
        get => SceneObject?.Host?.Ui.EditingField == this;
        set
        {
            var ui = SceneObject?.Host?.Ui;
            if (ui is null)
            {
                return;
            }

            if (value)
            {
                ui.BeginEdit(this, false);
            }
            else if (ui.EditingField == this)
            {
                ui.EndEdit();
            }
        }
    }

    public string Text
    {
        get => text;
        set
        {
            // Null counts as empty. The limit is applied only here, so lowering CharacterLimit
            // later leaves a longer entry as it is until the next set.
            var v = TextElements.Limit(value ?? string.Empty, CharacterLimit);
            if (v == text)
            {
                return;
            }

            // Stored before the listeners run, so a handler that reads Text sees the new value,
            // and one that sets the same value again returns early instead of looping.
            text = v;
            if (textComponent is not null)
            {
                textComponent.Value = v;
            }

            UiCallbacks.Invoke(this, onValueChanged, v);
        }
    }

    public void AddValueChangedListener(Action<string> handler) => onValueChanged.Add(handler);

    public void AddEndEditListener(Action<string> handler) => onEndEdit.Add(handler);

    internal void RaiseEndEdit() => UiCallbacks.Invoke(this, onEndEdit, text);

    internal override void Activate(UiSystem ui, bool byGamepad) => ui.BeginEdit(this, byGamepad);

    protected internal override void Draw(UiDrawList list, UiSystem ui)
    {
        var rect = Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var editing = ui.EditingField == this;
        list.Rect(rect, Tint(UiTheme.PanelDark), 0.25f);
        list.Outline(rect, Tint(editing ? UiTheme.Gold : UiTheme.GoldDark), editing ? 3f : 2f, 0.25f);

        // A hidden or disabled text widget lends nothing: the field then uses its own inset,
        // FontSize and left alignment.
        var style = textComponent is { IsActiveAndEnabled: true } ? textComponent : null;
        var inner = style?.Rect ?? new RectF(rect.X + 14f, rect.Y + 4f, MathF.Max(0, rect.Width - 28f), MathF.Max(0, rect.Height - 8f));
        var size = style?.FontSize ?? FontSize;
        var font = style?.Font;
        var align = Horizontal(style?.Alignment ?? TextAlign.Left);

        if (text.Length == 0)
        {
            DrawPlaceholder(list, ui, inner, align);
        }

        var width = text.Length == 0 ? 0f : MeasureText(ui, size, font);
        var overflow = width > inner.Width;
        if (text.Length > 0)
        {
            var color = Tint(style?.DrawColor ?? UiTheme.Parchment);
            if (overflow)
            {
                // Keep the end of a long entry in view, where the caret is.
                list.PushClip(inner);
                // The box is as wide as the text and ends at the inner right edge, so the clip
                // cuts the start: a 300 wide text in an inner area from 10 to 210 starts at -90.
                list.Text(new RectF(inner.Right - width, inner.Y, width, inner.Height), text, size, color, TextAlign.Left, font);
                list.PopClip();
            }
            else
            {
                list.Text(inner, text, size, color, align, font);
            }
        }

        if (editing && ui.CaretVisible)
        {
            // The caret follows the end of the text: its measured width from the left, half of it
            // from the centre, or the right edge when right-aligned or overflowing. An empty entry
            // has width 0, so the caret sits where typing will begin.
            var x = overflow || align == TextAlign.Left ? MathF.Min(inner.X + width, inner.Right)
                : align == TextAlign.Center ? inner.Center.X + (width / 2f)
                : inner.Right;
            var half = size * 0.55f;
            var cy = inner.Y + (inner.Height / 2f);
            list.Line(new Vector2(x + 2f, cy - half), new Vector2(x + 2f, cy + half), UiTheme.GoldLight, 2f);
        }
    }

    private void DrawPlaceholder(UiDrawList list, UiSystem ui, RectF inner, TextAlign align)
    {
        // A placeholder widget takes precedence even while inactive: then nothing is drawn, and
        // PlaceholderText is not used instead.
        if (placeholder is not null)
        {
            if (placeholder.IsActiveAndEnabled)
            {
                placeholder.DrawIn(list, ui, placeholder.Rect, placeholder.Value, Tint(placeholder.DrawColor), placeholder.Alignment);
            }

            return;
        }

        if (PlaceholderText.Length > 0)
        {
            list.Text(inner, PlaceholderText, FontSize, Tint(UiTheme.ParchmentMuted), align);
        }
    }

    private float MeasureText(UiSystem ui, float size, TextFont? font)
    {
        // The string is compared by reference, which is cheap on each draw; the Text setter keeps
        // the old instance when the characters are equal, so the cached width survives such a set.
        if (!ReferenceEquals(measuredText, text) || !size.Equals(measuredSize) || !Equals(font, measuredFont) || !ReferenceEquals(measuredWith, ui.TextMeasurer))
        {
            measuredText = text;
            measuredSize = size;
            measuredFont = font;
            measuredWith = ui.TextMeasurer;
            measuredWidth = ui.TextMeasurer.Measure(text, size, font).X;
        }

        return measuredWidth;
    }

    /// <summary>
    /// Drops the vertical part of an alignment, as Draw places the caret by the horizontal part
    /// only. The type is reached through its namespace because plain Text means the string property
    /// here.
    /// </summary>
    private static TextAlign Horizontal(TextAlign a) => UI.Text.HorizontalOf(a) switch
    {
        0 => TextAlign.Left,
        1 => TextAlign.Center,
        _ => TextAlign.Right,
    };
}
