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
        if (renderer is not null)
        {
            renderer.Material = mats[skin];
        }
    }
}
