namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// Where a font file comes from: the game's bundled faces first, and the system's fontconfig only
/// for a family the bundle lacks, so a normal start runs no outside program.
/// </summary>
internal sealed class FontSources
{
    private readonly string bundleFolder;
    private readonly Func<string, (string? Path, string? Reason)> system;

    public FontSources(string bundleFolder, Func<string, (string? Path, string? Reason)> system)
    {
        this.bundleFolder = bundleFolder;
        this.system = system;
    }

    /// <summary>The game's folder and fontconfig.</summary>
    public static FontSources Default() => new(BundledFonts.DefaultFolder, SystemFamily);

    /// <summary>The UI's face: the bundled sans, else the system's sans.</summary>
    public (string? Path, string? Reason) Ui()
    {
        var bundled = Bundled(BundledFonts.UiFamily);
        if (bundled is not null)
        {
            return (bundled, null);
        }

        return system(string.Empty);
    }

    /// <summary>The file of a family, or null with the reason when neither the bundle nor the system has it.</summary>
    public (string? Path, string? Reason) Family(string family)
    {
        var bundled = Bundled(family);
        return bundled is not null ? (bundled, null) : system(family);
    }

    /// <summary>The bundled faces present in the folder.</summary>
    public IEnumerable<string> BundledPaths()
    {
        foreach (var file in BundledFonts.Files)
        {
            var path = Path.Combine(bundleFolder, file);
            if (File.Exists(path))
            {
                yield return path;
            }
        }
    }

    private string? Bundled(string family)
    {
        var file = BundledFonts.FileOf(family);
        if (file is null)
        {
            return null;
        }

        var path = Path.Combine(bundleFolder, file);
        return File.Exists(path) ? path : null;
    }

    // An empty family asks fontconfig for its default sans.
    private static (string? Path, string? Reason) SystemFamily(string family)
    {
        string? reason;
        var path = family.Length == 0 ? FontLocator.FindSans(out reason) : FontLocator.FindFamily(family, out reason);
        return (path, reason);
    }
}
