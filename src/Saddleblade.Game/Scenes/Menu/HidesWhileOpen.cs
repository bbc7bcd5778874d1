using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>Hides another object while this panel is open, and shows it again when the panel closes.</summary>
public sealed class HidesWhileOpen : Component, IRequiresReferences
{
    public SceneObject target = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(target, nameof(target));

    protected override void OnEnable() => target.SetActive(false);

    // The target may go first when the scene is unloaded.
    protected override void OnDisable()
    {
        if (!target.IsDestroyed)
        {
            target.SetActive(true);
        }
    }
}
