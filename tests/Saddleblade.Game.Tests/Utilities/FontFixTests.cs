/*
 * Checks that FontFix gives its font to the Text on its own object whenever that object is shown,
 * and that the game's titles end up in the display face. The first test works on bare objects in a
 * UtilityScene, toggling activation to trigger the component again. The other two start the real
 * menu and level and look the titles up by path.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Tests.Level;
using Saddleblade.Game.Tests.Menu;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class FontFixTests
{
    [Fact]
    public void Each_showing_gives_the_text_of_its_own_object_the_font_again()
    {
        using var scene = new UtilityScene();
        var face = new TextFont("Test Face", 1.2f);
        Text? child = null;
        // The child has a Text but no FontFix, so its font must stay null: the fix does not reach
        // down the hierarchy.
        var heading = scene.Add("Heading", o =>
        {
            o.AddComponent(new Text { Value = "Heading" });
            o.AddComponent(new FontFix { theFont = face });
            child = new Engine.Core.SceneObject("Child", o).AddComponent(new Text { Value = "child" });
        });
        // A FontFix with no Text beside it has to be harmless; the check for an empty problem list
        // at the end covers it.
        var bare = scene.Add("NoText", o => o.AddComponent(new FontFix { theFont = face }));
        scene.Step();
        var text = heading.GetComponent<Text>()!;
        Assert.Same(face, text.Font);
        Assert.Null(child!.Font);

        // Something else changed it while the heading was up; the next showing puts the face back.
        text.Font = null;
        // A frame without a new activation must leave the font null, which shows that the font is
        // set on showing and not on each frame.
        scene.Step();
        Assert.Null(text.Font);
        heading.SetActive(false);
        heading.SetActive(true);
        scene.Step();
        Assert.Same(face, text.Font);
        Assert.True(bare.ActiveInHierarchy);
        Assert.Equal(string.Empty, scene.Problems());
    }

    [Fact]
    public void The_main_menu_title_shows_in_the_display_face()
    {
        using var menu = new MainMenuGame();

        Assert.Equal(SceneFonts.Display, menu.Game.Find<Text>(MenuPaths.MainMenuTitle)!.Font);
    }

    /// <summary>
    /// Completing index 19 brings up the story-end banner in place of the completed card, hence its
    /// different path.
    /// </summary>
    [Theory]
    [InlineData(0, false, LevelPaths.Completed + "/Card/Title")]
    [InlineData(19, false, LevelPaths.StoryEnd)]
    [InlineData(0, true, LevelPaths.Failed + "/Card/Title")]
    public void The_outcome_banners_show_in_the_display_face(int index, bool failed, string path)
    {
        using var level = new LevelGame();
        level.Play(index);
        if (failed)
        {
            level.Gsm.LevelFailed();
        }
        else
        {
            level.Gsm.LevelCompleted();
        }

        // The banner may take a while to come up, so the test waits up to ten seconds for it
        // before reading the font.
        Assert.True(level.Game.RunUntil(() => level.IsActive(path), 10f), $"{path} never showed");
        Assert.Equal(SceneFonts.Display, level.Game.Find<Text>(path)!.Font);
    }
}
