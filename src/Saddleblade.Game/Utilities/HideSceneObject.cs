using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Utilities;

/// <summary>Lets a control or an animation event hide the object it sits on.</summary>
public sealed class HideSceneObject : Component
{
    public void HideThis() => SceneObject.SetActive(false);
}
