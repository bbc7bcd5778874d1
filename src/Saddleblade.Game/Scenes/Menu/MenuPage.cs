using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// A full page of the menu opened from the main menu: the slate frame, the heading, and a Back
/// button (path "Back") that the back key presses too and that returns to the main menu. The page
/// starts hidden; what it shows goes inside <see cref="Content"/>'s area (160, 100, 960, 600).
/// </summary>
public sealed class MenuPage
{
    private MenuPage(SceneObject panel, Button back, BackKeyHandler backKeys)
    {
        Panel = panel;
        Back = back;
        BackKeys = backKeys;
    }

    /// <summary>The page's object under the menu canvas ("Canvas/NAME").</summary>
    public SceneObject Panel { get; }

    /// <summary>Where the page's own widgets go: the frame, in canvas units from the page's corner.</summary>
    public static RectF Content => new(160, 100, 960, 600);

    public Button Back { get; }

    /// <summary>The back key's buttons, tried in order: a page with a dialog of its own puts the dialog's close first.</summary>
    public BackKeyHandler BackKeys { get; }

    public static MenuPage Create(MenuSceneContext context, string name, string heading)
    {
        ArgumentNullException.ThrowIfNull(context);
        var panel = UiFactory.Create(context.Canvas, name, new RectF(0, 0, 1280, 720));
        UiFactory.Panel(panel, "Frame", Content);
        SceneFonts.Heading(UiFactory.Label(panel, "Heading", new RectF(Content.X, Content.Y + 8, Content.Width, 54), heading, UiTheme.TitleSize, TextAlign.Center, UiTheme.GoldLight));
        var back = UiFactory.Button(panel, "Back", new RectF(200, 616, 200, 60), "Back", () =>
        {
            panel.SetActive(false);
            context.Canvas.Find(MenuPaths.MainMenuName)?.SetActive(true);
        }, UiIcon.ArrowLeft);
        var keys = panel.AddComponent(new BackKeyHandler { backButtons = [back] });
        panel.SetActive(false);
        return new MenuPage(panel, back, keys);
    }
}
