using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>One weapon model of the weapon selection: switches among its skin variants and remembers the one shown.</summary>
public sealed class GunSkins : Component
{
    public SceneObject[] guns = [];
    public int counter;

    /// <summary>Half the size of the weapon's bounds, centred on this object: what the inspection camera frames.</summary>
    public Vector3 halfSize;

    protected override void OnEnable()
    {
        counter = 0;
        ActiveGun(0);
    }

    public void ActiveGun(int index)
    {
        HideAll();
        PlayerPrefsManager.SetCurrentlySelectedSkinPref(index);
        guns[index].SetActive(true);
    }

    public void HideAll()
    {
        for (var i = 0; i < guns.Length; i++)
        {
            guns[i].SetActive(false);
        }
    }
}
