/*
 * Turns an input control into shapes on a draw list in two steps. Width tells how wide a box must
 * be for a given height, and Draw fills such a box, so both must agree on legend sizes and on
 * which controls are square. Both branch on the control's kind, which also decides the enum its
 * Code is cast to. Draw then hands over to one painter per device part, and pad face buttons
 * branch once more on the family. Sizes are fractions of the box height, and shapes added later
 * cover earlier ones. Nothing is kept between calls.
 */
using System.Numerics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Draws a control as the player sees it on the device: a keycap with its legend, a mouse with the
/// button lit, a pad's face button in the look of its family, a shoulder or trigger tab, the D-pad
/// with an arm lit, or a stick. All of it is made of the UI's own shapes, at any size.
/// </summary>
public static class ControlGlyphs
{
    /// <summary>A glyph's height in a prompt per unit of the prompt's letter size.</summary>
    public const float HeightPerFontSize = 1.35f;

    /// <summary>
    /// Cap, CapEdge and CapInk serve keys and mice; PadBody and PadInk serve pad controls.
    /// </summary>
    private static readonly Color Cap = new(236, 226, 200, 255);
    private static readonly Color CapEdge = new(120, 104, 80, 255);
    private static readonly Color CapInk = new(34, 30, 26, 255);
    private static readonly Color PadBody = new(44, 46, 54, 255);
    private static readonly Color PadInk = new(240, 240, 240, 255);
    /// <summary>
    /// Marks the part to press or push; also the outline of tabs and the dash drawn for a control
    /// without a glyph.
    /// </summary>
    private static readonly Color Lit = new(240, 196, 84, 255);

    // Face colours: letters on coloured caps; symbols drawn in colour on dark caps.
    private static readonly Color LetterSouth = new(84, 170, 72, 255);
    /// <summary>
    /// Face colours go by the button's place on the pad, not by the letter printed on it.
    /// </summary>
    private static readonly Color LetterEast = new(204, 64, 56, 255);
    private static readonly Color LetterWest = new(56, 110, 204, 255);
    private static readonly Color LetterNorth = new(222, 180, 40, 255);
    /// <summary>
    /// DrawFace pairs these with places: cross is South, circle East, square West and triangle
    /// North.
    /// </summary>
    private static readonly Color SymbolCross = new(120, 160, 230, 255);
    private static readonly Color SymbolCircle = new(232, 92, 92, 255);
    private static readonly Color SymbolSquare = new(226, 130, 200, 255);
    private static readonly Color SymbolTriangle = new(80, 200, 160, 255);

    /// <summary>How wide the glyph is at this height (keycaps grow with their legend).</summary>
    public static float Width(InputControl control, PadFamily family, float height, ITextMeasurer measurer)
    {
        // Checked up front, so a null measurer fails even for controls whose width needs no text.
        ArgumentNullException.ThrowIfNull(measurer);
        switch (control.Kind)
        {
            case ControlKind.Key:
                var key = (Key)control.Code;
                // Arrow keys are drawn as triangles instead of words, so there is no legend to
                // measure and the cap stays square.
                if (key is Key.Up or Key.Down or Key.Left or Key.Right)
                {
                    return height;
                }

                // Measured at the size DrawKey writes it, so the cap fits its legend. At height 20
                // the legend is 11.2 high; if it measures 30.8 wide, the cap becomes 30.8 + 10 =
                // 40.8, while a single letter of about 6 stays on the 20 minimum.
                var text = measurer.Measure(ControlNames.KeyName(key), LegendSize(height)).X;
                return MathF.Max(height, text + (height * 0.5f));
            case ControlKind.Mouse:
            case ControlKind.MouseMotion:
                return height * 0.72f;
            // Only tabs widen with their legend; face buttons, the D-pad and stick clicks fail
            // this guard and reach the square default.
            case ControlKind.PadButton when IsTab((GamepadButton)control.Code):
                var legend = measurer.Measure(PadFamilies.FaceLabel(family, (GamepadButton)control.Code), TabLegendSize(height)).X;
                // At height 20 a tab is at least 28 wide, and a legend wider than 16 pushes it
                // further, keeping 6 free on either side.
                return MathF.Max(height * 1.4f, legend + (height * 0.6f));
            // A narrow slot, because Draw shows just a dash for this kind.
            case ControlKind.None:
                return height * 0.6f;
            default:
                return height;
        }
    }

