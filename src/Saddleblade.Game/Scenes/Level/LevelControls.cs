using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Builds the play controls under the gameplay layer: the four control sets, the action and bow zoom
/// buttons, and the control panel and key reader that drive them. Everything sits in the lower
/// corners and along the right edge, so the middle of the view stays clear.
/// </summary>
public static class LevelControls
{
    private static readonly Color Face = new(20, 24, 32, 170);
    private static readonly Color HintColor = UiTheme.Parchment;
    private static readonly RectF StickRect = new(36, 494, 190, 190);

    public static PlayerUIManager Build(SceneObject gameplay)
    {
        var hints = new List<LevelControlsHint>(24);
        var input = new LevelControlsInput();

        var onFoot = Set(gameplay, "ThirdPerson");
        var footStick = Stick(onFoot, hints);
        input.attack = Control(onFoot, "Combat", new RectF(1112, 556, 128, 128), LevelControlsGlyph.Attack, "{attack}", hints).SceneObject;
        input.block = Control(onFoot, "Combat2", new RectF(1004, 604, 92, 92), LevelControlsGlyph.Shield, "{block}", hints).SceneObject;
        input.jump = Control(onFoot, "Jump", new RectF(1130, 446, 96, 96), LevelControlsGlyph.Jump, "{jump}", hints, input.Jump).SceneObject;
        input.zoom = Control(onFoot, "Zoom", new RectF(1016, 500, 84, 84), LevelControlsGlyph.Zoom, "{aim}", hints).SceneObject;
        input.mount = Control(onFoot, "Mount", new RectF(896, 612, 84, 84), LevelControlsGlyph.Mount, "{mount}", hints, input.Mount).SceneObject;
        var weapons = WeaponButtons(onFoot, hints);

        var riding = Set(gameplay, "Horse");
        var horseStick = Stick(riding, hints);
        input.gallop = Control(riding, "Gallop", new RectF(1112, 556, 128, 128), LevelControlsGlyph.Gallop, "{run}", hints, input.Gallop).SceneObject;
        input.dismount = Control(riding, "Dismount", new RectF(1004, 604, 92, 92), LevelControlsGlyph.Dismount, "{mount}", hints, input.Dismount).SceneObject;

        var swim = Set(gameplay, "Swim");
        var swimStick = Stick(swim, hints);
        var climb = Set(gameplay, "Climb");
        var climbStick = Stick(climb, hints);

        input.action = Control(gameplay, "Action", new RectF(884, 486, 96, 96), LevelControlsGlyph.Action, "{use}", hints, input.Action).SceneObject;
        input.bowZoom = Control(gameplay, "BowZoom", new RectF(1016, 396, 84, 84), LevelControlsGlyph.BowZoom, "{zoom}", hints, input.BowZoom).SceneObject;
        input.action.SetActive(false);
        input.bowZoom.SetActive(false);

        input.footSticks = new[] { footStick, swimStick, climbStick };
        input.horseStick = horseStick;
        input.hints = hints.ToArray();

        // The panel's fields must be in place before it first wakes, since waking applies the level's table.
        var panel = gameplay.AddComponent(new PlayerUIManager
        {
            actionButton = input.action,
            bowZoomButton = input.bowZoom,
            mountButton = input.mount,
            disMountButton = input.dismount,
            horseControl = riding,
            thirdPersonControl = onFoot,
            combatButton = input.attack,
            combatButton2 = input.block,
            zoomButton = input.zoom,
            jumpButton = input.jump,
            joystickButton = footStick.SceneObject,
            weaponButtons = weapons,
            swimControl = swim,
            climbControl = climb,
        });
        input.panel = panel;
        gameplay.AddComponent(input);
        weapons[0].AddListener(panel.EquipWeapon_Axe);
        weapons[1].AddListener(panel.EquipWeapon_ShortKatana);
        weapons[2].AddListener(panel.EquipWeapon_ShortSword);
        weapons[3].AddListener(panel.EquipWeapon_GreatSword);
        weapons[4].AddListener(panel.EquipWeapon_Bow);
        return panel;
    }

    private static SceneObject Set(SceneObject gameplay, string name)
    {
        var set = new SceneObject(name, gameplay);
        set.AddComponent<RectTransform>().Stretch();
        return set;
    }

    private static LevelControlsJoystick Stick(SceneObject set, List<LevelControlsHint> hints)
    {
        var obj = UiFactory.Create(set, "Joystick", StickRect);
        var stick = obj.AddComponent(new LevelControlsJoystick { Color = UiTheme.Gold });

        // A button makes the base a target for the pointer; it does nothing on a click.
        obj.AddComponent(new Button { Navigable = false });
        Hint(obj, StickRect.Width, StickRect.Height, "{move}", hints);
        return stick;
    }

    private static Button[] WeaponButtons(SceneObject set, List<LevelControlsHint> hints)
    {
        LevelControlsGlyph[] glyphs = { LevelControlsGlyph.Axe, LevelControlsGlyph.Katana, LevelControlsGlyph.Sword, LevelControlsGlyph.GreatSword, LevelControlsGlyph.Bow };
        string[] names = { "Axe", "ShortKatana", "ShortSword", "GreatSword", "Bow" };
        var buttons = new Button[glyphs.Length];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var rect = new RectF(1200, 112 + (i * 64), 64, 58);
            var obj = UiFactory.Create(set, "Weapon" + i, rect);
            obj.AddComponent(new Image { Sprite = UiTheme.RoundedSprite, Color = Face });
            buttons[i] = obj.AddComponent(new Button { Navigable = false });
            var icon = UiFactory.Create(obj, names[i], new RectF(6, 2, 46, 46));
            icon.AddComponent(new LevelControlsIcon { Glyph = glyphs[i], Color = UiTheme.Gold });
            // Only a binding of the device in use: the pad picks weapons with next and previous.
            var prompt = "{only:weapon" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
            var label = UiFactory.Label(obj, "Key", new RectF(40, 34, 22, 22), prompt, 13f, TextAlign.Center, HintColor);
            label.ShadowColor = UiTheme.Shadow;
            hints.Add(new LevelControlsHint(label, prompt));
        }

        return buttons;
    }

    private static Button Control(SceneObject parent, string name, RectF rect, LevelControlsGlyph glyph, string prompt, List<LevelControlsHint> hints, Action? onClick = null)
    {
        var obj = UiFactory.Create(parent, name, rect);
        obj.AddComponent(new Image { Sprite = UiTheme.CircleSprite, Color = Face });
        var button = obj.AddComponent(new Button { Navigable = false });
        var inset = rect.Width * 0.22f;
        var icon = UiFactory.Create(obj, "Icon", new RectF(inset, inset * 0.8f, rect.Width - (2 * inset), rect.Height - (2 * inset)));
        icon.AddComponent(new LevelControlsIcon { Glyph = glyph, Color = UiTheme.Gold });
        Hint(obj, rect.Width, rect.Height, prompt, hints);
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    private static void Hint(SceneObject obj, float width, float height, string prompt, List<LevelControlsHint> hints)
    {
        var label = UiFactory.Label(obj, "Key", new RectF(0, height - 26, width, 22), prompt, 14f, TextAlign.Center, HintColor);
        label.ShadowColor = UiTheme.Shadow;
        hints.Add(new LevelControlsHint(label, prompt));
    }
}
