using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>Gives a weapon model the material of the remembered skin whenever it is shown.</summary>
public sealed class ApplyGunTexture : Component
{
    public Material[] mats = [];

    protected override void OnEnable()
    {
        var skin = PlayerPrefsManager.GetCurrentlySelectedSkinPref();
        Renderer? renderer = GetComponent<MeshRenderer>();
        renderer ??= GetComponent<SkinnedMeshRenderer>();
        if (renderer is not null && mats.Length > 0)
        {
            // A saved skin beyond the ones this weapon has falls back to its first.
            renderer.Material = mats[skin >= 0 && skin < mats.Length ? skin : 0];
        }
    }
}
