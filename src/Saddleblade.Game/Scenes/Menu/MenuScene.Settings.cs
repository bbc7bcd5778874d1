/*
 * Builds the menu's settings page and the Controls card that opens over it. BuildSettings creates
 * the page, has the other builders fill its panel, then hides the panel and returns the Settings
 * component for the main menu to use. The panel components follow one pattern: the component is
 * created first so that the controls' callbacks can capture it, its fields are filled with those
 * controls, and only then is it added to a scene object. That order matters because the panel is
 * active during building, so a component wakes as it is added and must find its fields set.
 * Positions are laid out on a 1280 by 720 page.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Menu.Weapons;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Scenes.Menu;

public static partial class MenuScene
{
    // Paths below "Canvas/Settings": "Sound", "Music", "ColorEffect", "Quality/Low", "Quality/Medium",
    // "Quality/High", "QualityDescription", "LoadingQuality", "Sensitivity", "Hud/Small", "Hud/Medium", "Hud/Large", "HudOpacity", "WindowMode", "Resolution", "UiScale", "MasterVolume",
    // "MusicVolume", "EffectsVolume", "FrameCap", "VSync", "FieldOfView", "ShowFps", "KeysButton", "Keys" (the Controls page: rows by action id, each with "Key" and
    // "Pad", "InvertY", "HoldToAim", "HoldToZoom", "MouseSensitivity", "StickSensitivity", "Status",
    // "Reset", "Close"), "Back".
    private static Settings BuildSettings(MenuSceneContext context, (Engine.Audio.AudioSource Click, Engine.Audio.AudioSource Music) sounds)
    {
        var page = MenuPage.Create(context, MenuPaths.SettingsName, "Settings");
        var panel = page.Panel;

        // Built shown, as the page always was: its parts wake now and apply the saved settings.
        panel.SetActive(true);
        UiFactory.Label(panel, "GameHeading", new RectF(200, 166, 420, 36), "Game", UiTheme.HeadingSize - 4f, TextAlign.Left, UiTheme.Gold);
        UiFactory.Label(panel, "PcHeading", new RectF(680, 166, 400, 36), "Window and volume", UiTheme.HeadingSize - 4f, TextAlign.Left, UiTheme.Gold);

        // Created ahead of its toggles because their callbacks capture it, but not added to the
        // panel until every toggle and the loading line are in place.
        var settings = new Settings { buttonAudioSource = sounds.Click, bgMusicAudioSource = sounds.Music };
        // The three switches drop the value they are handed, so the Set_ methods get no argument
        // and must learn the new state some other way.
        settings.AmbientSound = UiFactory.Toggle(panel, "Sound", new RectF(200, 214, 380, 40), "Sound effects", false, _ => settings.Set_AmbientSound(), ToggleStyle.Switch);
        settings.AmbientMusic = UiFactory.Toggle(panel, "Music", new RectF(200, 264, 380, 40), "Music", false, _ => settings.Set_AmbientMusic(), ToggleStyle.Switch);
        settings.amplifyColor = UiFactory.Toggle(panel, "ColorEffect", new RectF(200, 314, 380, 40), "Colour effect", false, _ => settings.Set_AmplifyColor(), ToggleStyle.Switch);

        UiFactory.Label(panel, "QualityLabel", new RectF(200, 366, 380, 32), "Quality", UiTheme.BodySize, TextAlign.Left);
        var quality = UiFactory.Create(panel, "Quality", new RectF(200, 402, 440, 40));
        // The levels and the toggles below are parallel arrays: Low is index 0 with level 0,
        // Medium index 1 with level 3, High index 2 with level 5. Reordering one without the other
        // would pair a toggle with the wrong level.
        var description = new QualityDescription { levels = [0, 3, 5] };
        settings.lowQualityToggle = QualityToggle(quality, "Low", 0, description.levels[0], settings);
        settings.midQualityToggle = QualityToggle(quality, "Medium", 140, description.levels[1], settings);
        settings.highQualityToggle = QualityToggle(quality, "High", 300, description.levels[2], settings);
        description.toggles = [settings.lowQualityToggle, settings.midQualityToggle, settings.highQualityToggle];
        description.text = UiFactory.Label(panel, "QualityDescription", new RectF(200, 446, 440, 30), string.Empty, UiTheme.SmallSize, TextAlign.Left);
        panel.AddComponent(description);

        // Beside the heading, so the line saying what the preset changes stays in view while it applies.
        var loading = UiFactory.Label(panel, "LoadingQuality", new RectF(300, 366, 340, 32), "Applying quality...", UiTheme.SmallSize, TextAlign.Right, UiTheme.GoldLight).SceneObject;
        // Starts hidden. Settings is given the scene object rather than the label, since it is the
        // object that is switched on and off.
        loading.SetActive(false);
        settings.loadingQuality = loading;

        UiFactory.Label(panel, "SensitivityLabel", new RectF(200, 482, 210, 34), "Camera sensitivity", UiTheme.BodySize, TextAlign.Left);
        var sensitivity = new SenstivitySettings();
        // The slider runs from 1 to 10 and starts at 5; its callback ignores the value passed and
        // calls Test, which has the slider to hand through the field set here.
        sensitivity.slider = UiFactory.Slider(panel, "Sensitivity", new RectF(420, 484, 200, 30), 1f, 10f, 5f, false, _ => sensitivity.Test());
        panel.AddComponent(sensitivity);

        BuildHudSettings(panel);
        BuildPcSettings(panel);
        BuildFrameRateToggle(context, panel);

        // Keep this after the calls that add controls to the panel: a control added later would be
        // drawn over the open card.
        var keysClose = BuildKeysCard(panel);
        // The order counts: the card's Close stands before the page's Back, so the back key shuts
        // an open card first and leaves the page only on the next press.
        page.BackKeys.backButtons = [keysClose, page.Back];

        // Added while the panel is still active, so it wakes here with its fields filled; hiding
        // the panel first would put that off until the page is opened.
        panel.AddComponent(settings);
        panel.SetActive(false);
        return settings;
    }

    private static void BuildFrameRateToggle(MenuSceneContext context, SceneObject panel)
    {
        var frameRate = new FrameRateToggle();
        frameRate.toggle = UiFactory.Toggle(panel, "ShowFps", new RectF(680, 616, 400, 40), "Show frame rate", false, on =>
        {
            frameRate.Changed(on);
        }, ToggleStyle.Switch);
        // This component sits on the toggle's own object, not on the panel like the other settings
        // components, so it is active only while the toggle is.
        frameRate.toggle.SceneObject.AddComponent(frameRate);
    }

    // The Controls page, opened beside Back (its object keeps the name "Keys"): every action with
    // its key and pad binding, each a button that rebinds it, the look settings, and reset. Back
    // closes it before it leaves the panel.
    private static Button BuildKeysCard(SceneObject panel)
    {
        var onOff = panel.AddComponent(new OnOffManager());
        // Starts null because the button must exist before the card, to be drawn under it, yet its
        // callback needs the card. The lambda captures the variable, not its value, so a press
        // finds the object assigned below.
        SceneObject? keys = null;
        UiFactory.Button(panel, "KeysButton", new RectF(420, 616, 200, 60), "Controls", () => onOff.SetShown(keys)).FocusFirst = true;

        // Made after every other control of the panel, so it is drawn over them.
        keys = UiFactory.Create(panel, "Keys", new RectF(0, 0, 1280, 720));
        // First child of the card's object, so it lies over the settings page but under the card
        // and its controls, and takes clicks meant for the page.
        UiFactory.Backdrop(keys);
        UiFactory.Panel(keys, "Card", new RectF(40, 92, 1200, 624));
        SceneFonts.Heading(UiFactory.Label(keys, "Heading", new RectF(40, 94, 1200, 40), "Controls", UiTheme.HeadingSize, TextAlign.Center, UiTheme.GoldLight));
        var page = new ControlsPage();
        BuildBindingRows(keys, page);
        BuildLookSettings(keys);
        page.status = UiFactory.Label(keys, "Status", new RectF(70, 644, 660, 30), string.Empty, UiTheme.SmallSize, TextAlign.Left, UiTheme.GoldLight);
        UiFactory.Button(keys, "Reset", new RectF(400, 676, 240, 36), "Reset to defaults", page.ResetToDefaults, UiIcon.Retry);
        var close = UiFactory.Button(keys, "Close", new RectF(660, 676, 200, 36), "Close", () => onOff.SetFasle(keys), UiIcon.Close);
        // Added once the rows and the status line exist; the callbacks above were already bound to
        // this same instance.
        keys.AddComponent(page);
        keys.SetActive(false);
        // Returned so that BuildSettings can put it at the head of the back key's list.
        return close;
    }

    private static void BuildBindingRows(SceneObject keys, ControlsPage page)
    {
        // The column headings end at 158, so rows start just under them; 160 plus the 442 pixels
        // available ends at 602, above the look settings at 606.
        const float top = 160f;

        // Two columns of the rows shown, in the 442 pixels above the look settings: 17 rows of 26
        // today; a weapon key more tightens the rows rather than pushing one off the page.
        var shownRows = 0;
        // A first pass only counts, because the row height must be known before any row is placed.
        foreach (var info in ActionTable.All)
        {
            shownRows += info.Rebindable && !WeaponKeyLabels.IsSpare(info.Action) ? 1 : 0;
        }

        // Rounds up so an odd count puts the extra row in the first column: 33 rows give 17 and
        // 16. With no rows this is 0, and the float division below yields infinity, which Min
        // turns into 26; the placing loop then never divides by it.
        var perColumn = (shownRows + 1) / 2;
        // Up to 17 rows a column keep the full 26 pixels, as 442 / 17 is exactly 26; 18 rows
        // shrink to about 24.6 each.
        var rowHeight = MathF.Min(26f, 442f / perColumn);
        var row = 0;
        for (var c = 0; c < 2; c++)
        {
            // The columns start at 70 and 660. Each row is 540 wide, which leaves a gap of 50 and
            // ends the second column at 1200, inside the card's right edge at 1240.
            var x = 70f + (c * 590f);
            UiFactory.Label(keys, "ActionHeading" + c, new RectF(x, 132, 280, 26), "Action", UiTheme.SmallSize, TextAlign.Left, UiTheme.Gold);
            // The offsets 290 and 440 are those of the key and pad buttons within each row; change
            // them together.
            UiFactory.Label(keys, "KeyHeading" + c, new RectF(x + 290, 132, 140, 26), "Keyboard, mouse", UiTheme.SmallSize - 2f, TextAlign.Center, UiTheme.Gold);
            UiFactory.Label(keys, "PadHeading" + c, new RectF(x + 440, 132, 100, 26), "Pad", UiTheme.SmallSize, TextAlign.Center, UiTheme.Gold);
        }

        foreach (var info in ActionTable.All)
        {
            // Must match the test in the counting loop. If more rows were placed than counted, row
            // / perColumn could reach 2 and start a third column at 1250, off the card.
            if (!info.Rebindable || WeaponKeyLabels.IsSpare(info.Action))
            {
                continue;
            }

            // Integer division picks the column and the remainder the place in it, so the first
            // column fills before the second. With 17 to a column, row 20 lands in column 1, place
            // 3: x is 660 and y is 160 + 3 * 26 = 238.
            var x = 70f + ((row / perColumn) * 590f);
            var y = top + ((row % perColumn) * rowHeight);
            // Named by the action's id, which is how a row is found by path. The label and buttons
            // inside are placed relative to the row, and the 2 pixels taken off its height
            // separate it from the next.
            var rowObj = UiFactory.Create(keys, info.Id, new RectF(x, y, 540, rowHeight - 2));
            UiFactory.Label(rowObj, "Label", new RectF(0, 0, 284, rowHeight - 2), WeaponKeyLabels.LabelOf(info), 16f, TextAlign.Left);
            // Declared inside the loop, so each row's callbacks hold their own action.
            var action = info.Action;
            // The text is a token made from the action's id, not a key name fixed at build time,
            // so it stays valid after a rebind.
            BindingButton(rowObj, "Key", new RectF(290, 0, 140, rowHeight - 2), "{key:" + info.Id + "}", () => page.BeginRebind(action, BindingSlot.Key));
            var padButton = BindingButton(rowObj, "Pad", new RectF(440, 0, 100, rowHeight - 2), "{pad:" + info.Id + "}", () => page.BeginRebind(action, BindingSlot.Pad));

            // A pad player lands on the pad column.
            padButton.FocusFirst = row == 0;
            // Counts placed rows only; a skipped action never gets here and so leaves no gap.
            row++;
        }
    }

    private static Button BindingButton(SceneObject row, string name, RectF rect, string prompt, Action onClick)
    {
        var button = UiFactory.Button(row, name, rect, prompt, onClick);
        // The caption is a child of the button, so its size is set after creation; if no such
        // child or Text is found, the button keeps the factory's size.
        if (button.SceneObject.Find("Text")?.GetComponent<Text>() is { } text)
        {
            text.FontSize = 17f;
        }

        return button;
    }

    private static void BuildLookSettings(SceneObject keys)
    {
        var look = new LookSettingsPanel();
        look.invertY = UiFactory.Toggle(keys, "InvertY", new RectF(70, 608, 230, 32), "Invert look", false, look.SetInvertY);
        // Clicks off means the press makes no click sound; the other look toggles do the same.
        look.invertY.Clicks = false;
        look.holdToAim = UiFactory.Toggle(keys, "HoldToAim", new RectF(310, 608, 200, 32), "Hold to aim", true, look.SetHoldToAim);
        look.holdToAim.Clicks = false;
        look.holdToZoom = UiFactory.Toggle(keys, "HoldToZoom", new RectF(520, 608, 210, 32), "Hold to zoom", false, look.SetHoldToZoom);
        look.holdToZoom.Clicks = false;
        UiFactory.Label(keys, "MouseLabel", new RectF(750, 606, 150, 32), "Mouse speed", UiTheme.SmallSize, TextAlign.Left);
        // The lower limit comes from LookSettings, so the slider cannot go below the engine's own
        // minimum. The upper limit of 3 is written here and again for the stick below.
        look.mouse = UiFactory.Slider(keys, "MouseSensitivity", new RectF(900, 608, 290, 28), Engine.Input.LookSettings.MinSensitivity, 3f, 1f, false, look.SetMouse);
        UiFactory.Label(keys, "StickLabel", new RectF(750, 640, 150, 32), "Stick speed", UiTheme.SmallSize, TextAlign.Left);
        look.stick = UiFactory.Slider(keys, "StickSensitivity", new RectF(900, 642, 290, 28), Engine.Input.LookSettings.MinSensitivity, 3f, 1f, false, look.SetStick);
        keys.AddComponent(look);
    }

    // The quality toggles act as one choice: pressing the chosen one again keeps it chosen.
    private static Toggle QualityToggle(SceneObject parent, string name, float x, int level, Settings settings)
    {
        // Declared before it is assigned because the callback refers to the toggle that is still
        // being created; it is set by the time a press can run the callback.
        Toggle? toggle = null;
        toggle = UiFactory.Toggle(parent, name, new RectF(x, 0, 140, 40), name, false, on =>
        {
            if (on)
            {
                settings.SetQualityLevel(level);
            }
            else
            {
                // Restored without notifying, or the callback would run again and set the same
                // level a second time. For the same reason, whatever switches the other two
                // toggles off must do so without notifying: a notified off would arrive here and
                // turn the toggle back on.
                toggle!.SetIsOnWithoutNotify(true);
            }
        });
        return toggle;
    }

    // The play controls' size and opacity sit under the camera sensitivity.
    private static void BuildHudSettings(SceneObject panel)
    {
        var hud = new HudSettingsPanel();
        UiFactory.Label(panel, "HudLabel", new RectF(200, 526, 70, 36), "HUD", UiTheme.BodySize, TextAlign.Left);
        var sizes = UiFactory.Create(panel, "Hud", new RectF(270, 526, 370, 36));
        // Each size passes its on state along, so Choose also hears of a toggle being switched off
        // and has to settle which one stays chosen. Small starts on to match a valid single
        // choice.
        hud.small = UiFactory.Toggle(sizes, "Small", new RectF(0, 0, 118, 36), "Small", true, on => hud.Choose(HudSize.Small, on));
        hud.medium = UiFactory.Toggle(sizes, "Medium", new RectF(122, 0, 148, 36), "Medium", false, on => hud.Choose(HudSize.Medium, on));
        hud.large = UiFactory.Toggle(sizes, "Large", new RectF(274, 0, 96, 36), "Large", false, on => hud.Choose(HudSize.Large, on));
        hud.small.Clicks = hud.medium.Clicks = hud.large.Clicks = false;
        UiFactory.Label(panel, "HudOpacityLabel", new RectF(200, 570, 210, 34), "HUD opacity", UiTheme.BodySize, TextAlign.Left);
        hud.opacity = UiFactory.Slider(panel, "HudOpacity", new RectF(420, 572, 200, 30), HudSettings.MinOpacity, 1f, HudSettings.DefaultOpacity, false, hud.SetOpacity);
        panel.AddComponent(hud);
    }

    private static void BuildPcSettings(SceneObject panel)
    {
        var pc = new PcSettingsPanel();
        // The first caption comes from the same class that handles the presses, so the wording is
        // kept in one place.
        var mode = UiFactory.Button(panel, "WindowMode", new RectF(680, 214, 190, 40), PcSettingsPanel.WindowModeText(DisplayMode.Windowed), pc.NextDisplayMode);
        mode.Clicks = false;
        // If the caption is not found the field is left null and building goes on.
        pc.windowModeLabel = mode.SceneObject.Find("Text")?.GetComponent<Text>();
        pc.resolutionButton = UiFactory.Button(panel, "Resolution", new RectF(880, 214, 200, 40), "Size: monitor's", pc.NextResolution);
        pc.resolutionButton.Clicks = false;
        pc.resolutionLabel = pc.resolutionButton.SceneObject.Find("Text")?.GetComponent<Text>();
        UiFactory.Label(panel, "MasterLabel", new RectF(680, 264, 180, 34), "Master volume", UiTheme.SmallSize, TextAlign.Left);
        pc.masterSlider = UiFactory.Slider(panel, "MasterVolume", new RectF(860, 266, 220, 30), 0f, 1f, 1f, false, pc.SetMasterVolume);
        UiFactory.Label(panel, "MusicLabel", new RectF(680, 310, 180, 34), "Music volume", UiTheme.SmallSize, TextAlign.Left);
        pc.musicSlider = UiFactory.Slider(panel, "MusicVolume", new RectF(860, 312, 220, 30), 0f, 1f, 1f, false, pc.SetMusicVolume);
        UiFactory.Label(panel, "EffectsLabel", new RectF(680, 356, 180, 34), "Effects volume", UiTheme.SmallSize, TextAlign.Left);
        pc.effectsSlider = UiFactory.Slider(panel, "EffectsVolume", new RectF(860, 358, 220, 30), 0f, 1f, 1f, false, pc.SetEffectsVolume);
        pc.uiScaleLabel = UiFactory.Label(panel, "UiScaleLabel", new RectF(680, 402, 180, 34), "UI scale 100%", UiTheme.SmallSize, TextAlign.Left);
        // Works in percent, from 80 to 150, and starts at 100 to agree with the label's first
        // text.
        pc.uiScaleSlider = UiFactory.Slider(panel, "UiScale", new RectF(860, 404, 220, 30), 80f, 150f, 100f, true, pc.SetUiScale);
        var cap = UiFactory.Button(panel, "FrameCap", new RectF(680, 518, 240, 40), PcSettingsPanel.FrameCapText(0), pc.NextFrameCap);
        cap.Clicks = false;
        pc.frameCapLabel = cap.SceneObject.Find("Text")?.GetComponent<Text>();
        pc.vsyncToggle = UiFactory.Toggle(panel, "VSync", new RectF(940, 518, 150, 40), "VSync", false, pc.SetVSync);
        pc.vsyncToggle.Clicks = false;
        UiFactory.Label(panel, "FieldOfViewLabel", new RectF(680, 566, 140, 34), "View angle", UiTheme.SmallSize, TextAlign.Left);
        // The range comes from PlatformServices and the start from PcSettingsPanel, so the default
        // must stay within those limits.
        pc.fieldOfViewSlider = UiFactory.Slider(panel, "FieldOfView", new RectF(820, 568, 260, 30), PlatformServices.MinFieldOfView, PlatformServices.MaxFieldOfView, PcSettingsPanel.DefaultFieldOfView, true, pc.SetFieldOfView);
        // Last, since the panel is active and the component wakes here with its labels and sliders
        // assigned.
        panel.AddComponent(pc);
    }
}
