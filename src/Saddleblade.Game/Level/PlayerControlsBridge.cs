using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>
/// On the player's templates: connects the character kit's notifications (climb, swim, action
/// button, bow) to the level's control panel. (Outline; filled in with the control panel.)
/// </summary>
public sealed class PlayerControlsBridge : Component
{
}
