using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Utilities;

/// <summary>
/// The frame time and rate, smoothed, in a thin strip across the top of the window. It measures
/// real time, so it keeps reading while the game is paused.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";
    public const float Smoothing = 0.1f;

    public static readonly Color TextColor = Color.FromFloats(0f, 0f, 0.5f, 1f);

    private float deltaTime;
    private string shown = string.Empty;
    private double builtAt = double.NegativeInfinity;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float SmoothedDeltaTime => deltaTime;

    /// <summary>The least real time between two rebuilds of the text, so a jittery rate does not make a string every frame.</summary>
    public float RefreshSeconds { get; set; } = 0.25f;

    /// <summary>The text as last drawn.</summary>
    public string Shown => shown;

    protected override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * Smoothing;

    protected override void OnGui(Gui gui)
    {
        var w = gui.ScreenWidth;
        var h = gui.ScreenHeight;
        Refresh();
        gui.Label(new RectF(0, 0, w, h * 2 / 100), shown, h * 4 / 100, TextColor, TextAlign.Top);
    }

    // Formats into the stack and keeps the old string while the digits are the same.
    private void Refresh()
    {
        var now = Time.UnscaledTimeAsDouble;
        if (shown.Length > 0 && now - builtAt < RefreshSeconds)
        {
            return;
        }

        var ms = deltaTime * 1000f;
        var fps = 1f / deltaTime;
        Span<char> buffer = stackalloc char[128];
        if (!TryCompose(buffer, ms, fps, out var length))
        {
            shown = string.Format(CultureInfo.InvariantCulture, Format, ms, fps);
            builtAt = now;
            return;
        }

        var text = buffer[..length];
        if (!text.SequenceEqual(shown))
        {
            shown = new string(text);
        }

        builtAt = now;
    }

    private static bool TryCompose(Span<char> buffer, float ms, float fps, out int length)
    {
        length = 0;
        var inv = CultureInfo.InvariantCulture;
        if (!ms.TryFormat(buffer, out var n, "0.0", inv) || !Append(buffer, ref n, " ms ("))
        {
            return false;
        }

        if (!fps.TryFormat(buffer[n..], out var m, "0.", inv))
        {
            return false;
        }

        n += m;
        if (!Append(buffer, ref n, " fps)"))
        {
            return false;
        }

        length = n;
        return true;
    }

    private static bool Append(Span<char> buffer, ref int at, string part)
    {
        if (!part.AsSpan().TryCopyTo(buffer[at..]))
        {
            return false;
        }

        at += part.Length;
        return true;
    }
}
