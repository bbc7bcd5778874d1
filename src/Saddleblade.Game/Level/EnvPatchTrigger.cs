using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Game.Level;

/// <summary>A volume that, when the player first walks into it, shows one environment patch in place of the others, then goes.</summary>
public sealed class EnvPatchTrigger : Component
{
    public EnvPatchLoader? loader;
    public int patch;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(LevelTags.Player))
        {
            return;
        }

        loader?.LoadPatch(patch);
        SceneObject.SetActive(false);
    }
}
