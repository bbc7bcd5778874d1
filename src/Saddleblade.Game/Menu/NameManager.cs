using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Text;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The name-entry panel: a typed prompt, then the input field and the confirm button after a
/// pause; a confirmed name is saved and every visible top bar shows it.
/// </summary>
public sealed class NameManager : Component, IRequiresReferences
{
    public const string Prompt = "Enter your name......!";

    public SceneObject namePanel = null!;
    public TypewriterText nameText = null!;
    public SceneObject nameInput = null!;
    public SceneObject okButton = null!;
    public SceneObject placeholderText = null!;
    public SceneObject required = null!;
    private string name = string.Empty;

    private readonly List<TopBarScript> topBars = new();

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(namePanel, nameof(namePanel));
        required.Require(nameText, nameof(nameText));
        required.Require(nameInput, nameof(nameInput));
        required.Require(okButton, nameof(okButton));
        required.Require(placeholderText, nameof(placeholderText));
        required.Require(this.required, nameof(this.required));
    }

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        nameText.SceneObject.SetActive(true);

        // A prompt still typing from the last opening must not carry on into this one.
        nameText.Stop();
        if (nameText.GetComponent<Text>() is { } prompt)
        {
            prompt.Value = string.Empty;
        }

        if (placeholderText.GetComponent<Text>() is { } placeholder)
        {
            placeholder.Value = PlayerPrefsManager.GetPlayerName();
        }

        nameInput.SetActive(false);
        okButton.SetActive(false);
        required.SetActive(false);
        Invoke(EnterNameMethod, 0.1f);
        Invoke(ActiveButtons, 2f);
    }

    public void SetName()
    {
        var text = nameInput.GetComponent<InputField>()?.Text ?? string.Empty;
        if (text.Length == 0)
        {
            Platform.Vibrate();
            required.SetActive(true);
            return;
        }

        // Any text that is not empty is a name, spaces included; the field sets length and characters.
        name = text;
        PlayerPrefsManager.SetPlayerName(name);
        PlayerPrefsManager.SetIsPlayerNameSet(3);
        namePanel.SetActive(false);
        required.SetActive(false);
        FindObjectsOfType(topBars);
        for (var i = 0; i < topBars.Count; i++)
        {
            topBars[i].Initialization();
        }

        topBars.Clear();
    }

    private void EnterNameMethod() => nameText.Type(Prompt);

    private void ActiveButtons()
    {
        nameInput.SetActive(true);
        okButton.SetActive(true);
    }
}
