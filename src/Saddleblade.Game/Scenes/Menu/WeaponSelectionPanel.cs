/*
 * Builds the weapon-selection panel once, as a tree of widgets and models around a single
 * CharacterSelection. Build creates that component first but attaches it last: the helpers bind
 * their buttons to its methods, then Build copies the objects they return into its fields. The
 * helpers here make the flat widgets, while BuildShowcase and BuildSkinButtons in the other part
 * of the class make the models and skin buttons. Widget positions are in a 1280x720 layout frame,
 * and children of a card are placed from the card's corner.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Menu.Weapons;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// Builds the weapon-selection panel of the menu scene: the weapon on a turntable in the 3D world
/// (seen through the panel's open centre), its statistics on the left, price, lock, buy and choose
/// on the right, arrows either side, skin buttons below and the need-cash dialog. Paths below
/// "Canvas/WeaponSelection": "Stats/Damage" .. "Stats/Ammo", "Previous", "Next", "Lock",
/// "PriceTag/Price", "Buy", "Choose", "FreeCoins", "Back", "Skins/Weapon1/Skin1" .., "Gesture",
/// "NeedCash/Dialog/Close", "NeedCash/Dialog/FreeCoins", and "Showcase" for the models.
/// </summary>
public static partial class WeaponSelectionPanel
{

    /// <summary>Builds the panel under the menu canvas, inactive; returns its scene object (it carries CharacterSelection).</summary>
    public static SceneObject Build(MenuSceneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var panel = new SceneObject(MenuPaths.WeaponSelectionName, context.Canvas);
        panel.AddComponent<RectTransform>().Stretch();
        // Switched off before anything is added, and left off on return, so the caller decides
        // when the panel shows.
        panel.SetActive(false);

        // Needed this early because the button handlers below capture it; they run only on a
        // press, by which time its fields are filled.
        var selection = new CharacterSelection();
        BuildSides(panel);
        var stats = BuildStats(panel);
        var showcase = BuildShowcase(panel, out var guns, out var cameraPoint);
        // Needs the guns from BuildShowcase: it makes one button group per weapon, so guns[i] and
        // skinGroups[i] belong to the same weapon.
        var skinGroups = BuildSkinButtons(panel, context, selection, guns);
        BuildBrowsing(panel, selection);
        var owned = BuildPurchase(panel, selection, out var lockImage, out var buy, out var price);
        var backButton = UiFactory.Button(panel, "Back", new RectF(40, 624, 180, 60), "Back", () =>
        {
            selection.GoToPreviousScreen();
        }, UiIcon.ArrowLeft);
        var gesture = BuildGesture(panel);
        var needCash = BuildNeedCash(panel, context, selection, out var closeNeedCash);

        // This is the prefab and not a camera in the scene; gunCameraIns below is the point in the
        // showcase where it is to be placed.
        selection.gunCamera = InspectionCamera;
        selection.gunsRoot = showcase.Transform;
        selection.gunCameraIns = cameraPoint;
        selection.guns = guns;
        selection.gunSkinsButtons = skinGroups;
        selection.gesture = gesture;
        selection.gameData = context.GameData;
        selection.lockImageOfChar = lockImage;
        selection.selectCharacterButton = owned;
        selection.purchaseCharacterButton = buy;
        // The indexes follow the order of names in BuildStats: 0 damage, 1 accuracy, 2 range, 3
        // ammo. Reordering the rows there without changing these lines would put numbers beside
        // the wrong titles.
        selection.damageImg = stats[0];
        selection.accuracyImg = stats[1];
        selection.rangeImg = stats[2];
        selection.ammoImg = stats[3];
        selection.topBar = context.TopBar;
        selection.gunPriceText = price;
        selection.needCashDialoge = needCash;
        selection.infoDialoge = context.InfoDialoge;
        // Attached only now, so the component never sits on the panel with its fields half set.
        panel.AddComponent(selection);
        // The back key gets the dialog's Close ahead of the panel's Back, as the dialog lies over
        // the panel; keep that order.
        panel.AddComponent(new BackKeyHandler { backButtons = [closeNeedCash, backButton] });
        return panel;
    }

    // Shaded side columns frame the open centre where the 3D weapon shows through. On a window of
    // another shape than 16:9 they go on past the frame to the window's edges (under the top bar).
    private static void BuildSides(SceneObject panel)
    {
        // With Reach at 1000, Top is -916 and Height is 2636, so the shade ends at 1720, which is
        // 1000 past the frame's bottom edge of 720.
        const float Top = 84f - Reach;
        const float Height = 636f + (2f * Reach);
        // Raycasts are off on all six images, so the shading does not take pointer input meant for
        // what it overlaps.
        UiFactory.Image(panel, "LeftSide", new RectF(0, Top, 340, Height), MapLook.SideShade).RaycastTarget = false;
        UiFactory.Image(panel, "RightSide", new RectF(940, Top, 340, Height), MapLook.SideShade).RaycastTarget = false;
        // The bands continue the columns outwards without a gap: the left one spans -1000 to 0,
        // the right one 1280 to 2280.
        UiFactory.Image(panel, "LeftBand", new RectF(-Reach, Top, Reach, Height), MapLook.SideShade).RaycastTarget = false;
        UiFactory.Image(panel, "RightBand", new RectF(1280, Top, Reach, Height), MapLook.SideShade).RaycastTarget = false;
        // The trims start at 84 instead of Top, so they need one Reach less to end at 1720 with
        // the columns. Each is 3 wide and straddles its column's inner edge, at 340 or 940.
        UiFactory.Image(panel, "LeftTrim", new RectF(338, 84, 3, Height - Reach), MapLook.Gold).RaycastTarget = false;
        UiFactory.Image(panel, "RightTrim", new RectF(939, 84, 3, Height - Reach), MapLook.Gold).RaycastTarget = false;
    }

    // How far past the 1280x720 frame the side columns reach.
    private const float Reach = 1000f;

    private static Text[] BuildStats(SceneObject panel)
    {
        var card = UiFactory.Image(panel, "Stats", new RectF(30, 170, 280, 300), MapLook.Paper, MapLook.Card).SceneObject;
        var title = UiFactory.Label(card, "Title", new RectF(0, 10, 280, 40), "Statistics", UiTheme.BodySize + 2f);
        title.Color = MapLook.Ink;
        title.ShadowColor = Color.Transparent;
        // These names are row titles, object names in the "Stats/..." paths and the order of the
        // returned array all at once; icons pairs with them by index.
        string[] names = ["Damage", "Accuracy", "Range", "Ammo"];
        UiIcon[] icons = [UiIcon.Sword, UiIcon.Star, UiIcon.Bow, UiIcon.Bolt];
        var values = new Text[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Rows start at 64, 120, 176 and 232, so the last ends at 272 within the card's 300; a
            // fifth row would run over the edge.
            var y = 64f + (i * 56f);
            UiFactory.Icon(card, names[i] + "Icon", new RectF(18, y + 4, 32, 32), icons[i], MapLook.Gold);
            var label = UiFactory.Label(card, names[i] + "Label", new RectF(58, y, 130, 40), names[i], UiTheme.BodySize, TextAlign.Left);
            label.Color = MapLook.Ink;
            label.ShadowColor = Color.Transparent;
            // The value takes the bare name, such as "Stats/Damage", while its icon and title
            // carry suffixes. It starts empty, and the returned array lets CharacterSelection fill
            // it.
            var value = UiFactory.Label(card, names[i], new RectF(180, y, 86, 40), string.Empty, UiTheme.BodySize, TextAlign.Right);
            value.Color = MapLook.WaxRed;
            value.ShadowColor = Color.Transparent;
            values[i] = value;
        }

        return values;
    }

    private static void BuildBrowsing(SceneObject panel, CharacterSelection selection)
    {
        // The arrows fill 360 to 424 and 856 to 920, just clear of ShowcaseStage, which spans 430
        // to 850.
        UiFactory.IconButton(panel, "Previous", new RectF(360, 330, 64, 64), UiIcon.ArrowLeft, selection.PreviousCharacter);
        UiFactory.IconButton(panel, "Next", new RectF(856, 330, 64, 64), UiIcon.ArrowRight, selection.NextCharacter);
    }

    // Returns the choose control; the lock, buy control and price text come out.
    private static SceneObject BuildPurchase(SceneObject panel, CharacterSelection selection, out SceneObject lockImage, out SceneObject buy, out Text price)
    {
        lockImage = UiFactory.Icon(panel, "Lock", new RectF(600, 120, 80, 80), UiIcon.Lock, MapLook.PaperShade).SceneObject;
        var tag = UiFactory.Image(panel, "PriceTag", new RectF(970, 190, 280, 70), MapLook.Paper, MapLook.Card).SceneObject;
        UiFactory.Icon(tag, "Coin", new RectF(20, 15, 40, 40), UiIcon.Coin, MapLook.Gold);
        price = UiFactory.Label(tag, "Price", new RectF(70, 0, 190, 70), string.Empty, UiTheme.HeadingSize, TextAlign.Left);
        price.Color = MapLook.Ink;
        price.ShadowColor = Color.Transparent;
        // Buy and Choose share one rectangle, so only one can usefully show at a time; neither is
        // hidden here, and both go to CharacterSelection.
        buy = UiFactory.Button(panel, "Buy", new RectF(970, 280, 280, 70), "Buy", selection.BuyCharacter, UiIcon.Coin).SceneObject;
        var choose = UiFactory.Button(panel, "Choose", new RectF(970, 280, 280, 70), "Choose", selection.SelectCharacter, UiIcon.Check).SceneObject;
        UiFactory.Button(panel, "FreeCoins", new RectF(970, 624, 280, 60), "Free Coins", selection.GetFreeCoins, UiIcon.Video);
        return choose;
    }

    private static SceneObject BuildGesture(SceneObject panel)
    {
        var gesture = UiFactory.Image(panel, "Gesture", new RectF(440, 470, 400, 44), MapLook.SideShade, UiTheme.PillSprite).SceneObject;
        // The hint lies over the lower part of the showcase stage, so its background must not
        // catch the drag.
        gesture.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Label(gesture, "Text", new RectF(0, 0, 400, 44), "Turn the weapon with {look}", UiTheme.SmallSize);
        gesture.SetActive(false);
        return gesture;
    }

    private static SceneObject BuildNeedCash(SceneObject panel, MenuSceneContext context, CharacterSelection selection, out Button close)
    {
        var root = new SceneObject("NeedCash", panel);
        root.AddComponent<RectTransform>().Stretch();
        // The backdrop belongs to root, not to the dialog card, so hiding root removes both
        // together.
        UiFactory.Backdrop(root);
        var dialog = UiFactory.Image(root, "Dialog", new RectF(390, 220, 500, 280), MapLook.Paper, MapLook.Card).SceneObject;
        var title = UiFactory.Label(dialog, "Title", new RectF(20, 20, 460, 44), "Not enough coins", UiTheme.HeadingSize);
        title.Color = MapLook.WaxRed;
        title.ShadowColor = Color.Transparent;
        // The 100 is plain text, so a change to the coins given has to be repeated here.
        var body = UiFactory.Label(dialog, "Message", new RectF(30, 74, 440, 80), "This weapon costs more than you have. Watch a video for 100 free coins?", UiTheme.SmallSize + 2f);
        body.Color = MapLook.Ink;
        body.ShadowColor = Color.Transparent;
        body.Wrap = true;
        close = UiFactory.Button(dialog, "Close", new RectF(30, 190, 200, 60), "Close", () =>
        {
            // Only Close hides the dialog here; Free Coins just calls the same handler as the
            // panel's own button.
            root.SetActive(false);
        }, UiIcon.Close);
        UiFactory.Button(dialog, "FreeCoins", new RectF(250, 190, 220, 60), "Free Coins", selection.GetFreeCoins, UiIcon.Video);
        root.SetActive(false);
        return root;
    }
}
