using Saddleblade.Engine.Core;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Level;

/// <summary>
/// On the horse templates: the horse kit's mount and dismount notifications switch the level's
/// control panel between the riding and the on-foot control sets.
/// </summary>
public sealed class HorseControlsBridge : Component
{
    private HorseMount? mount;

    public void ShowMountedUI() => PlayerUIManager.instance?.ShowHorseControls();

    public void ShowDismountedUI() => PlayerUIManager.instance?.ShowTPSControls();

    protected override void Awake()
    {
        mount = GetComponent<HorseMount>();
        if (mount is not null)
        {
            mount.onMounted += ShowMountedUI;
            mount.onDismounted += ShowDismountedUI;
        }
    }

    protected override void OnDestroy()
    {
        if (mount is not null)
        {
            mount.onMounted -= ShowMountedUI;
            mount.onDismounted -= ShowDismountedUI;
        }
    }
}
