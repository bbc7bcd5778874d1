using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>One weapon model of the weapon selection: switches among its skin variants and remembers the one shown.</summary>
public sealed class GunSkins : Component
{
    public SceneObject[] guns = [];
    public int counter;

    /// <summary>How far the inspection camera stands to see this weapon whole; 0 leaves the camera's own distance.</summary>
    public float viewDistance;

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
