/*
 * Collects the raw texts of a screen, turns their placeholders into plain words for one device at
 * a time, and searches the result for words that belong to the other device. TextsOf builds the
 * screen, takes its bindings and returns copies of the strings, so the checks run after the game
 * is disposed. A second test reads the content files from the source tree and requires each
 * placeholder found there to resolve to an action.
 */
using System.Text.RegularExpressions;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Tests.Fixtures;
using Saddleblade.Game.Tests.Level;

namespace Saddleblade.Game.Tests.Menu;

/// <summary>Every text that names a control does so through the bindings, in the words of one device only.</summary>
public sealed partial class PromptTests
{
    // Words that give a device away: a pad player must not read a key, nor a keyboard player a pad button.
    // Matched with case, so "enter a name" is not the Enter key.
    private static readonly string[] KeyboardWords = ["Esc", "Shift", "Space", "Enter", "Tab", "Ctrl", "WASD", "mouse", "Mouse", "click", "Click"];
    /// <summary>
    /// South, East, West and North name face buttons, so a keyboard text that uses one of them as a
    /// capitalised compass word fails too.
    /// </summary>
    private static readonly string[] PadWords = ["LB", "RB", "LT", "RT", "D-pad", "stick", "South", "East", "West", "North", "L3", "R3"];

    public static TheoryData<string> Screens => new() { "main menu", "level 1", "level 3", "level 4", "level 5" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Texts_of_a_screen_name_controls_only_in_the_words_of_the_device_used_last(string screen)
    {
        var texts = TextsOf(screen, out var bindings);
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            // The wording for a pad depends on its family, so each text is tried with all four.
            foreach (var family in new[] { PadFamily.Letters, PadFamily.Symbols, PadFamily.SwappedLetters, PadFamily.Generic })
            {
                var pad = Placeholders.ToPlain(text, bindings, InputDevice.Gamepad, family);
                // A brace left in the result means a placeholder was not turned into words.
                Assert.DoesNotContain('{', pad);
                foreach (var w in KeyboardWords)
                {
                    // The word boundaries match whole words only: "Tab" is found in "press Tab"
                    // but not in "Table".
                    Assert.False(Regex.IsMatch(pad, $@"\b{Regex.Escape(w)}\b"), $"{screen}, pad: \"{pad}\" says {w}");
                }
            }

            var keys = Placeholders.ToPlain(text, bindings, InputDevice.KeyboardMouse, PadFamily.Letters);
            Assert.DoesNotContain('{', keys);
            foreach (var w in PadWords)
            {
                Assert.False(Regex.IsMatch(keys, $@"\b{Regex.Escape(w)}\b"), $"{screen}, keyboard: \"{keys}\" says {w}");
            }
        }
    }

    [Fact]
    public void Every_placeholder_in_the_content_files_names_an_action()
    {
        // The JSON is read from the source folder rather than from a running game, which covers
        // texts that no screen in the other test shows.
        var root = RepoRoot();
        var files = Directory.GetFiles(Path.Combine(root, "src", "Saddleblade.Game", "Content"), "*.json", SearchOption.AllDirectories);
        var bindings = new ActionBindings();
        var found = 0;
        var controls = new List<InputControl>();
        foreach (var file in files)
        {
            foreach (Match m in Placeholder().Matches(File.ReadAllText(file)))
            {
                // Counted so that a wrong folder or a changed placeholder syntax fails the test
                // instead of passing with no matches.
                found++;
                Assert.True(Placeholders.TryResolve(m.Groups[1].Value, bindings, InputDevice.Gamepad, controls), $"{Path.GetFileName(file)}: {m.Value} names no action");
            }
        }

        Assert.True(found > 0, "the level texts name their controls through placeholders");
    }

    /// <summary>
    /// Only letters, digits, colons and equals signs may stand between the braces. JSON's own
    /// objects contain quotes, so they don't match.
    /// </summary>
    [GeneratedRegex(@"\{([A-Za-z0-9:=]+)\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The bindings are taken before the using declarations dispose the game on return. Inactive
    /// texts are included, so panels that have yet to open are checked as well.
    /// </summary>
    private static List<string> TextsOf(string screen, out ActionBindings bindings)
    {
        var result = new List<string>();
        var all = new List<Text>();
        if (screen == "main menu")
        {
            using var menu = new MainMenuGame();
            menu.Game.Host.Scenes.FindObjectsOfType(all, includeInactive: true);
            bindings = menu.Game.Host.Input.Bindings;
            Collect(all, result);
            return result;
        }

        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        // The number after "level " counts from one and Play counts from zero: "level 3" is parsed
        // to 3 and plays index 2.
        level.Play(int.Parse(screen["level ".Length..], System.Globalization.CultureInfo.InvariantCulture) - 1);
        level.Game.Step(3);
        level.Game.Host.Scenes.FindObjectsOfType(all, includeInactive: true);
        bindings = level.Game.Host.Input.Bindings;
        Collect(all, result);
        return result;
    }

    /// <summary>
    /// Adds the values as they are, placeholders included, because the caller resolves them once
    /// for each device. Empty texts are left out.
    /// </summary>
    private static void Collect(List<Text> all, List<string> into)
    {
        foreach (var t in all)
        {
            // The Controls page lists both devices side by side on purpose.
            if (t.Value.Length > 0 && !t.SceneObject.Path.Contains("Settings/Keys", StringComparison.Ordinal))
            {
                into.Add(t.Value);
            }
        }
    }

    /// <summary>
    /// Walks up from the test's output folder to the first directory that holds
    /// src/Saddleblade.Game, so the tests must run from somewhere below the repository. Past the
    /// root of the drive, Parent is null and the method throws.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Saddleblade.Game")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
