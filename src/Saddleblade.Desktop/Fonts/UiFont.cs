using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// The UI font: the system sans font baked at 48 px (the largest size the UI draws, so smaller
/// text stays crisp), or raylib's own font when there is none. It measures text exactly as it
/// draws it, so layout and drawing agree.
/// </summary>
internal sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    public const int BakeSize = 48;
    private readonly Utf8TextCache texts = new();
    private readonly bool owned;

    private UiFont(Font font, bool owned, string description)
    {
        Font = font;
        this.owned = owned;
        Description = description;
    }

    public Font Font { get; }

    public string Description { get; }

    /// <summary>Letter spacing as a share of the font size.</summary>
    public static float Spacing(float fontSize) => fontSize * 0.01f;

    public static UiFont Load(EngineLog log)
    {
        var path = FontLocator.FindSans(out var reason);
        if (path is not null)
        {
            var points = FontCodePoints.Build();
            var font = Raylib.LoadFontEx(path, BakeSize, points, points.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, true, path);
            }

            reason = $"the font file {path} could not be loaded";
        }

        log.Info($"Using raylib's built-in font: {reason}.");
        return new UiFont(Raylib.GetFontDefault(), false, "raylib's built-in font");
    }

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return new Vector2(0f, MathF.Max(0f, fontSize));
        }

        return Raylib.MeasureTextEx(Font, texts.Get(text), fontSize, Spacing(fontSize));
    }

    public void Draw(string text, Vector2 position, float fontSize, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Font, texts.Get(text), position, fontSize, Spacing(fontSize), color);

    public void EndFrame() => texts.EndFrame();

    public void Dispose()
    {
        texts.Dispose();
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
