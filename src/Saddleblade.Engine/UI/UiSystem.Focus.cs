using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>The focus highlight: a soft gold frame around the focused control, pulsing gently.</summary>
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
        list.Outline(rect.Inset(-6f), UiTheme.Focus.WithAlpha(pulse * 0.45f), 6f, roundness);
        list.Outline(rect.Inset(-3f), UiTheme.Focus.WithAlpha(pulse), 3f, roundness);
    }
}
