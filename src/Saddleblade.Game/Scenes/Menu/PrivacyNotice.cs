/*
 * Holds the wording of the privacy panel as one constant string, covering local storage, the
 * simulated ads, outside links and the folders to delete by hand.
 */
namespace Saddleblade.Game.Scenes.Menu;

/// <summary>The privacy and agreement text shown by the privacy panel.</summary>
internal static class PrivacyNotice
{
    /// <summary>
    /// The pieces join with nothing between them, so a piece that breaks off mid-sentence must end
    /// in a space; "\n\n" starts a new paragraph, and a backslash in the Windows path is written
    /// twice.
    /// </summary>
    public const string Text =
        "Saddleblade is played offline. It sends nothing anywhere and shows no outside advertising.\n\n" +
        "What stays on this computer: your saved game (progress, coins, weapons, name and energy), your settings " +
        "(sound, music, quality, window and volumes), the game's log files, and a local analytics log that notes " +
        "when a level starts, is won or is lost. None of it leaves this computer.\n\n" +
        "The videos and other \"ads\" are simulated cards made by us inside the game; they load nothing from the internet.\n\n" +
        "Links such as Rate, More games or our social page open in your own browser only when you press them.\n\n" +
        "To remove everything the game keeps, quit it and delete its data folder: ~/.local/share/saddleblade, " +
        "~/.config/saddleblade and ~/.local/state/saddleblade on Linux, %LOCALAPPDATA%\\Saddleblade on Windows, " +
        "~/Library/Application Support/Saddleblade on macOS.";
}
