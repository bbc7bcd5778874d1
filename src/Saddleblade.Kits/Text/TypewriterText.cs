using System.Globalization;
using Saddleblade.Engine.Core;
using UiText = Saddleblade.Engine.UI.Text;

namespace Saddleblade.Kits.Text;

/// <summary>
/// Types a string into a text widget one text element at a time (a letter with its accents, an
/// emoji), one every <see cref="interval"/> seconds of scaled time, so a pause freezes it.
/// <see cref="Stop"/> halts typing and leaves what has been typed so far; <see cref="ShowAll"/>
/// finishes at once. Calling <see cref="Type(string, float)"/> again restarts from the beginning.
/// </summary>
public sealed class TypewriterText : Component
{
    /// <summary>The widget typed into; the text on the same object when left empty.</summary>
    public UiText? text;

    /// <summary>What <see cref="Type()"/> types, and what is typed on activation with <see cref="typeOnEnable"/>.</summary>
    public string message = string.Empty;

    /// <summary>Seconds between two text elements; 0 or less types everything at once.</summary>
    public float interval = 0.05f;

    /// <summary>Starts typing <see cref="message"/> each time the object becomes active.</summary>
    public bool typeOnEnable;

    private string full = string.Empty;
    private int[] elementStarts = Array.Empty<int>();

    // What is on show after each element, made when typing starts, so typing makes no garbage frame
    // by frame; a longer string (the prefixes' room grows with its square) is cut as it goes.
    private const int MadePrefixes = 256;
    private string[] prefixes = Array.Empty<string>();
    private int typedElements;
    private float elapsed;

    /// <summary>True while text remains to be typed.</summary>
    public bool IsTyping { get; private set; }

    /// <summary>The whole string being (or last) typed.</summary>
    public string FullText => full;

    /// <summary>How many text elements are on show.</summary>
    public int TypedCount => typedElements;

    /// <summary>Raised once when the last text element has been typed.</summary>
    public event Action? onTypingFinished;

    protected override void Awake() => text ??= GetComponent<UiText>();

    protected override void OnEnable()
    {
        if (typeOnEnable)
        {
            Type(message, interval);
        }
    }

    /// <summary>Types the designer's <see cref="message"/> at the designer's <see cref="interval"/>.</summary>
    public void Type() => Type(message, interval);

    /// <summary>Types a string at this component's own pace.</summary>
    public void Type(string value) => Type(value, interval);

    /// <summary>Clears the widget and types <paramref name="value"/>, one text element every <paramref name="seconds"/>.</summary>
    public void Type(string value, float seconds)
    {
        text ??= GetComponent<UiText>();
        full = value ?? string.Empty;
        interval = seconds;
        elementStarts = StringInfo.ParseCombiningCharacters(full);
        prefixes = elementStarts.Length <= MadePrefixes ? new string[elementStarts.Length] : Array.Empty<string>();
        for (var i = 0; i < prefixes.Length; i++)
        {
            prefixes[i] = full[..elementStarts[i]];
        }

        typedElements = 0;
        elapsed = 0f;
        IsTyping = elementStarts.Length > 0;
        if (text is not null)
        {
            text.Value = string.Empty;
        }

        if (!IsTyping)
        {
            onTypingFinished?.Invoke();
        }
        else if (!(seconds > 0f))
        {
            ShowAll();
        }
    }

    /// <summary>Stops typing; what has been typed stays on show.</summary>
    public void Stop() => IsTyping = false;

    /// <summary>Stops typing and shows the whole string.</summary>
    public void ShowAll()
    {
        var wasTyping = IsTyping;
        typedElements = elementStarts.Length;
        IsTyping = false;
        if (text is not null)
        {
            text.Value = full;
        }

        if (wasTyping)
        {
            onTypingFinished?.Invoke();
        }
    }

    protected override void Update()
    {
        if (!IsTyping)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        var before = typedElements;
        while (elapsed >= interval && typedElements < elementStarts.Length)
        {
            elapsed -= interval;
            typedElements++;
        }

        if (typedElements == before)
        {
            return;
        }

        if (typedElements >= elementStarts.Length)
        {
            ShowAllTyped();
            return;
        }

        if (text is not null)
        {
            text.Value = typedElements < prefixes.Length ? prefixes[typedElements] : full[..elementStarts[typedElements]];
        }
    }

    private void ShowAllTyped()
    {
        IsTyping = false;
        if (text is not null)
        {
            text.Value = full;
        }

        onTypingFinished?.Invoke();
    }
}