    /// <summary>
    /// Paints the glyph into the box as given, without checking its shape. Most painters measure
    /// from the height alone, so a box whose width did not come from Width for the same control and
    /// family looks stretched or spills over.
    /// </summary>
    public static void Draw(UiDrawList list, InputControl control, PadFamily family, RectF box)
    {
        ArgumentNullException.ThrowIfNull(list);
        switch (control.Kind)
        {
            case ControlKind.Key:
                DrawKey(list, (Key)control.Code, box);
                break;
            case ControlKind.Mouse:
                DrawMouse(list, box, (MouseButton)control.Code);
                break;
            // Movement has no button to show, so null leaves the mouse unlit.
            case ControlKind.MouseMotion:
                DrawMouse(list, box, null);
                break;
            case ControlKind.PadButton:
                DrawPadButton(list, (GamepadButton)control.Code, family, box);
                break;
            case ControlKind.PadStick:
                DrawStick(list, (StickDirection)control.Code, box);
                break;
            // An unbound control, or a kind with no painter, still shows something in its place.
            default:
                list.Text(box, "-", box.Height * 0.6f, Lit);
                break;
        }
    }

    /// <summary>
    /// Shared by Width and DrawKey; a different size in either would make legends overflow or float
    /// in their caps.
    /// </summary>
    private static float LegendSize(float height) => height * 0.56f;

    private static float TabLegendSize(float height) => height * 0.5f;

    /// <summary>
    /// These buttons are the ones DrawPadButton paints as tabs through its default case. A button
    /// that reached that case without being listed here would get a tab squeezed into a square box.
    /// </summary>
    private static bool IsTab(GamepadButton b) =>
        b is GamepadButton.LeftShoulder or GamepadButton.RightShoulder or GamepadButton.LeftTrigger or GamepadButton.RightTrigger
            or GamepadButton.Select or GamepadButton.Start;

    private static void DrawKey(UiDrawList list, Key key, RectF box)
    {
        var h = box.Height;
        // The darker edge goes down first and reaches the box's bottom, while the cap above it
        // stops at 0.88 of the height. At height 50 that leaves a lip of 6 below the cap, which
        // gives the key its depth.
        list.Rect(new RectF(box.X, box.Y + (h * 0.06f), box.Width, h * 0.94f), CapEdge, 0.3f);
        list.Rect(new RectF(box.X, box.Y, box.Width, h * 0.88f), Cap, 0.3f);
        // The floor of 1 keeps the outline visible on small glyphs; it applies below height 20.
        list.Outline(new RectF(box.X, box.Y, box.Width, h * 0.88f), CapEdge, MathF.Max(1f, h * 0.05f), 0.3f);
        // Legends and arrows are placed on the raised cap, not the whole box, or they would sit
        // too low.
        var face = new RectF(box.X, box.Y, box.Width, h * 0.88f);
        var c = face.Center;
        var r = h * 0.2f;
        switch (key)
        {
            case Key.Up:
                list.Triangle(new Vector2(c.X, c.Y - r), new Vector2(c.X - r, c.Y + r), new Vector2(c.X + r, c.Y + r), CapInk);
                break;
            case Key.Down:
                list.Triangle(new Vector2(c.X - r, c.Y - r), new Vector2(c.X, c.Y + r), new Vector2(c.X + r, c.Y - r), CapInk);
                break;
            case Key.Left:
                list.Triangle(new Vector2(c.X - r, c.Y), new Vector2(c.X + r, c.Y + r), new Vector2(c.X + r, c.Y - r), CapInk);
                break;
            case Key.Right:
                list.Triangle(new Vector2(c.X + r, c.Y), new Vector2(c.X - r, c.Y - r), new Vector2(c.X - r, c.Y + r), CapInk);
                break;
            default:
                list.Text(face, ControlNames.KeyName(key), LegendSize(h), CapInk);
                break;
        }
    }

    /// <summary>
    /// Draws the body, then the lit button, then the dividing lines. A null button, or one other
    /// than left, right and middle, gives a plain mouse.
    /// </summary>
    private static void DrawMouse(UiDrawList list, RectF box, MouseButton? lit)
    {
        var w = box.Width;
        var h = box.Height;
        var body = new RectF(box.X + (w * 0.06f), box.Y, w * 0.88f, h);
        list.Rect(body, Cap, 0.9f);
        list.Outline(body, CapEdge, MathF.Max(1f, h * 0.05f), 0.9f);
        // Left and right buttons are mirrored about this middle. With a 72 by 100 box the body is
        // 63.36 wide and half is 31.68, so the left patch runs from 4 to 30.68 and the right from
        // 32.68 to 59.36, each 4 from the body's side.
        var half = body.Width / 2f;
        var top = new RectF(body.X, body.Y, body.Width, h * 0.42f);
        if (lit is MouseButton.Left)
        {
            list.Rect(new RectF(top.X + (h * 0.04f), top.Y + (h * 0.04f), half - (h * 0.05f), top.Height - (h * 0.04f)), Lit, 0.7f);
        }
        else if (lit is MouseButton.Right)
        {
            list.Rect(new RectF(top.X + half + (h * 0.01f), top.Y + (h * 0.04f), half - (h * 0.05f), top.Height - (h * 0.04f)), Lit, 0.7f);
        }
        else if (lit is MouseButton.Middle)
        {
            // The wheel is 0.12 of the height wide and starts half of that left of the middle, so
            // it straddles the dividing line.
            list.Rect(new RectF(top.X + half - (h * 0.06f), top.Y + (h * 0.08f), h * 0.12f, h * 0.24f), Lit, 1f);
        }

        // Drawn after the lit patch so that the seams between the buttons stay visible on top of
        // it.
        list.Line(new Vector2(body.X + half, body.Y + (h * 0.04f)), new Vector2(body.X + half, top.Bottom), CapEdge, MathF.Max(1f, h * 0.04f));
        list.Line(new Vector2(body.X + (h * 0.04f), top.Bottom), new Vector2(body.Right - (h * 0.04f), top.Bottom), CapEdge, MathF.Max(1f, h * 0.04f));
    }

