using System.Numerics;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// The fonts the UI draws with: its own face (the bundled sans, else the system's, or raylib's when
/// there is none) and each family a text asks for, looked up and loaded the first time it is used and kept
/// until the window closes; faces baked ahead (<see cref="FontPreload"/>) are only uploaded. A family that is not installed is drawn in the UI's face, at the
/// text's own size (its size factor belongs to the missing face), and said once in the log.
/// </summary>
internal sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    private readonly Utf8TextCache texts = new();
    private readonly Dictionary<string, FontFace?> families = new(StringComparer.OrdinalIgnoreCase);
    private readonly FontPreload preload;
    private readonly EngineLog log;

    private UiFont(FontFace face, EngineLog log, FontPreload preload)
    {
        Face = face;
        this.log = log;
        this.preload = preload;
    }

    /// <summary>The UI's own face.</summary>
    public FontFace Face { get; }

    public string Description => Face.Description;

    /// <summary>Family faces loaded so far; those that could not be had count too.</summary>
    public int FamiliesTried => families.Count;

    public static UiFont Load(EngineLog log) => Load(log, FontSources.Default());

    public static UiFont Load(EngineLog log, FontSources sources) => Load(log, FontPreload.Bake(sources));

    /// <summary>The UI font from faces baked ahead; it frees them when disposed. Window thread only.</summary>
    public static UiFont Load(EngineLog log, FontPreload preload)
    {
        ArgumentNullException.ThrowIfNull(preload);
        var (path, reason) = preload.Ui;
        FontFace? face = null;
        if (path is not null)
        {
            face = preload.Load(path);
            reason = face is null ? $"the font file {path} could not be loaded" : null;
        }

        if (face is null)
        {
            log.Info($"Using raylib's built-in font: {reason}.");
            face = FontFace.BuiltIn();
        }

        return new UiFont(face, log, preload);
    }

    /// <summary>The face to draw a text in and the size to draw it at.</summary>
    public FontFace Resolve(TextFont? font, float fontSize, out float size)
    {
        size = fontSize;
        if (font is null || string.IsNullOrWhiteSpace(font.Family))
        {
            return Face;
        }

        if (!families.TryGetValue(font.Family, out var face))
        {
            face = LoadFamily(font.Family);
            families.Add(font.Family, face);
        }

        if (face is null)
        {
            return Face;
        }

        if (font.SizeScale > 0f && float.IsFinite(font.SizeScale))
        {
            size = fontSize * font.SizeScale;
        }

        return face;
    }

    /// <summary>The text as raylib takes it, kept while it is drawn.</summary>
    public sbyte* Utf8(string text) => texts.Get(text);

    public Vector2 Measure(string text, float fontSize) => Measure(text, fontSize, null);

    public Vector2 Measure(string text, float fontSize, TextFont? font)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return new Vector2(0f, MathF.Max(0f, fontSize));
        }

        var face = Resolve(font, fontSize, out var size);
        return face.Measure(texts.Get(text), size);
    }

    public bool CanDraw(int codePoint) => Face.CanDraw(codePoint);

    public void EndFrame() => texts.EndFrame();

    public void Dispose()
    {
        texts.Dispose();
        foreach (var face in families.Values)
        {
            face?.Dispose();
        }

        families.Clear();
        Face.Dispose();
        preload.Dispose();
    }

    private FontFace? LoadFamily(string family)
    {
        var (path, reason) = preload.Sources.Family(family);
        if (path is not null)
        {
            if (preload.Load(path) is { } face)
            {
                log.Info($"Font family \"{family}\" is {path}.");
                return face;
            }

            reason = $"the font file {path} could not be loaded";
        }

        log.Warning($"Font family \"{family}\" is not available ({reason}); its texts use the UI font.");
        return null;
    }
}
