using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>
/// On the horse templates: connects the horse kit's mount and dismount notifications to the
/// level's control panel. (Outline; filled in with the control panel.)
/// </summary>
public sealed class HorseControlsBridge : Component
{
}
