/*
 * Lets a gamepad fill in an InputField by moving a selection over a grid of keys and pressing
 * them. Open takes the field, HandleInput moves the selection and edits the field through its Text
 * setter, and Draw paints the panel from the same state; the grid is visible as long as it holds a
 * field. SpecialAt and KeyExtent define which cells are wide keys, and movement, clicks, drawing
 * and typing all go through them. The edit itself belongs to the UiSystem, so the grid closes
 * itself once that system is editing something else.
 */
using System.Numerics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The on-screen letter grid a gamepad types with: letters, digits, a case switch, space,
/// backspace and done, and a second page of accented letters. Navigate moves, confirm types, and
/// the erase, letter-page, finish and back actions do what they say. The mouse and keyboard keep working while it is open.
/// </summary>
internal sealed class LetterGrid : IUiOverlay
{
    public const int Columns = 10;
    public const int Rows = 5;

    /// <summary>
    /// Each page needs exactly 36 characters, to fill rows 0 to 2 and the first six cells of row 3;
    /// Press indexes it by cell, so a shorter page would fail on its last keys.
    /// </summary>
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    // The second page: accented letters of the languages written in Latin letters.
    private const string Accented = "ÀÁÂÃÄÅÆÇÈÉÊËÌÍÎÏÑÒÓÔÕÖØÙÚÛÜÝŒŠŽĆČĐŁŃ";
    private const string Hint = "{confirm} type    {erase} delete    {letterPage} letters    {finishTyping} done    {back} close";
    private const float CellWidth = 78f;
    private const float CellHeight = 54f;
    private const float Gap = 6f;

    /// <summary>
    /// Built once for each page and case, and indexed by row * Columns + column like the pages
    /// themselves.
    /// </summary>
    private static readonly string[] UpperLabels = Labels(Upper, false);
    private static readonly string[] LowerLabels = Labels(Upper, true);
    private static readonly string[] AccentedUpperLabels = Labels(Accented, false);
    private static readonly string[] AccentedLowerLabels = Labels(Accented, true);

    private readonly UiSystem ui;
    /// <summary>
    /// Scratch list for the one character handed to AppendTyped, cleared before each use.
    /// </summary>
    private readonly List<int> typed = new(1);
    private readonly PromptLayout hint = new();
    private InputField? editedField;
    /// <summary>
    /// The selected cell. Column may point inside a wide key after a vertical move, so readers
    /// resolve it through KeyExtent.
    /// </summary>
    private int row;
    private int column;
    private bool upper = true;
    private bool accented;
    /// <summary>
    /// One state per direction. KeyRepeat is a struct that changes itself in Fire, so these fields
    /// must not be readonly, or each call would work on a copy.
    /// </summary>
    private KeyRepeat repeatUp;
    private KeyRepeat repeatDown;
    private KeyRepeat repeatLeft;
    private KeyRepeat repeatRight;

    public LetterGrid(UiSystem ui) => this.ui = ui;

    /// <summary>
    /// The wide keys; None marks a cell that types a character.
    /// </summary>
    private enum Special
    {
        None,
        Shift,
        Space,
        Backspace,
        Done,
    }

    public int Order => 500;

    public bool IsVisible => editedField is not null;

    public bool CapturesInput => true;

    public void Open(InputField target)
    {
        editedField = target;
        row = 0;
        column = 0;
        // An empty entry starts with a capital, while one that already has text goes on in small
        // letters.
        upper = target.Text.Length == 0;
        accented = false;
    }

    public void Close() => editedField = null;

    public void HandleInput(UiSystem system)
    {
        var target = editedField;
        // The field may have been disabled, or the edit ended or moved, since the last frame. The
        // grid then only lets go of the field and does not end an edit that may belong to another.
        if (target is null || !target.IsUsable || !ReferenceEquals(system.EditingField, target))
        {
            editedField = null;
            return;
        }

        var input = system.Input;
        var now = system.Time.UnscaledTime;
        if (input.Pressed(GameAction.Back))
        {
            input.Consume(GameAction.Back);
            system.EndEdit();
            return;
        }

        // The keyboard still types while the grid is shown.
        system.TypeInto(target, input);

        // A held direction moves at once, again after 0.42 seconds and then every 0.06, by
        // unscaled time. Moves come before the confirm check, so a press in the same frame acts on
        // the newly selected key.
        if (repeatUp.Fire(input.Held(GameAction.NavigateUp), input.Pressed(GameAction.NavigateUp), now))
        {
            // Rows is added before the remainder because C# keeps the sign: from row 0 this gives
            // 4 % 5 = 4, the bottom row, rather than -1.
            row = (row + Rows - 1) % Rows;
        }

        if (repeatDown.Fire(input.Held(GameAction.NavigateDown), input.Pressed(GameAction.NavigateDown), now))
        {
            row = (row + 1) % Rows;
        }

        if (repeatLeft.Fire(input.Held(GameAction.NavigateLeft), input.Pressed(GameAction.NavigateLeft), now))
        {
            MoveColumn(-1);
        }

        if (repeatRight.Fire(input.Held(GameAction.NavigateRight), input.Pressed(GameAction.NavigateRight), now))
        {
            MoveColumn(1);
        }

        // At most one branch of this chain runs in a frame, with a click on a key first. The click
        // also moves the selection, so the gamepad continues from there.
        if (input.GetMouseButtonDown(MouseButton.Left) && CellAt(input.MouseCanvasPosition, out var r, out var c))
        {
            row = r;
            column = c;
            Press(system, target);
        }
        else if (input.Pressed(GameAction.Confirm))
        {
            input.Consume(GameAction.Confirm);
            Press(system, target);
        }
        else if (input.Pressed(GameAction.Erase) && !input.GetKeyDown(Key.Backspace))
        {
            // Backspace already erased through the typing above.
            Apply(system, target, Special.Backspace);
        }
        else if (input.Pressed(GameAction.LetterPage))
        {
            accented = !accented;
        }
        else if (input.Pressed(GameAction.FinishTyping))
        {
            system.EndEdit();
        }
    }

