using Saddleblade.Engine.Core;

namespace Saddleblade.Game.StartUp;

/// <summary>Marks the game-services object that the start-up scene creates on every launch.</summary>
public sealed class GameServices : Component
{
}
