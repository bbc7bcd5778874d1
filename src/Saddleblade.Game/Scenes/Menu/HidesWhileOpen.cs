using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>Hides another object while this panel is open, and shows it again when the panel closes.</summary>
public sealed class HidesWhileOpen : Component
{
    public SceneObject? target;

    protected override void OnEnable() => target?.SetActive(false);

    protected override void OnDisable()
    {
        if (target is { IsDestroyed: false })
        {
            target.SetActive(true);
        }
    }
}