    private static void DrawPadButton(UiDrawList list, GamepadButton button, PadFamily family, RectF box)
    {
        switch (button)
        {
            case GamepadButton.South:
            case GamepadButton.East:
            case GamepadButton.West:
            case GamepadButton.North:
                DrawFace(list, button, family, box);
                break;
            case GamepadButton.DpadUp:
            case GamepadButton.DpadDown:
            case GamepadButton.DpadLeft:
            case GamepadButton.DpadRight:
                DrawDpad(list, button, box);
                break;
            // Pressing a stick in is shown by a lit ring with the stick's letter; pushing it in a
            // direction is a different kind and goes to DrawStick.
            case GamepadButton.LeftStick:
            case GamepadButton.RightStick:
                list.Circle(box, PadBody);
                list.Ring(Inset(box, box.Height * 0.12f), Lit, MathF.Max(1.5f, box.Height * 0.08f));
                list.Text(box, button == GamepadButton.LeftStick ? "L" : "R", box.Height * 0.46f, PadInk);
                break;
            default:
                // Shoulders, triggers, start and select: a tab with its legend.
                list.Rect(box, PadBody, 0.8f);
                list.Outline(box, Lit, MathF.Max(1f, box.Height * 0.06f), 0.8f);
                // Uses the same label and size that Width measured for the tab.
                list.Text(box, PadFamilies.FaceLabel(family, button), TabLegendSize(box.Height), PadInk);
                break;
        }
    }

    /// <summary>
    /// Expects one of the four face buttons, as DrawPadButton ensures; the fallback branches below
    /// therefore stand for North.
    /// </summary>
    private static void DrawFace(UiDrawList list, GamepadButton button, PadFamily family, RectF box)
    {
        var c = box.Center;
        var h = box.Height;
        switch (family)
        {
            case PadFamily.Symbols:
                list.Circle(box, PadBody);
                // Half the symbol's extent: at height 50 the symbol reaches 11 from the centre and
                // its strokes are 4 thick.
                var r = h * 0.22f;
                var t = MathF.Max(1.5f, h * 0.08f);
                switch (button)
                {
                    case GamepadButton.South:
                        list.Line(new Vector2(c.X - r, c.Y - r), new Vector2(c.X + r, c.Y + r), SymbolCross, t);
                        list.Line(new Vector2(c.X + r, c.Y - r), new Vector2(c.X - r, c.Y + r), SymbolCross, t);
                        break;
                    case GamepadButton.East:
                        list.RingAt(c, r, t, SymbolCircle);
                        break;
                    case GamepadButton.West:
                        list.Outline(new RectF(c.X - r, c.Y - r, r * 2f, r * 2f), SymbolSquare, t);
                        break;
                    // North's triangle. Its base lies at 0.8 of r below the centre, not a full r,
                    // so the shape does not look as if it hangs low.
                    default:
                        var top = new Vector2(c.X, c.Y - r);
                        var left = new Vector2(c.X - r, c.Y + (r * 0.8f));
                        var right = new Vector2(c.X + r, c.Y + (r * 0.8f));
                        list.Line(top, left, SymbolTriangle, t);
                        list.Line(left, right, SymbolTriangle, t);
                        list.Line(right, top, SymbolTriangle, t);
                        break;
                }

                break;
            case PadFamily.Generic:
                // Four dots in a diamond; the one in this button's place is lit.
                list.Circle(box, PadBody);
                // Dots sit 0.24 of the height from the centre with radius 0.13, so they end at
                // 0.37, inside the disc's 0.5. Neighbours are about 0.34 apart, more than two
                // radii, so they do not touch.
                var d = h * 0.24f;
                var s = h * 0.13f;
                Dot(list, new Vector2(c.X, c.Y + d), s, button == GamepadButton.South);
                Dot(list, new Vector2(c.X + d, c.Y), s, button == GamepadButton.East);
                Dot(list, new Vector2(c.X - d, c.Y), s, button == GamepadButton.West);
                Dot(list, new Vector2(c.X, c.Y - d), s, button == GamepadButton.North);
                break;
            // No colour per button here: the label alone tells them apart.
            case PadFamily.SwappedLetters:
                list.Circle(box, PadBody);
                list.Ring(box, PadInk.WithAlpha(120), MathF.Max(1f, h * 0.05f));
                list.Text(box, PadFamilies.FaceLabel(family, button), h * 0.56f, PadInk);
                break;
            // Other families get a cap coloured by the button's place, with a darker rim made from
            // the same colour.
            default:
                var fill = button switch
                {
                    GamepadButton.South => LetterSouth,
                    GamepadButton.East => LetterEast,
                    GamepadButton.West => LetterWest,
                    _ => LetterNorth,
                };
                list.Circle(box, fill);
                list.Ring(box, fill.Scale(0.6f), MathF.Max(1f, h * 0.06f));
                list.Text(box, PadFamilies.FaceLabel(family, button), h * 0.56f, PadInk);
                break;
        }
    }

