using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.UI.Layout;

/// <summary>
/// Keeps a one-line text inside its rectangle: when the text measured at its size is wider than
/// the rectangle less the margins, the size comes down until it fits, to <see cref="MinimumSize"/>;
/// past that the text wraps. The size set on the text is the largest it is drawn at, so a label
/// changed to a shorter one grows back.
/// </summary>
public sealed class TextFit : LayoutElement
{
    private Text? text;
    private float fullSize = -1f;
    private float appliedSize = -1f;
    private bool ownWrap;
    private string? fittedValue;
    private float fittedWidth = -1f;
    private ITextMeasurer? fittedWith;

    /// <summary>The smallest size the text is drawn at before it wraps instead.</summary>
    public float MinimumSize { get; set; } = 12f;

    /// <summary>Room kept free at each side, in canvas units.</summary>
    public float Margin { get; set; } = 6f;

    public override void MarkChanged() => fittedValue = null;

    internal override void ArrangeIfChanged(ITextMeasurer measurer)
    {
        text ??= SceneObject.GetComponent<Text>();
        if (text is null || SceneObject.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        if (text.FontSize != appliedSize)
        {
            // Set from outside since the last fit: that is the size to fit from now on.
            fullSize = text.FontSize;
            ownWrap = text.Wrap;
            fittedValue = null;
        }

        var rect = rt.Layout(out var scale);
        var width = (rect.Width / scale) - (2f * Margin);
        var value = text.Value;
        if (ReferenceEquals(value, fittedValue) && width == fittedWidth && ReferenceEquals(measurer, fittedWith))
        {
            return;
        }

        fittedValue = value;
        fittedWidth = width;
        fittedWith = measurer;
        var size = fullSize;
        var wrap = false;

        // Control names are drawn as glyphs, which the measurer does not know; they are left as set.
        if (value.Length > 0 && width > 0f && !Placeholders.HasAny(value) && value.IndexOf('\n', StringComparison.Ordinal) < 0)
        {
            var measured = measurer.Measure(value, fullSize, text.Font).X;
            if (measured > width)
            {
                size = MathF.Max(MinimumSize, MathF.Floor(fullSize * width / measured));
                wrap = measurer.Measure(value, size, text.Font).X > width;
            }
        }

        text.FontSize = size;
        text.Wrap = ownWrap || wrap;
        appliedSize = size;
    }
}
