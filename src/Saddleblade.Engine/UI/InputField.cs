namespace Saddleblade.Engine.UI;

/// <summary>A one-line text entry with a placeholder and a character limit.</summary>
public sealed class InputField : Selectable
{
    private readonly List<Action<string>> onValueChanged = new();
    private readonly List<Action<string>> onEndEdit = new();
    private string text = string.Empty;

    /// <summary>The text widget that shows the entry.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The text widget shown while the entry is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>Most text elements (user-perceived characters) allowed; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; set; }

    public string Text
    {
        get => text;
        set
        {
            var v = Limit(value ?? string.Empty);
            if (v == text)
            {
                return;
            }

            text = v;
            for (var i = 0; i < onValueChanged.Count; i++)
            {
                onValueChanged[i](v);
            }
        }
    }

    public void AddValueChangedListener(Action<string> handler) => onValueChanged.Add(handler);

    public void AddEndEditListener(Action<string> handler) => onEndEdit.Add(handler);

    internal void RaiseEndEdit()
    {
        for (var i = 0; i < onEndEdit.Count; i++)
        {
            onEndEdit[i](text);
        }
    }

    private string Limit(string v)
    {
        if (CharacterLimit <= 0)
        {
            return v;
        }

        var info = new System.Globalization.StringInfo(v);
        return info.LengthInTextElements <= CharacterLimit ? v : info.SubstringByTextElements(0, CharacterLimit);
    }
}
