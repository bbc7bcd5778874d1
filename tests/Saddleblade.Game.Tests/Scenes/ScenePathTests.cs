/*
 * Compares the scene paths from three sources: constants read by reflection from the path tables,
 * paths generated by index, and paths used in parsed script files. One test looks up each script
 * path in the set of declared ones, and the others start a scene and search it for each path its
 * table declares. Scripts and level files are read from the source tree, which RepoRoot finds by
 * walking up from the test's output folder, so the tests must run from somewhere below the
 * repository.
 */
using System.Reflection;
using Saddleblade.Engine.Scripting;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Tests.Fixtures;
using Saddleblade.Game.Tests.Level;
using Saddleblade.Game.Tests.Menu;

namespace Saddleblade.Game.Tests.Scenes;

/// <summary>
/// The declared scene paths are the ones the scenes build, and the shipped scripts use only declared
/// paths, so renaming an object breaks a test here rather than a player's scripted run.
/// </summary>
public sealed class ScenePathTests
{
    /// <summary>
    /// Script paths are checked against these tables, so the paths of a new table count as
    /// undeclared until it is added here.
    /// </summary>
    private static readonly Type[] PathTables = [typeof(ScenePaths), typeof(StartUpPaths), typeof(MenuPaths), typeof(LevelPaths)];

    [Fact]
    public void Every_path_a_shipped_script_uses_is_declared()
    {
        var declared = DeclaredPaths();
        var root = RepoRoot();
        // Takes each script under scripts, but under tests only those that IsTestScript accepts.
        var scripts = Directory.GetFiles(Path.Combine(root, "scripts"), "*.script", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(root, "tests"), "*.script", SearchOption.AllDirectories)
                .Where(IsTestScript))
            .ToArray();
        Assert.NotEmpty(scripts);

        // Undeclared paths are gathered rather than failing on the first, so one run lists them
        // all with file and line.
        var undeclared = new List<string>();
        var checkedPaths = 0;
        foreach (var file in scripts)
        {
            var lines = ScriptParser.Parse(File.ReadAllText(file), Path.GetFileName(file), out var error);
            // A script that does not parse fails at once, with the parser's own message.
            Assert.True(error is null, error);
            foreach (var line in lines)
            {
                // Only the paths of these four verbs are looked up; lines with other verbs are
                // passed over.
                if (line.Verb is ScriptVerb.Click or ScriptVerb.Expect or ScriptVerb.ExpectActive or ScriptVerb.Wait)
                {
                    checkedPaths++;
                    if (!declared.Contains(line.Path))
                    {
                        undeclared.Add($"{Path.GetRelativePath(root, file)} line {line.LineNumber}: {line.Path}");
                    }
                }
            }
        }

        // Without this, scripts that hold none of the four verbs would pass with nothing checked.
        Assert.True(checkedPaths > 0, "the scripts click and check paths");
        Assert.True(undeclared.Count == 0, "paths no table declares:" + Environment.NewLine + string.Join(Environment.NewLine, undeclared));
    }

    [Fact]
    public void Every_declared_menu_path_is_built()
    {
        using var menu = new MainMenuGame();
        // The generated paths are added here because the level buttons and showcase weapons belong
        // to the menu.
        var missing = Missing(menu.Game, Constants(typeof(MenuPaths)).Concat(Generated()));
        Assert.True(missing.Count == 0, "declared but not in the menu: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_declared_level_path_is_built()
    {
        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        // Only the first level is loaded, so each path constant in LevelPaths has to exist there.
        level.Load(0);
        var missing = Missing(level.Game, Constants(typeof(LevelPaths)));
        Assert.True(missing.Count == 0, "declared but not in the level scene: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_declared_start_up_path_is_built()
    {
        using var game = new HeadlessGame();
        game.Step();
        var missing = Missing(game, Constants(typeof(StartUpPaths)));
        Assert.True(missing.Count == 0, "declared but not in the start-up scene: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_message_dialog_has_one_path_in_the_menu_and_in_a_level()
    {
        Assert.Equal(ScenePaths.MessageDialog, MenuPaths.InfoDialog);
        Assert.Equal(ScenePaths.MessageDialog, LevelPaths.Dialog);

        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        // This lookup comes before Load and the second one after it, so the same path is tried on
        // both sides of the scene change.
        Assert.NotNull(level.Game.Find<InfoDialoge>(ScenePaths.MessageDialog));
        level.Load(0);
        Assert.NotNull(level.Game.Find<InfoDialoge>(ScenePaths.MessageDialog));
    }

    // A test project's own Scripts folder, not the copies the build puts under bin.
    private static bool IsTestScript(string file)
    {
        // The folder holding the file must be Scripts, with no bin or obj anywhere above it.
        // A/Scripts/x.script is taken, while A/bin/Debug/Scripts/x.script is left out.
        var parts = file.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        return parts[^2] == "Scripts" && !parts.Contains("bin") && !parts.Contains("obj");
    }

    private static List<string> Missing(HeadlessGame game, IEnumerable<string> paths)
    {
        var missing = new List<string>();
        foreach (var path in paths)
        {
            if (game.Find(path) is null)
            {
                missing.Add(path);
            }
        }

        return missing;
    }

    /// <summary>
    /// The union holds a path declared in several tables once, and the comparison is exact,
    /// including case.
    /// </summary>
    private static HashSet<string> DeclaredPaths()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var table in PathTables)
        {
            set.UnionWith(Constants(table));
        }

        set.UnionWith(Generated());
        return set;
    }

    // The paths made from a declared one by index: a button per level, a showcase model per weapon.
    private static IEnumerable<string> Generated()
    {
        // One button per level file: three files give the indices 0, 1 and 2. A new level file
        // therefore also demands a new button in the menu.
        var levels = Directory.GetFiles(Path.Combine(RepoRoot(), "src", "Saddleblade.Game", "Content", "levels"), "level*.json").Length;
        for (var i = 0; i < levels; i++)
        {
            yield return MenuPaths.LevelButton(i);
        }

        for (var i = 0; i < Saddleblade.Game.Content.GameDataLoader.WeaponCount; i++)
        {
            yield return MenuPaths.ShowcaseWeapon(i);
        }
    }

    /// <summary>
    /// Takes only public string constants, so a static readonly field is not seen. Constants whose
    /// field name ends in "Name" are left out, so a path declared under such a name would not be
    /// checked.
    /// </summary>
    private static IEnumerable<string> Constants(Type table) =>
        table.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Name", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);

    private static string RepoRoot()
    {
        // Climbs one folder at a time until one contains src/Saddleblade.Game. Parent is null at
        // the top of the drive, which ends the loop and leads to the exception.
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
