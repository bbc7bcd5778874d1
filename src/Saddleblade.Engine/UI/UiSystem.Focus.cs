using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The focus highlight: a gold frame around the focused control, pulsing gently, with a dark edge
/// on both sides so it reads on the light parchment panels as well as on the dark ones. The pulse
/// draws the eye when focus moves, then settles to a steady frame, so a pad player's idle menu is
/// still and the window can stop redrawing it.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Seconds the focus frame pulses after it moves, before it eases to steady.</summary>
    public const float FocusPulseSeconds = 3f;

    private const float FocusSettleSeconds = 0.5f;

    private Selectable? pulsedFor;
    private float pulseSince;

    private void DrawFocus(UiDrawList list)
    {
        var target = focused;
        if (!focusVisible || target is null || !target.IsUsable || IsLetterGridOpen)
        {
            pulsedFor = null;
            return;
        }

        var now = host.Time.UnscaledTime;
        if (!ReferenceEquals(pulsedFor, target))
        {
            pulsedFor = target;
            pulseSince = now;
        }

        var rect = target.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        // The wave fades out over the settle time and rests at full strength.
        var fade = Math.Clamp((FocusPulseSeconds + FocusSettleSeconds - (now - pulseSince)) / FocusSettleSeconds, 0f, 1f);
        var pulse = 1f - (fade * (0.25f - (0.25f * MathF.Sin(now * 5f))));
        var roundness = MathF.Min(1f, 24f / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        list.Outline(rect.Inset(-9f), UiTheme.Ink.WithAlpha(pulse * 0.7f), 3f, roundness);
        list.Outline(rect.Inset(-6f), UiTheme.Focus.WithAlpha(pulse), 4f, roundness);
        list.Outline(rect.Inset(-2f), UiTheme.Ink.WithAlpha(pulse * 0.85f), 2f, roundness);
    }
}
