using System.Collections;
using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>Tutorial pages shown one after another; when the last has had its time the stage is recorded and the tutorial closes.</summary>
public sealed class Tutorial : Component, IRequiresReferences
{
    public SceneObject[] tutorials = [];
    public float waitForNextTut = 2f;
    public WhichTutorial type = WhichTutorial.MainMenu;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.RequireAll(tutorials, nameof(tutorials));

    protected override void OnEnable()
    {
        if (tutorials.Length == 0)
        {
            PlayerPrefsManager.SetTutorials((int)type);
            return;
        }

        ShowTutorial(0);
        StartCoroutine(StartTutorial());
    }

    private void ShowTutorial(int index)
    {
        for (var i = 0; i < tutorials.Length; i++)
        {
            tutorials[i].SetActive(false);
        }

        tutorials[index].SetActive(true);
    }

    private IEnumerator StartTutorial()
    {
        var i = 1;
        while (true)
        {
            // Scaled time: a paused game holds the page.
            yield return new WaitForSeconds(waitForNextTut);
            if (i < tutorials.Length)
            {
                ShowTutorial(i);
                i++;
                continue;
            }

            PlayerPrefsManager.SetTutorials((int)type + 1);
            SceneObject.SetActive(false);
            yield break;
        }
    }
}
