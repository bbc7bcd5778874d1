using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Menu;

public static partial class MenuScene
{
    // Paths below "Canvas/TopBar": "Name", "Cash", "CoinIcon", "Energy" (the meter's button) and "Energy/Fill".
    private static TopBarScript BuildTopBar(SceneObject canvas)
    {
        var bar = Layer(canvas, MenuPaths.TopBarName, TopBarOrder);

        // The bar spans the window and is laid out to its strip, so it keeps its size under any UI scale;
        // the name keeps to the window's left end, the purse and the meter to its right.
        bar.GetComponent<RectTransform>()!.ScaleRole = UiScaleRole.Fixed;
        UiFactory.ToWindowEdges(UiFactory.Image(bar, "Strip", new RectF(0, 0, 1280, 86), UiTheme.PanelDark, UiTheme.PanelSprite)).RaycastTarget = false;
        UiFactory.ToWindowEdges(UiFactory.Image(bar, "Rule", new RectF(0, 84, 1280, 3), UiTheme.GoldDark)).RaycastTarget = false;

        UiFactory.ToWindowEdges(UiFactory.Image(bar, "NameBadge", new RectF(20, 16, 54, 54), UiTheme.Gold, UiTheme.CircleSprite)).RaycastTarget = false;
        UiFactory.ToWindowEdges(UiFactory.Icon(bar, "NameIcon", new RectF(31, 27, 32, 32), UiIcon.Sword, UiTheme.Ink));
        var name = UiFactory.ToWindowEdges(UiFactory.Label(bar, "Name", new RectF(86, 16, 420, 54), string.Empty, UiTheme.HeadingSize, TextAlign.Left));

        UiFactory.ToWindowEdges(UiFactory.Image(bar, "CashPlate", new RectF(860, 18, 220, 50), UiTheme.Panel, UiTheme.PillSprite)).RaycastTarget = false;
        UiFactory.ToWindowEdges(UiFactory.Icon(bar, "CoinIcon", new RectF(870, 24, 38, 38), UiIcon.Coin, UiTheme.Gold));
        var cash = UiFactory.ToWindowEdges(UiFactory.Label(bar, "Cash", new RectF(914, 18, 156, 50), string.Empty, UiTheme.HeadingSize - 4f, TextAlign.Left, UiTheme.GoldLight));

        // The meter is kept full and out of use; its button stays, faded, with the bolt.
        var energyButton = UiFactory.ToWindowEdges(UiFactory.Button(bar, "Energy", new RectF(1100, 18, 160, 50), "10/10", null, UiIcon.Bolt));
        energyButton.Clicks = false;
        var fill = UiFactory.Image(energyButton.SceneObject, "Fill", new RectF(8, 38, 144, 6), UiTheme.Success, UiTheme.PillSprite);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        return bar.AddComponent(new TopBarScript { nameText = name, cashText = cash, energyBar = fill });
    }

    // Paths below "Canvas/InfoDialog": "Message", "Close"; a backdrop under them takes every click.
    private static InfoDialoge BuildInfoDialog(SceneObject canvas)
    {
        var dialog = Layer(canvas, ScenePaths.MessageDialogName, MessageOrder);
        UiFactory.Backdrop(dialog);
        UiFactory.Panel(dialog, "Frame", new RectF(340, 230, 600, 260));
        UiFactory.Image(dialog, "Trim", new RectF(356, 244, 568, 4), UiTheme.Gold, UiTheme.PillSprite).RaycastTarget = false;
        var info = dialog.AddComponent(new InfoDialoge { infoDialogeMenu = dialog });
        var close = MessageDialog.Fill(dialog, new RectF(340, 230, 600, 260), info, "Close", UiTheme.HeadingSize - 4f, UiTheme.Parchment);

        // The menu's message closes without a click, as it always has.
        close.Clicks = false;
        dialog.AddComponent(new BackKeyHandler { backButtons = [close] });
        return info;
    }
}