    private static void Dot(UiDrawList list, Vector2 at, float radius, bool lit) =>
        list.CircleAt(at, radius, lit ? Lit : PadInk.WithAlpha(90));

    /// <summary>
    /// Lays two crossing bars for the pad's body, then paints the pressed arm over them.
    /// </summary>
    private static void DrawDpad(UiDrawList list, GamepadButton button, RectF box)
    {
        var c = box.Center;
        var h = box.Height;
        var arm = h * 0.3f;
        var len = h * 0.46f;
        list.Rect(new RectF(c.X - (arm / 2f), c.Y - len, arm, len * 2f), PadBody, 0.2f);
        list.Rect(new RectF(c.X - len, c.Y - (arm / 2f), len * 2f, arm), PadBody, 0.2f);
        // The lit part covers the outer 0.7 of an arm. At height 100 an arm is 46 long and 30
        // wide, so the light stops 13.8 from the centre, just inside the 15 where the crossing
        // begins. The fallback is the right arm.
        var lit = button switch
        {
            GamepadButton.DpadUp => new RectF(c.X - (arm / 2f), c.Y - len, arm, len * 0.7f),
            GamepadButton.DpadDown => new RectF(c.X - (arm / 2f), c.Y + (len * 0.3f), arm, len * 0.7f),
            GamepadButton.DpadLeft => new RectF(c.X - len, c.Y - (arm / 2f), len * 0.7f, arm),
            _ => new RectF(c.X + (len * 0.3f), c.Y - (arm / 2f), len * 0.7f, arm),
        };
        list.Rect(lit, Lit, 0.2f);
    }

    /// <summary>
    /// Shows the stick from above, with the knob moved towards the push. A whole-stick control
    /// keeps the knob in the centre.
    /// </summary>
    private static void DrawStick(UiDrawList list, StickDirection direction, RectF box)
    {
        var c = box.Center;
        var h = box.Height;
        list.Circle(box, PadBody);
        list.Ring(Inset(box, h * 0.06f), PadInk.WithAlpha(110), MathF.Max(1f, h * 0.05f));
        // Shift and knob radius are both 0.2 of the height, so a pushed knob ends 0.4 from the
        // centre, inside the disc's 0.5.
        var o = h * 0.2f;
        // Screen y grows downwards, so up is a negative shift.
        var offset = direction switch
        {
            StickDirection.LeftUp or StickDirection.RightUp => new Vector2(0, -o),
            StickDirection.LeftDown or StickDirection.RightDown => new Vector2(0, o),
            StickDirection.LeftLeft or StickDirection.RightLeft => new Vector2(-o, 0),
            StickDirection.LeftRight or StickDirection.RightRight => new Vector2(o, 0),
            _ => Vector2.Zero,
        };
        list.CircleAt(c + offset, h * 0.2f, Lit);
        // Every direction not listed here is labelled L, so a new right-stick direction must be
        // added to this test too.
        var right = direction is StickDirection.RightStick or StickDirection.RightUp or StickDirection.RightDown or StickDirection.RightLeft or StickDirection.RightRight;
        // The text box is shifted by the same offset, so the letter travels with the knob.
        list.Text(new RectF(box.X + offset.X, box.Y + offset.Y, box.Width, box.Height), right ? "R" : "L", h * 0.3f, PadBody);
    }

    /// <summary>
    /// Takes the margin off each side, so the size shrinks by twice as much: 40 with a margin of
    /// 4.8 becomes 30.4. The margin must stay under half the smaller side, or the size turns
    /// negative.
    /// </summary>
    private static RectF Inset(RectF r, float by) => new(r.X + by, r.Y + by, r.Width - (2f * by), r.Height - (2f * by));
}
