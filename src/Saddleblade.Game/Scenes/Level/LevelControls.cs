/*
 * Assembles the on-screen play controls as child objects of one gameplay object and returns the
 * panel component that holds them. One Builder lives for the whole of Build: each stick, button or
 * weapon tile it makes is also recorded in its shared input, feedback, layout and hint list. Once
 * the controls exist, Build copies the sticks and hints into the input, then attaches the panel,
 * input, feedback and layout in that order. The weapon tiles get their click listeners last,
 * because those call the finished panel.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Builds the play controls under the gameplay layer: the four control sets, the action and bow zoom
/// buttons, and the control panel and key reader that drive them. The rectangles here are the large
/// (touch-screen) layout; the layout component shrinks it towards the lower corners for the player's
/// HUD size, so the middle of the view stays clear.
/// </summary>
public static class LevelControls
{
    /// <summary>
    /// Only the starting colour: LevelControlsFace.Show repaints the face from its own palette, so
    /// a new idle colour has to be changed there too.
    /// </summary>
    private static readonly Color Face = new(20, 24, 32, 170);
    private static readonly Color HintColor = UiTheme.Parchment;
    /// <summary>
    /// Shared by all four sticks, so the stick stays in one place whichever set is shown.
    /// </summary>
    private static readonly RectF StickRect = new(36, 494, 190, 190);

    public static PlayerUIManager Build(SceneObject gameplay)
    {
        var b = new Builder();
        var input = b.Input;

        var onFoot = Set(gameplay, "ThirdPerson");
        var footStick = b.Stick(onFoot);
        // Attack, block and zoom pass no click handler, while jump and mount do. The input keeps
        // each control's object, not its Button.
        input.attack = b.Control(onFoot, "Combat", new RectF(1112, 556, 128, 128), LevelControlsGlyph.Attack, "{attack}", GameAction.Attack, LevelControlsUse.Attack).SceneObject;
        input.block = b.Control(onFoot, "Combat2", new RectF(1004, 604, 92, 92), LevelControlsGlyph.Shield, "{block}", GameAction.Block, LevelControlsUse.Block).SceneObject;
        input.jump = b.Control(onFoot, "Jump", new RectF(1130, 446, 96, 96), LevelControlsGlyph.Jump, "{jump}", GameAction.Jump, LevelControlsUse.Jump, input.Jump).SceneObject;
        input.zoom = b.Control(onFoot, "Zoom", new RectF(1016, 500, 84, 84), LevelControlsGlyph.Zoom, "{aim}", GameAction.Aim, LevelControlsUse.Always).SceneObject;
        input.mount = b.Control(onFoot, "Mount", new RectF(896, 612, 84, 84), LevelControlsGlyph.Mount, "{mount}", GameAction.Mount, LevelControlsUse.Mount, input.Mount).SceneObject;
        var weapons = b.WeaponButtons(onFoot);

        var riding = Set(gameplay, "Horse");
        var horseStick = b.Stick(riding);
        // Gallop and dismount take the very rectangles of attack and block, so the riding set
        // reuses the same spots under the thumb.
        input.gallop = b.Control(riding, "Gallop", new RectF(1112, 556, 128, 128), LevelControlsGlyph.Gallop, "{run}", GameAction.Run, LevelControlsUse.Riding, input.Gallop).SceneObject;
        // Shares GameAction.Mount with the mount button, so one binding serves both getting on and
        // getting off.
        input.dismount = b.Control(riding, "Dismount", new RectF(1004, 604, 92, 92), LevelControlsGlyph.Dismount, "{mount}", GameAction.Mount, LevelControlsUse.Riding, input.Dismount).SceneObject;

        var swim = Set(gameplay, "Swim");
        var swimStick = b.Stick(swim);
        var climb = Set(gameplay, "Climb");
        var climbStick = b.Stick(climb);

        // These two hang directly under the gameplay object, so hiding one of the four sets does
        // not hide them.
        input.action = b.Control(gameplay, "Action", new RectF(884, 486, 96, 96), LevelControlsGlyph.Action, "{use}", GameAction.Use, LevelControlsUse.Action, input.Action).SceneObject;
        input.bowZoom = b.Control(gameplay, "BowZoom", new RectF(1016, 396, 84, 84), LevelControlsGlyph.BowZoom, "{zoom}", GameAction.Zoom, LevelControlsUse.BowZoom, input.BowZoom).SceneObject;
        // Both start hidden; the feedback skips inactive controls, so neither is lit or dimmed
        // until something shows it.
        input.action.SetActive(false);
        input.bowZoom.SetActive(false);

        input.footSticks = new[] { footStick, swimStick, climbStick };
        input.horseStick = horseStick;
        // A snapshot: a control built after this line would have a prompt the input never learns
        // of.
        input.hints = b.Hints.ToArray();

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
        // Set before the input is attached, so it never runs without its panel; the feedback also
        // reads the weapon in hand through this field.
        input.panel = panel;
        gameplay.AddComponent(input);
        // Takes all four sticks, the horse's included, unlike footSticks above. Until it is bound,
        // the feedback's LateUpdate returns at once.
        b.Feedback.Bind(input, new[] { footStick, horseStick, swimStick, climbStick });
        gameplay.AddComponent(b.Feedback);
        gameplay.AddComponent(b.Layout);
        for (var i = 0; i < weapons.Length; i++)
        {
            // The loop variable is shared by all the lambdas; without this copy each tile would
            // pass the final value of i, one past the last weapon.
            var index = i;
            weapons[i].AddListener(() => panel.EquipWeapon(index));
        }

        return panel;
    }

    private static SceneObject Set(SceneObject gameplay, string name)
    {
        var set = new SceneObject(name, gameplay);
        set.AddComponent<RectTransform>().Stretch();
        return set;
    }

    // Places a child at a rectangle of its parent given in the parent's large size, as fractions, so it
    // grows and shrinks with the control.
    private static void Fraction(SceneObject child, RectF rect, float width, float height)
    {
        // The child must already have a RectTransform, and width and height must not be zero.
        var t = child.GetComponent<RectTransform>()!;
        t.AnchorMin = new Vector2(rect.X / width, rect.Y / height);
        // For the weapon picture, (1, 1, 50, 50) on a 64 by 58 tile, the anchors run from about
        // (0.016, 0.017) to (0.797, 0.879).
        t.AnchorMax = new Vector2(rect.Right / width, rect.Bottom / height);
        t.Pivot = new Vector2(0.5f, 0.5f);
        // With no size of its own, the child's extent comes from the anchors alone and follows the
        // parent when it is resized.
        t.SizeDelta = Vector2.Zero;
        t.AnchoredPosition = Vector2.Zero;
    }

    private sealed class Builder
    {
        public LevelControlsInput Input { get; } = new();

        public LevelControlsFeedback Feedback { get; } = new();

        public LevelControlsLayout Layout { get; } = new();

        public List<LevelControlsHint> Hints { get; } = new(24);

        /// <summary>
        /// A stick gets no LevelControlsFace and no feedback entry; its opacity and knob are driven
        /// through the array given to Bind.
        /// </summary>
        public LevelControlsJoystick Stick(SceneObject set)
        {
            var obj = UiFactory.Create(set, "Joystick", StickRect);
            var stick = obj.AddComponent(new LevelControlsJoystick { Color = UiTheme.Gold });

            // A button makes the base a target for the pointer; it does nothing on a click.
            obj.AddComponent(new Button { Navigable = false, Clicks = false });
            Hint(obj, StickRect.Width, StickRect.Height, "{move}");
            Layout.Add(obj, StickRect, leftCorner: true);
            return stick;
        }

        /// <summary>
        /// The index ties everything together: tile 2 sits at y 240, shows the binding of weapon3,
        /// lights for Weapon1 + 2 and equips index 2. Reordering one of these alone would break the
        /// match.
        /// </summary>
        public Button[] WeaponButtons(SceneObject set)
        {
            var buttons = new Button[WeaponCatalog.Count];
            for (var i = 0; i < buttons.Length; i++)
            {
                var weapon = WeaponCatalog.Get(i);
                // A step of 64 with a height of 58 leaves 6 units between tiles.
                var rect = new RectF(1200, 112 + (i * 64), 64, 58);
                var obj = UiFactory.Create(set, "Weapon" + i, rect);
                var face = obj.AddComponent(new Image { Sprite = UiTheme.RoundedSprite, Color = Face });
                buttons[i] = obj.AddComponent(new Button { Navigable = false, Clicks = false });
                // The picture fills the face but for its lower right corner, where the badge hangs
                // over the tile's edges: the weapons lie from the lower left to the upper right, so
                // the badge covers no part of them.
                var iconRect = new RectF(1, 1, 50, 50);
                var icon = UiFactory.Create(obj, weapon.Model.Name, iconRect);
                Fraction(icon, iconRect, rect.Width, rect.Height);
                var picture = icon.AddComponent(new LevelControlsIcon { Weapon = weapon, Color = UiTheme.Gold });

                // Only a binding of the device in use: the pad picks weapons with next and previous.
                var prompt = "{only:weapon" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
                // Larger than the tile by 4 and 2 units, so the anchors pass 1 and the badge
                // overhangs the right and bottom edges.
                var badgeRect = new RectF(0, 0, rect.Width + 4, rect.Height + 2);
                var label = UiFactory.Label(obj, "Key", badgeRect, prompt, LevelControlsBadge.FontSize, TextAlign.BottomRight, HintColor);
                Fraction(label.SceneObject, badgeRect, rect.Width, rect.Height);
                label.ShadowColor = UiTheme.Shadow;
                Hints.Add(new LevelControlsHint(label, prompt));
                Layout.AddLabel(label);
                Layout.AddTile(obj, rect);
                var look = FaceOf(obj, face, picture, label, round: false);
                // Relies on the weapon actions being consecutive values, as IsInHand subtracts
                // Weapon1 to get the index back. The button is passed so that the tile dims while
                // it is not interactable.
                Feedback.Add(look, GameAction.Weapon1 + i, LevelControlsUse.Weapon, buttons[i]);
            }

            return buttons;
        }

        public Button Control(SceneObject parent, string name, RectF rect, LevelControlsGlyph glyph, string prompt, GameAction action, LevelControlsUse use, Action? onClick = null)
        {
            var obj = UiFactory.Create(parent, name, rect);
            var face = obj.AddComponent(new Image { Sprite = UiTheme.CircleSprite, Color = Face });
            var button = obj.AddComponent(new Button { Navigable = false, Clicks = false });
            // One inset serves both axes, which suits square controls. At 128 it is about 28,
            // giving a picture 72 units wide that ends near 94, above the prompt that starts at
            // 102.
            var inset = rect.Width * 0.22f;
            var iconRect = new RectF(inset, inset * 0.8f, rect.Width - (2 * inset), rect.Height - (2 * inset));
            var icon = UiFactory.Create(obj, "Icon", iconRect);
            Fraction(icon, iconRect, rect.Width, rect.Height);
            var picture = icon.AddComponent(new LevelControlsIcon { Glyph = glyph, Color = UiTheme.Gold });
            var label = Hint(obj, rect.Width, rect.Height, prompt);
            if (onClick is not null)
            {
                button.AddListener(onClick);
            }

            Layout.Add(obj, rect, leftCorner: false);
            Feedback.Add(FaceOf(obj, face, picture, label, round: true), action, use);
            return button;
        }

        /// <summary>
        /// The new object must stay a direct child of the control, since the feedback takes the
        /// face's parent as the control to test for being held.
        /// </summary>
        private static LevelControlsFace FaceOf(SceneObject control, Image face, LevelControlsIcon icon, Text hint, bool round)
        {
            // Made last, so its rim is drawn over the picture.
            var obj = new SceneObject("State", control);
            obj.AddComponent<RectTransform>().Stretch();
            return obj.AddComponent(new LevelControlsFace { Round = round, FaceImage = face, Icon = icon, Hint = hint });
        }

        private Text Hint(SceneObject obj, float width, float height, string prompt)
        {
            var rect = new RectF(0, height - 26, width, 22);
            var label = UiFactory.Label(obj, "Key", rect, prompt, LevelControlsBadge.FontSize, TextAlign.Center, HintColor);
            Fraction(label.SceneObject, rect, width, height);
            label.ShadowColor = UiTheme.Shadow;
            Hints.Add(new LevelControlsHint(label, prompt));
            // The anchors scale the label's box but not its letters, so the layout needs the label
            // itself as well as the control.
            Layout.AddLabel(label);
            return label;
        }
    }
}
