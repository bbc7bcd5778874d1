/*
 * Works out the three folders the program writes to. ForCurrentUser passes the real environment,
 * system and home folder to Resolve, which reads nothing else about the user and so can be run
 * with made-up values for any system.
 */
namespace Saddleblade.Desktop.Os;

/// <summary>Where the saved game, the desktop settings and the logs live.</summary>
public sealed record DataFolders(string SavedState, string Settings, string Logs)
{
    public const string EnvironmentVariable = "SADDLEBLADE_DATA_DIR";
    public const string LinuxFolderName = "saddleblade";
    public const string ProductFolderName = "Saddleblade";

    public static DataFolders ForCurrentUser(string? dataDirectoryArgument) =>
        Resolve(
            dataDirectoryArgument,
            Environment.GetEnvironmentVariable,
            DesktopOsInfo.Current,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The command line wins, then the environment variable; both put everything in one folder.
    /// Otherwise each system's usual per-user places are used.
    /// </summary>
    public static DataFolders Resolve(string? dataDirectoryArgument, Func<string, string?> environment, DesktopOs os, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        // A blank argument counts as not given, and a blank variable then falls through to the
        // system's own folders.
        var single = !string.IsNullOrWhiteSpace(dataDirectoryArgument)
            ? dataDirectoryArgument
            : environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(single))
        {
            // A relative path is taken from the current directory and made absolute here, so a
            // later change of directory does not move the data.
            var full = Path.GetFullPath(single);
            return new DataFolders(full, full, full);
        }

        switch (os)
        {
            case DesktopOs.Windows:
                {
                    var local = environment("LOCALAPPDATA");
                    // LOCALAPPDATA is used only when it holds an absolute path; otherwise the same
                    // place is built from the home folder.
                    var root = Path.Combine(IsAbsolute(local) ? local! : Path.Combine(home, "AppData", "Local"), ProductFolderName);
                    return new DataFolders(root, root, root);
                }

            case DesktopOs.MacOs:
                {
                    var root = Path.Combine(home, "Library", "Application Support", ProductFolderName);
                    return new DataFolders(root, root, root);
                }

            default:
                // Covers every system but Windows and macOS, and is the one case with three
                // separate folders. With home /home/ana and no XDG variables set they are
                // /home/ana/.local/share/saddleblade, /home/ana/.config/saddleblade and
                // /home/ana/.local/state/saddleblade.
                return new DataFolders(
                    Path.Combine(XdgBase(environment, "XDG_DATA_HOME", home, ".local", "share"), LinuxFolderName),
                    Path.Combine(XdgBase(environment, "XDG_CONFIG_HOME", home, ".config", null), LinuxFolderName),
                    Path.Combine(XdgBase(environment, "XDG_STATE_HOME", home, ".local", "state"), LinuxFolderName));
        }
    }

    // The XDG rules ignore a relative base folder.
    private static string XdgBase(Func<string, string?> environment, string variable, string home, string first, string? second)
    {
        var value = environment(variable);
        if (IsAbsolute(value))
        {
            return value!;
        }

        // The second part is null for a default one level deep, such as .config.
        return second is null ? Path.Combine(home, first) : Path.Combine(home, first, second);
    }

    /// <summary>
    /// False for null or blank, which is what lets callers use the value with a null-forgiving mark
    /// after this check.
    /// </summary>
    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path);
}