    private void Press(UiSystem system, InputField target)
    {
        // Wide keys must be sorted out first: their cells have indexes from 36 up, past the end of
        // the page.
        var special = SpecialAt(row, column);
        if (special != Special.None)
        {
            Apply(system, target, special);
            return;
        }

        // Row 1, column 2 gives index 12, which is M on the first page.
        var ch = (accented ? Accented : Upper)[(row * Columns) + column];
        typed.Clear();
        typed.Add(upper || !char.IsLetter(ch) ? ch : char.ToLowerInvariant(ch));
        // Going through the Text setter applies the character limit and tells the listeners.
        target.Text = TextElements.AppendTyped(target.Text, typed);
        if (char.IsLetter(ch) && upper)
        {
            // A capital starts a name; the rest follows in small letters.
            upper = false;
        }

        system.RestartCaret();
    }

    private void Apply(UiSystem system, InputField target, Special special)
    {
        switch (special)
        {
            case Special.Shift:
                upper = !upper;
                break;
            case Special.Space:
                typed.Clear();
                typed.Add(' ');
                target.Text = TextElements.AppendTyped(target.Text, typed);
                // The next word starts with a capital again; Press drops back to small letters
                // after its first letter.
                upper = true;
                break;
            case Special.Backspace:
                target.Text = TextElements.RemoveLast(target.Text);
                break;
            case Special.Done:
                system.EndEdit();
                // Returns rather than breaks, as there is no caret to restart once the edit has
                // ended.
                return;
            default:
                break;
        }

        system.RestartCaret();
    }

    /// <summary>Rows 0..2 and the first six cells of row 3 are characters; the rest are wide keys.</summary>
    private static Special SpecialAt(int r, int c) => r switch
    {
        3 when c >= 8 => Special.Space,
        3 when c >= 6 => Special.Shift,
        4 when c >= 5 => Special.Done,
        4 => Special.Backspace,
        _ => Special.None,
    };

    /// <summary>First column and width in columns of the key at a cell.</summary>
    private static (int Start, int Span) KeyExtent(int r, int c) => SpecialAt(r, c) switch
    {
        Special.Shift => (6, 2),
        Special.Space => (8, 2),
        Special.Backspace => (0, 5),
        Special.Done => (5, 5),
        _ => (c, 1),
    };

    /// <summary>
    /// Steps from the edge of the current key, not from the cell, so a wide key takes one move to
    /// leave. From column 7 in row 3, right goes to 8 (Space). From column 0 in row 4, left gives
    /// -1, wraps to 9 and snaps to 5, the start of Done.
    /// </summary>
    private void MoveColumn(int step)
    {
        var (start, span) = KeyExtent(row, column);
        column = step > 0 ? start + span : start - 1;
        column = (column + Columns) % Columns;
        column = KeyExtent(row, column).Start;
    }

    /// <summary>
    /// With the present sizes the panel is 882 by 464, centred, and 24 above the bottom of the
    /// reference canvas. The extra 48 is the side margins; the extra 170 holds the entry above the
    /// keys and the hint below them.
    /// </summary>
    private static RectF PanelRect()
    {
        var w = (Columns * CellWidth) + ((Columns - 1) * Gap) + 48f;
        var h = (Rows * CellHeight) + ((Rows - 1) * Gap) + 170f;
        return new RectF((Canvas.ReferenceWidth - w) / 2f, Canvas.ReferenceHeight - h - 24f, w, h);
    }

    /// <summary>
    /// Each cell of a wide key gives the same rectangle, which includes the gaps it spans: two
    /// columns are 2 * 78 + 6 = 162 wide.
    /// </summary>
    private static RectF CellRect(int r, int c)
    {
        var (start, span) = KeyExtent(r, c);
        var panel = PanelRect();
        var x = panel.X + 24f + (start * (CellWidth + Gap));
        var y = panel.Y + 112f + (r * (CellHeight + Gap));
        return new RectF(x, y, (span * CellWidth) + ((span - 1) * Gap), CellHeight);
    }

