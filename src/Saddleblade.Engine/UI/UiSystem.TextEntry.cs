using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.UI;

/// <summary>Typing into an input field: typed code points, Backspace with repeat, Enter to finish.</summary>
public sealed partial class UiSystem
{
    private InputField? editing;
    private float caretSince;
    private KeyRepeat repeatBackspace;

    /// <summary>The input field being typed into, if any.</summary>
    public InputField? EditingField => editing;

    /// <summary>True while the player is typing (keys type text and should not steer the game).</summary>
    public bool IsTextEntryActive => editing is not null;

    /// <summary>True while the on-screen letter grid is open.</summary>
    public bool IsLetterGridOpen => letterGrid.IsVisible;

    /// <summary>
    /// True while Escape and the pad's East button belong to the UI (they close the letter grid or an
    /// overlay that takes the input, such as a full-screen ad), so
    /// the game must not treat them as its back button.
    /// </summary>
    public bool CapturesBackButton => letterGrid.IsVisible || CapturingOverlay is not null;

    /// <summary>The caret blinks by unscaled time, shown for the first half of every second of an edit.</summary>
    public bool CaretVisible => editing is not null && (host.Time.UnscaledTime - caretSince) % 1f < 0.5f;

    /// <summary>Starts typing into a field; from a gamepad this opens the letter grid.</summary>
    internal void BeginEdit(InputField field, bool byGamepad)
    {
        if (!field.IsUsable)
        {
            return;
        }

        if (!ReferenceEquals(editing, field))
        {
            EndEdit();
            editing = field;
            repeatBackspace.Reset();
        }

        focused = field;
        RestartCaret();
        if (byGamepad)
        {
            letterGrid.Open(field);
        }
    }

    /// <summary>Ends the edit in progress (if any) and tells the field's end-edit handlers.</summary>
    internal void EndEdit()
    {
        var field = editing;
        if (field is null)
        {
            return;
        }

        editing = null;
        letterGrid.Close();
        field.RaiseEndEdit();
    }

    internal void RestartCaret() => caretSince = host.Time.UnscaledTime;

    private void ProcessTyping(InputSystem input)
    {
        var field = editing!;
        TypeInto(field, input);
        if (input.GetKeyDown(Key.Enter))
        {
            EndEdit();
        }
        else if (input.GetKeyDown(Key.Tab))
        {
            // Tab leaves the field for the next control.
            EndEdit();
            ProcessNavigation(input);
        }
    }

    /// <summary>Adds this frame's typed text and Backspace presses to a field.</summary>
    internal void TypeInto(InputField field, InputSystem input)
    {
        if (input.TypedChars.Count > 0)
        {
            var before = field.Text;
            field.Text = TextElements.AppendTyped(before, input.TypedChars, TextMeasurer);
            if (!ReferenceEquals(before, field.Text))
            {
                RestartCaret();
            }
        }

        if (repeatBackspace.Fire(input.GetKey(Key.Backspace), input.GetKeyDown(Key.Backspace), host.Time.UnscaledTime) && field.Text.Length > 0)
        {
            field.Text = TextElements.RemoveLast(field.Text);
            RestartCaret();
        }
    }
}
