/*
 * Exercises text entry in an InputField with the pointer, the keyboard and the gamepad's letter
 * grid. Clicking the field starts an edit, typed characters pass through filters for control
 * characters, drawable letters and length, and the edit ends on Enter, a click elsewhere or
 * closing the grid. Input is queued on the scripted input and takes effect on the next step.
 * Lengths and deletions are counted in text elements, so what a reader sees as one letter isn't
 * split.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private const string EAcute = "e\u0301"; // e and a combining acute: one text element, two chars
    private const string Horse = "\U0001F40E"; // a surrogate pair: one text element, two chars

    /// <summary>
    /// Builds the field under test together with an OK button that serves as another target for
    /// clicks. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static UiFixture NameField(out InputField field, int limit = 20)
    {
        // A lambda can't capture an out parameter, so the field goes through a local and is copied
        // out afterwards.
        InputField? made = null;
        var f = UiFixture.Create(canvas =>
        {
            made = UiFactory.InputField(canvas, "Name", new RectF(340, 300, 600, 64), "Enter your name", limit);
            UiFactory.Button(canvas, "Ok", new RectF(540, 420, 200, 60), "OK");
        });
        field = made!;
        return f;
    }

    [Fact]
    public void Click_focuses_the_field_and_typed_text_arrives_as_code_points()
    {
        using var f = NameField(out var field);
        f.ClickOn(field.SceneObject);
        Assert.True(field.IsFocused);
        Assert.True(f.Ui.IsTextEntryActive);

        // The horse is two chars but one code point. It must arrive whole, next to letters from
        // two alphabets.
        f.Input.Type("Zoë Ж" + Horse);
        f.Step();

        Assert.Equal("Zoë Ж" + Horse, field.Text);
        // The typed value has to agree in three places: the field, the text component that shows
        // it, and the reader used for looking up widget text.
        Assert.Equal(field.Text, field.TextComponent!.Value);
        Assert.Equal(field.Text, UiSystem.ReadText(field.SceneObject));
    }

    /// <summary>A font of Latin letters, Greek and Cyrillic only, as a machine without a CJK face has.</summary>
    private sealed class EuropeanFont : ITextMeasurer
    {
        public System.Numerics.Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

        /// <summary>
        /// Cyrillic Ж is U+0416 and passes, while the Chinese and Japanese letters and the horse at
        /// U+1F40E lie above the bound.
        /// </summary>
        public bool CanDraw(int codePoint) => codePoint < 0x500;
    }

    /// <summary>
    /// Letters the font can't draw are dropped one at a time and the rest of the input is kept, so
    /// "A", horse, "B" leaves "AB", and "Kai " keeps its trailing space.
    /// </summary>
    [Theory]
    [InlineData("龍の騎士", "")]
    [InlineData("Kai 龍の騎士", "Kai ")]
    [InlineData("Zoë Ж", "Zoë Ж")]
    [InlineData("A" + Horse + "B", "AB")]
    public void Only_letters_the_font_can_draw_are_taken(string typed, string kept)
    {
        using var f = NameField(out var field);
        f.Ui.TextMeasurer = new EuropeanFont();
        f.ClickOn(field.SceneObject);

        f.Input.Type(typed);
        f.Step();

        Assert.Equal(kept, field.Text);
    }

    /// <summary>
    /// Ten accented letters and nine horses are 19 text elements but 38 chars, so a limit of 20
    /// chars would have cut them short. The next horse is element 20 and still fits, and "xyz" is
    /// then dropped.
    /// </summary>
    [Fact]
    public void The_limit_counts_text_elements_not_chars()
    {
        using var f = NameField(out var field, limit: 20);
        f.ClickOn(field.SceneObject);

        var ten = string.Concat(Enumerable.Repeat(EAcute, 10));
        var nine = string.Concat(Enumerable.Repeat(Horse, 9));
        f.Input.Type(ten + nine);
        f.Step();
        Assert.Equal(19, TextElements.Count(field.Text));
        Assert.Equal(38, field.Text.Length);

        f.Input.Type(Horse + "xyz");
        f.Step();
        Assert.Equal(20, TextElements.Count(field.Text));
        Assert.Equal(ten + nine + Horse, field.Text);
    }

    /// <summary>
    /// Each of the first two cases ends in an element of two chars. Removing a single char would
    /// leave half a surrogate pair or an "e" without its accent. An empty field stays empty.
    /// </summary>
    [Theory]
    [InlineData("ab" + Horse, "ab")]
    [InlineData("ab" + EAcute, "ab")]
    [InlineData("a", "")]
    [InlineData("", "")]
    public void Backspace_removes_one_text_element(string start, string expected)
    {
        using var f = NameField(out var field);
        field.Text = start;
        f.ClickOn(field.SceneObject);

        f.Tap(Key.Backspace);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Held_backspace_repeats_after_a_delay()
    {
        using var f = NameField(out var field);
        field.Text = "abcdefghijklmnopqrst";
        f.ClickOn(field.SceneObject);

        f.Input.Hold(Key.Backspace);
        f.Step();
        // The press itself removes one of the 20 letters at once.
        Assert.Equal(19, field.Text.Length);
        f.Host.RunFor(1f);
        f.Input.Release(Key.Backspace);
        f.Step();

        // After another second at least seven more must be gone. The wide range leaves the exact
        // delay and repeat rate open.
        Assert.InRange(field.Text.Length, 0, 12);
    }

    [Fact]
    public void Control_characters_and_lone_surrogates_are_not_typed()
    {
        using var f = NameField(out var field);
        f.ClickOn(field.SceneObject);

        // The tab, the line ends, the bell and the unpaired half of a surrogate pair are filtered
        // out singly, and the letters between them survive.
        f.Input.Type("a\tb\r\n\u0007c\uD83D");
        f.Step();

        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Enter_ends_the_edit_once_and_then_acts_on_the_focused_field_again()
    {
        var ended = new List<string>();
        using var f = NameField(out var field);
        field.AddEndEditListener(ended.Add);
        f.ClickOn(field.SceneObject);
        f.Input.Type("Ann");
        f.Step();

        f.Tap(Key.Enter);
        // The listener gets the final text, and a single entry in the list shows that Enter
        // reported it once.
        Assert.Equal(new[] { "Ann" }, ended);
        Assert.False(field.IsFocused);

        // Typing after the edit has ended goes nowhere.
        f.Input.Type("x");
        f.Step();
        Assert.Equal("Ann", field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit_and_space_while_typing_does_not_press_buttons()
    {
        var ended = 0;
        var ok = 0;
        using var f = NameField(out var field);
        field.AddEndEditListener(_ => ended++);
        var okButton = f.Canvas.Find("Ok")!.GetComponent<Button>()!;
        okButton.AddListener(() => ok++);
        f.ClickOn(field.SceneObject);
        f.Ui.SetFocus(field);

        // A real space bar yields both a key press and a character, so both are sent in the same
        // frame. The character must reach the field while the press must not activate a button.
        f.Input.Tap(Key.Space);
        f.Input.Type(" ");
        f.Step();
        Assert.Equal(" ", field.Text);
        Assert.Equal(0, ok);

        // One click does two jobs: it ends the edit, and it still presses the button it landed on.
        f.ClickOn(okButton.SceneObject);
        Assert.Equal(1, ended);
        Assert.Equal(1, ok);
    }

    /// <summary>
    /// South opens the grid on a focused field and afterwards picks the highlighted letter. While
    /// the grid is open it claims the back button, so East closes it and reports the edit, keeping
    /// the text typed so far.
    /// </summary>
    [Fact]
    public void Gamepad_types_through_the_letter_grid_and_east_closes_it()
    {
        var ended = new List<string>();
        using var f = NameField(out var field);
        field.AddEndEditListener(ended.Add);
        f.Ui.SetFocus(field);

        f.TapPad(GamepadButton.South);
        Assert.True(f.Ui.IsLetterGridOpen);
        Assert.True(f.Ui.CapturesBackButton);
        Assert.True(f.Ui.OverlayDrawList.Count > 0);

        f.TapPad(GamepadButton.South); // "A", a capital to start
        Assert.Equal("A", field.Text);
        f.TapPad(GamepadButton.DpadRight);
        // The first letter came as a capital, and the grid then goes on in lower case.
        f.TapPad(GamepadButton.South); // "b"
        f.TapPad(GamepadButton.DpadDown);
        f.TapPad(GamepadButton.South); // "l", the row below
        Assert.Equal("Abl", field.Text);
        f.TapPad(GamepadButton.West); // delete
        Assert.Equal("Ab", field.Text);

        f.TapPad(GamepadButton.East);
        Assert.False(f.Ui.IsLetterGridOpen);
        Assert.Equal(new[] { "Ab" }, ended);
        Assert.Equal("Ab", field.Text);
    }

    [Fact]
    public void The_letter_grid_done_key_ends_the_edit()
    {
        var ended = 0;
        using var f = NameField(out var field);
        field.AddEndEditListener(_ => ended++);
        f.Ui.SetFocus(field);
        f.TapPad(GamepadButton.South);

        // Up from the top row wraps to the bottom row, where the right half is Done.
        f.TapPad(GamepadButton.DpadUp);
        f.TapPad(GamepadButton.DpadLeft);
        f.TapPad(GamepadButton.South);

        // No letter was picked on the way, so Done reports one finished edit with the text still
        // empty.
        Assert.Equal(1, ended);
        Assert.False(f.Ui.IsLetterGridOpen);
        Assert.Equal(string.Empty, field.Text);
    }

    [Fact]
    public void Deactivating_the_field_while_typing_stops_the_edit()
    {
        using var f = NameField(out var field);
        f.Ui.SetFocus(field);
        f.TapPad(GamepadButton.South);
        Assert.True(f.Ui.IsLetterGridOpen);

        // No key or click ends this edit. The UI has to notice during the next step that the field
        // is gone, or the grid would stay open and keep taking input for an inactive object.
        field.SceneObject.SetActive(false);
        f.Step();

        Assert.False(f.Ui.IsLetterGridOpen);
        Assert.False(f.Ui.IsTextEntryActive);
    }
}
