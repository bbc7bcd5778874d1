using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Game.Level;

/// <summary>A volume that, when the player first walks into it, shows one environment patch in place of the others, then goes.</summary>
public sealed class EnvPatchTrigger : Component, IRequiresReferences
{
    public EnvPatchLoader loader = null!;
    public int patch;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(loader, nameof(loader));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(LevelTags.Player))
        {
            return;
        }

        loader.LoadPatch(patch);
        SceneObject.SetActive(false);
    }
}
