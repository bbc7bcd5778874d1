using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;

namespace Saddleblade.Game.Menu;

/// <summary>Applies a list of skins to their renderers, on demand or when Space goes down.</summary>
public sealed class SniperTexture : Component
{
    public GunSkin[] attributes = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            ChangeTexture();
        }
    }

    public void ChangeTexture()
    {
        for (var a = 0; a < attributes.Length; a++)
        {
            var skin = attributes[a];
            for (var j = 0; j < skin.mesh.Length; j++)
            {
                // Each renderer gets its own copies, so a material shared with other objects keeps its texture.
                var materials = skin.mesh[j].Materials;
                for (var m = 0; m < materials.Length; m++)
                {
                    var own = materials[m].Clone();
                    own.MainTexture = skin.mat[j];
                    materials[m] = own;
                }
            }
        }
    }
}
