namespace Saddleblade.Game.Scenes;

/// <summary>
/// Paths every scene shares. Each scene's own paths are in <see cref="Menu.MenuPaths"/>,
/// <see cref="Level.LevelPaths"/> and <see cref="StartUpPaths"/>; builders, game code, tests and
/// the scripts in <c>scripts/</c> use these (a test checks each script path against them).
/// </summary>
public static class ScenePaths
{
    /// <summary>The root of each scene's UI.</summary>
    public const string Canvas = "Canvas";

    /// <summary>The message dialog's name: the same object path in the menu and in a level.</summary>
    public const string MessageDialogName = "InfoDialog";

    public const string MessageDialog = Canvas + "/" + MessageDialogName;
}
