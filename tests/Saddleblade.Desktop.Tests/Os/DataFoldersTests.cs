/*
 * Checks how DataFolders.Resolve picks the folders for saved state, settings and logs. The
 * command-line argument comes first, then SADDLEBLADE_DATA_DIR, then the system's own convention.
 * Environment, system and home folder are passed in, so the cases for all three systems run on one
 * machine without touching its real variables.
 */
using Saddleblade.Desktop.Os;

namespace Saddleblade.Desktop.Tests.Os;

public sealed class DataFoldersTests
{
    private const string Home = "/home/rider";

    /// <summary>
    /// An argument or SADDLEBLADE_DATA_DIR puts all three folders in one place, with no game name
    /// appended. On Linux each XDG variable moves only its own folder, and a relative or empty one
    /// is ignored. A blank SADDLEBLADE_DATA_DIR counts as unset, and XDG variables have no effect
    /// on macOS.
    /// </summary>
    public static TheoryData<string?, string, DesktopOs, string, string, string> Cases => new()
    {
        // argument, environment ("NAME=VALUE;..."), system, saved state, settings, logs
        { null, "", DesktopOs.Linux, "/home/rider/.local/share/saddleblade", "/home/rider/.config/saddleblade", "/home/rider/.local/state/saddleblade" },
        { null, "XDG_DATA_HOME=/d;XDG_CONFIG_HOME=/c;XDG_STATE_HOME=/s", DesktopOs.Linux, "/d/saddleblade", "/c/saddleblade", "/s/saddleblade" },
        { null, "XDG_DATA_HOME=relative/data;XDG_CONFIG_HOME=", DesktopOs.Linux, "/home/rider/.local/share/saddleblade", "/home/rider/.config/saddleblade", "/home/rider/.local/state/saddleblade" },
        { null, "SADDLEBLADE_DATA_DIR=/env/dir;XDG_DATA_HOME=/d", DesktopOs.Linux, "/env/dir", "/env/dir", "/env/dir" },
        { "/arg/dir", "SADDLEBLADE_DATA_DIR=/env/dir", DesktopOs.Linux, "/arg/dir", "/arg/dir", "/arg/dir" },
        { "/arg/dir", "", DesktopOs.Windows, "/arg/dir", "/arg/dir", "/arg/dir" },
        { null, "SADDLEBLADE_DATA_DIR=  ", DesktopOs.Linux, "/home/rider/.local/share/saddleblade", "/home/rider/.config/saddleblade", "/home/rider/.local/state/saddleblade" },
        { null, "LOCALAPPDATA=/appdata/local", DesktopOs.Windows, "/appdata/local/Saddleblade", "/appdata/local/Saddleblade", "/appdata/local/Saddleblade" },
        { null, "", DesktopOs.Windows, "/home/rider/AppData/Local/Saddleblade", "/home/rider/AppData/Local/Saddleblade", "/home/rider/AppData/Local/Saddleblade" },
        { null, "XDG_DATA_HOME=/d", DesktopOs.MacOs, "/home/rider/Library/Application Support/Saddleblade", "/home/rider/Library/Application Support/Saddleblade", "/home/rider/Library/Application Support/Saddleblade" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FoldersAreResolved(string? argument, string environment, DesktopOs os, string saved, string settings, string logs)
    {
        var env = ParseEnvironment(environment);

        // A variable that is not in the list reads as null, as an unset one does.
        var folders = DataFolders.Resolve(argument, name => env.GetValueOrDefault(name), os, Home);

        Assert.Equal(new DataFolders(saved, settings, logs), folders);
    }

    [Fact]
    public void Relative_data_directory_becomes_absolute()
    {
        var folders = DataFolders.Resolve("some/dir", _ => null, DesktopOs.Linux, Home);

        // Made absolute against the current directory, so a later change of directory cannot move
        // the data.
        Assert.Equal(Path.GetFullPath("some/dir"), folders.SavedState);
        Assert.True(Path.IsPathRooted(folders.Logs));
    }

    /// <summary>
    /// Turns the "NAME=VALUE;..." text of a case into a lookup table. A repeated name keeps its
    /// last value.
    /// </summary>
    private static Dictionary<string, string> ParseEnvironment(string text)
    {
        var env = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Split at the first equals sign, so "XDG_CONFIG_HOME=" gives an empty value, which is
            // a different case from a missing one. Each entry needs the sign: without it the index
            // is -1 and the slice throws.
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            env[pair[..eq]] = pair[(eq + 1)..];
        }

        return env;
    }
}
