using System.Numerics;

namespace Saddleblade.Engine.UI;

/// <summary>Measures text as the window's font draws it; headless hosts use an estimate.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);

    /// <summary>Measures in the face a text asks for; a measurer with no faces of its own scales its one font.</summary>
    Vector2 Measure(string text, float fontSize, TextFont? font) =>
        Measure(text, font is { SizeScale: > 0f } ? fontSize * font.SizeScale : fontSize);

    /// <summary>
    /// Whether the UI's font draws this character; text entry takes only what it can show, so a
    /// name never turns into question marks. A measurer without a font of its own draws anything.
    /// </summary>
    bool CanDraw(int codePoint) => true;
}

/// <summary>A font-free estimate: about 0.55 of the size per character, one line per size.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}
