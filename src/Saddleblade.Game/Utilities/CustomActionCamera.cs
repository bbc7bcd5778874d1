using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Utilities;

/// <summary>
/// A slow-motion shot: while its object is active the world runs at a twentieth of its speed.
/// The weapon model it shows is set free of its holder so it stays where it was in the world.
/// </summary>
public sealed class CustomActionCamera : Component
{
    public const float SlowMotionTimeScale = 0.05f;

    public SceneObject? dummyGun;

    protected override void OnEnable()
    {
        dummyGun?.Transform.DetachFromParent();
        Time.TimeScale = SlowMotionTimeScale;
    }

    protected override void OnDisable() => Time.TimeScale = 1f;
}
