using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// The UI's face and every bundled face, baked ahead on a worker while the window opens, so the
/// first frame only uploads atlases. A face asked for that was not baked ahead is loaded then.
/// </summary>
internal sealed class FontPreload : IDisposable
{
    private readonly Dictionary<string, BakedFace> baked;

    private FontPreload(FontSources sources, (string? Path, string? Reason) ui, Dictionary<string, BakedFace> baked)
    {
        Sources = sources;
        Ui = ui;
        this.baked = baked;
    }

    public FontSources Sources { get; }

    /// <summary>The UI face's file, or why there is none.</summary>
    public (string? Path, string? Reason) Ui { get; }

    /// <summary>True while the file's face waits, baked, to be uploaded.</summary>
    public bool IsBaked(string path) => baked.ContainsKey(path);

    /// <summary>Bakes on this thread (a worker's: it needs no window) and hands the outcome, faces or failure, to <paramref name="baked"/>.</summary>
    public static void BakeInto(TaskCompletionSource<FontPreload> baked, FontSources sources)
    {
        ArgumentNullException.ThrowIfNull(baked);
        try
        {
            baked.SetResult(Bake(sources));
        }
        catch (Exception ex)
        {
            baked.SetException(ex);
        }
    }

    /// <summary>Bakes on this thread.</summary>
    public static FontPreload Bake(FontSources sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var ui = sources.Ui();
        var faces = new Dictionary<string, BakedFace>(StringComparer.Ordinal);
        try
        {
            foreach (var path in ui.Path is null ? sources.BundledPaths() : sources.BundledPaths().Prepend(ui.Path))
            {
                if (!faces.ContainsKey(path) && FontFace.Bake(path) is { } face)
                {
                    faces.Add(path, face);
                }
            }
        }
        catch
        {
            foreach (var face in faces.Values)
            {
                face.Dispose();
            }

            throw;
        }

        return new FontPreload(sources, ui, faces);
    }

    /// <summary>
    /// The faces of a finished bake; when it failed, the failure is logged and every face is
    /// loaded as it is first asked for instead.
    /// </summary>
    public static FontPreload Finish(Task<FontPreload> baking, FontSources sources, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(baking);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return baking.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log.Warning($"The fonts could not be prepared ahead ({ex.Message}); they load as they are needed.");
            return new FontPreload(sources, sources.Ui(), new Dictionary<string, BakedFace>(StringComparer.Ordinal));
        }
    }

    /// <summary>The drawable face of a font file, or null when raylib cannot load it. Window thread only.</summary>
    public FontFace? Load(string path)
    {
        if (!baked.Remove(path, out var face))
        {
            return FontFace.LoadFile(path);
        }

        using (face)
        {
            return FontFace.FromBaked(face);
        }
    }

    /// <summary>Frees the faces baked but never used.</summary>
    public void Dispose()
    {
        foreach (var face in baked.Values)
        {
            face.Dispose();
        }

        baked.Clear();
    }
}
