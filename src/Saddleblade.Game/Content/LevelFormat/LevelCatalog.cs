using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>
/// Every level file of story one, read once per host; a file that was refused keeps its message in
/// place of its data, so the scene can say what is wrong when that level is started.
/// </summary>
public sealed class LevelCatalog
{
    public const int StoryOneLevelCount = 20;

    private readonly LevelData?[] levels;
    private readonly ContentException?[] faults;

    public LevelCatalog(LevelData?[] levels, ContentException?[] faults)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(faults);
        if (levels.Length != faults.Length)
        {
            throw new ArgumentException("Every level needs its data or its fault.", nameof(faults));
        }

        this.levels = levels;
        this.faults = faults;
    }

    public int Count => levels.Length;

    /// <summary>The folder of the level files next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(GameContent.DefaultDirectory, LevelDataLoader.FolderName);

    public LevelData? Get(int index) => index >= 0 && index < levels.Length ? levels[index] : null;

    public ContentException? FaultOf(int index) => index >= 0 && index < faults.Length ? faults[index] : null;

    /// <summary>Reads level01.json onwards from a folder; a refused file does not stop the others.</summary>
    public static LevelCatalog Load(string directory, int count = StoryOneLevelCount)
    {
        var levels = new LevelData?[count];
        var faults = new ContentException?[count];
        for (var i = 0; i < count; i++)
        {
            try
            {
                levels[i] = LevelDataLoader.Load(Path.Combine(directory, LevelDataLoader.FileName(i)), i);
            }
            catch (ContentException ex)
            {
                faults[i] = ex;
            }
        }

        return new LevelCatalog(levels, faults);
    }

    /// <summary>The catalogue of a host: the installed one, or the files next to the binaries, read on first use.</summary>
    public static LevelCatalog For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.GetOrAdd(static _ => Load(DefaultDirectory));
    }

    /// <summary>Makes <paramref name="catalog"/> the levels of <paramref name="host"/> (tests, editors).</summary>
    public static void Install(GameHost host, LevelCatalog catalog) => host.Services.Set(catalog);
}
