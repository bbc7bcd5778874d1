using Saddleblade.Engine.Core;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// Shows a panel's tutorial on the way through the menus the first time, following "SwipeTut":
/// the main-menu tutorial on a first launch (the first-run marker 3 and no name chosen yet, or 0),
/// then the weapon-selection tutorial at 1 and the level-selection tutorial at 2. It waits while a
/// dialog that would hide the pages (the name entry) is open.
/// </summary>
public sealed class MenuTutorialGate : Component, IRequiresReferences
{
    public SceneObject tutorial = null!;
    public WhichTutorial stage;

    /// <summary>The dialog to wait for; null where no dialog can hide the pages (the panels past the main menu).</summary>
    public SceneObject? waitWhileOpen;

    private bool waiting;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(tutorial, nameof(tutorial));

    protected override void OnEnable()
    {
        waiting = false;
        if (!IsDue())
        {
            tutorial.SetActive(false);
            return;
        }

        waiting = waitWhileOpen is { ActiveInHierarchy: true };
        tutorial.SetActive(!waiting);
    }

    protected override void Update()
    {
        if (waiting && waitWhileOpen is not { ActiveInHierarchy: true })
        {
            waiting = false;
            tutorial.SetActive(true);
        }
    }

    public bool IsDue()
    {
        var progress = PlayerPrefsManager.GetTutorials();
        return stage switch
        {
            WhichTutorial.MainMenu => progress == 0 || (progress == 3 && PlayerPrefsManager.GetIsPlayerNameSet() != 3),
            WhichTutorial.WeaponSelection => progress == 1,
            WhichTutorial.LevelSelection => progress == 2,
            _ => false,
        };
    }
}
