using Saddleblade.Engine.Core;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Game.Level;

/// <summary>Interchangeable pieces of scenery, at most one shown at a time.</summary>
public sealed class EnvPatchLoader : Component
{
    public SceneObject[] patches = Array.Empty<SceneObject>();

    public void HideAllPatches()
    {
        for (var i = 0; i < patches.Length; i++)
        {
            patches[i].SetActive(false);
        }

        RebuildNavigation();
    }

    public void LoadPatch(int index)
    {
        for (var i = 0; i < patches.Length; i++)
        {
            patches[i].SetActive(i == index);
        }

        RebuildNavigation();
    }

    // The walls and props of the patch shown now are what walkers go round.
    private void RebuildNavigation() => LevelNavigation.Of(this)?.RequestRebuild();
}
