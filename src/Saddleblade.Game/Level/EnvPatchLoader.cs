using Saddleblade.Engine.Core;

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
    }

    public void LoadPatch(int index)
    {
        for (var i = 0; i < patches.Length; i++)
        {
            patches[i].SetActive(i == index);
        }
    }
}
