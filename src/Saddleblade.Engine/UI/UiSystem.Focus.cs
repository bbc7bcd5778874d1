using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The focus highlight: a gold frame around the focused control, pulsing gently, with a dark edge
/// on both sides so it reads on the light parchment panels as well as on the dark ones.
/// </summary>
public sealed partial class UiSystem
{
    private void DrawFocus(UiDrawList list)
    {
        var target = focused;
        if (!focusVisible || target is null || !target.IsUsable || IsLetterGridOpen)
        {
            return;
        }

        var rect = target.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var pulse = 0.75f + (0.25f * MathF.Sin(host.Time.UnscaledTime * 5f));
        var roundness = MathF.Min(1f, 24f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        list.Outline(rect.Inset(-9f), UiTheme.Ink.WithAlpha(pulse * 0.7f), 3f, roundness);
        list.Outline(rect.Inset(-6f), UiTheme.Focus.WithAlpha(pulse), 4f, roundness);
        list.Outline(rect.Inset(-2f), UiTheme.Ink.WithAlpha(pulse * 0.85f), 2f, roundness);
    }
}
