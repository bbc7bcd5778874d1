using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Utilities;

/// <summary>Lets a button show or hide any object.</summary>
public sealed class OnOffManager : Component
{
    public void SetFasle(SceneObject? g) => g?.SetActive(false);

    public void SetShown(SceneObject? g) => g?.SetActive(true);
}