    /// <summary>
    /// Columns are scanned from the left, so a hit on a wide key reports its first column. A point
    /// in a gap between keys hits nothing.
    /// </summary>
    private static bool CellAt(Vector2 p, out int r, out int c)
    {
        for (r = 0; r < Rows; r++)
        {
            for (c = 0; c < Columns; c++)
            {
                if (CellRect(r, c).Contains(p))
                {
                    return true;
                }
            }
        }

        // The loops leave r and c past the grid, so a miss resets them to a valid cell.
        r = c = 0;
        return false;
    }

    public void Draw(UiDrawList list)
    {
        var target = editedField;
        if (target is null)
        {
            return;
        }

        list.Rect(list.Window, UiTheme.Backdrop);
        var panel = PanelRect();
        list.Rect(new RectF(panel.X + 4, panel.Y + 6, panel.Width, panel.Height), UiTheme.Shadow, 0.08f);
        list.Gradient(panel, UiTheme.Panel, UiTheme.PanelDark, 0.08f);
        list.Outline(panel, UiTheme.GoldDark, 3f, 0.08f);

        // The entry as typed so far, with its caret.
        var entry = new RectF(panel.X + 24f, panel.Y + 24f, panel.Width - 48f, 64f);
        list.Rect(entry, UiTheme.PanelDark, 0.25f);
        list.Outline(entry, UiTheme.Gold, 2f, 0.25f);
        var inner = entry.Inset(14f);
        var text = target.Text;
        var size = 32f;
        var width = text.Length == 0 ? 0f : ui.TextMeasurer.Measure(text, size).X;
        if (text.Length > 0)
        {
            list.PushClip(inner);
            // A text wider than the box is shifted left until its end meets the right edge, and
            // the clip hides its start.
            var x = width > inner.Width ? inner.Right - width : inner.X;
            list.Text(new RectF(x, inner.Y, MathF.Max(width, inner.Width), inner.Height), text, size, UiTheme.Parchment, TextAlign.Left);
            list.PopClip();
        }
        else if (target.Placeholder is { } ph && ph.Value.Length > 0)
        {
            list.Text(inner, ph.Value, size, UiTheme.ParchmentMuted, TextAlign.Left);
        }
        else if (target.PlaceholderText.Length > 0)
        {
            list.Text(inner, target.PlaceholderText, size, UiTheme.ParchmentMuted, TextAlign.Left);
        }

        if (ui.CaretVisible)
        {
            // Stops at the right edge when the text overflows; an empty entry has width 0, which
            // puts the caret at the left.
            var cx = MathF.Min(inner.X + width, inner.Right) + 2f;
            list.Line(new Vector2(cx, inner.Y + 2f), new Vector2(cx, inner.Bottom - 2f), UiTheme.GoldLight, 2f);
        }

        var labels = accented ? (upper ? AccentedUpperLabels : AccentedLowerLabels) : upper ? UpperLabels : LowerLabels;
        // Resolved to the key's first column, because the loop below draws a wide key only there
        // and would otherwise show no selection.
        var (selStart, _) = KeyExtent(row, column);
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var (start, _) = KeyExtent(r, c);
                // Draws each wide key once: in row 4 only columns 0 and 5 pass. The skipped cells
                // also have no label.
                if (start != c)
                {
                    continue;
                }

                var cell = CellRect(r, c);
                var selected = r == row && c == selStart;
                list.Rect(cell, selected ? UiTheme.Gold : UiTheme.PanelLight, 0.25f);
                if (selected)
                {
                    list.Outline(cell.Inset(-3f), UiTheme.Focus, 3f, 0.25f);
                }

                var label = labels[(r * Columns) + c];
                list.Text(cell, label, 26f, selected ? UiTheme.Ink : UiTheme.Parchment, TextAlign.Center);
            }
        }

        hint.Draw(list, ui, new RectF(panel.X, panel.Bottom - 44f, panel.Width, 36f), Hint, UiTheme.ParchmentMuted, new PromptLayout.PromptStyle(UiTheme.SmallSize, null, TextAlign.Center, false, Color.Transparent));
    }

    /// <summary>
    /// Fills slots 0 to 35 from the page, then the wide keys at their first cells, 36, 38, 40 and
    /// 45; the others stay null. These positions must match KeyExtent.
    /// </summary>
    private static string[] Labels(string page, bool lower)
    {
        var labels = new string[Rows * Columns];
        for (var i = 0; i < page.Length; i++)
        {
            var ch = page[i];
            labels[i] = (lower ? char.ToLowerInvariant(ch) : ch).ToString();
        }

        // The shift key names the case it switches to, not the one in use.
        labels[(3 * Columns) + 6] = lower ? "ABC" : "abc";
        labels[(3 * Columns) + 8] = "Space";
        labels[4 * Columns] = "Delete";
        labels[(4 * Columns) + 5] = "Done";
        return labels;
    }
}
