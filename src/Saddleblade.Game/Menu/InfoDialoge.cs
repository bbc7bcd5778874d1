using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Menu;

/// <summary>The modal message dialog of every scene. (Outline; filled in with the main menu.)</summary>
public sealed class InfoDialoge : Component
{
    public void ShowInformation(string msg)
    {
    }

    public void ShowInformation(string msg, SceneObject extraObj)
    {
    }

    public void ShowInformation(string msg, List<SceneObject> extraObjs)
    {
    }

    public void HideDialoges()
    {
    }
}
