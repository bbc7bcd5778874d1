using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// Lets the player get on and off a horse with the mount action: it mounts the nearest free horse
/// in reach, or dismounts when riding. On-screen buttons call
/// <see cref="MountOrDismount"/>, <see cref="MountNearest"/> or <see cref="DismountNow"/>.
/// </summary>
public sealed class RiderMountInput : Component
{
    /// <summary>Keys are read only while this is set (off during menus and cut-scenes).</summary>
    public bool inputEnabled = true;

    /// <summary>When false, the key is left to on-screen mount controls that carry it themselves.</summary>
    public bool deviceButtons = true;

    public bool IsRiding => HorseMount.MountedBy(SceneObject) is not null;

    protected override void Update()
    {
        if (inputEnabled && deviceButtons && Input.Pressed(GameAction.Mount))
        {
            MountOrDismount();
        }
    }

    public void MountOrDismount()
    {
        if (!DismountNow())
        {
            MountNearest();
        }
    }

    public bool MountNearest() => HorseMount.TryMountNearest(SceneObject) is not null;

    public bool DismountNow() => HorseMount.MountedBy(SceneObject)?.Dismount() ?? false;
}
