using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The modal message dialog of every scene. When it closes it also hides the objects the caller
/// named; in the start-up scene closing it lets the way to the menu go on.
/// </summary>
public sealed class InfoDialoge : Component, IRequiresReferences
{
    public Text infoText = null!;
    public SceneObject infoDialogeMenu = null!;

    // Stored with the scene, so a designer may preset them; the list always exists.
    private SceneObject? extraDialogeToHide;
    private List<SceneObject> extraDialogesToHide = new();

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(infoText, nameof(infoText));
        required.Require(infoDialogeMenu, nameof(infoDialogeMenu));
    }

    /// <summary>The objects the designer wants hidden at the first closing (set by the scene builder).</summary>
    public void PresetObjectsToHide(SceneObject? extraObj, List<SceneObject>? extraObjs)
    {
        extraDialogeToHide = extraObj;
        extraDialogesToHide = extraObjs ?? new List<SceneObject>();
    }

    public void ShowInformation(string msg)
    {
        infoText.Value = msg;
        infoDialogeMenu.SetActive(true);
    }

    public void ShowInformation(string msg, SceneObject extraObj)
    {
        ShowInformation(msg);
        extraDialogeToHide = extraObj;
    }

    /// <summary>Keeps the caller's own list: closing the dialog empties it.</summary>
    public void ShowInformation(string msg, List<SceneObject> extraObjs)
    {
        ShowInformation(msg);
        extraDialogesToHide = extraObjs ?? new List<SceneObject>();
    }

    public void HideDialoges()
    {
        infoDialogeMenu.SetActive(false);
        extraDialogeToHide?.SetActive(false);
        for (var i = 0; i < extraDialogesToHide.Count; i++)
        {
            extraDialogesToHide[i]?.SetActive(false);
        }

        extraDialogeToHide = null;
        extraDialogesToHide.Clear();

        var splash = FindObjectOfType<Splash>();
        splash?.ContinueLoading();
    }
}
