using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The horse level's binding of the draining ring: out of the saddle during play, the ring shows
/// and drains; back in the saddle it stops and hides; drained, the level fails as a fall would.
/// </summary>
public sealed class LevelPlacementSaddleWatch : Component
{
    public const float FailDelay = 3f;

    public LeveFailWaitRadial? ring;

    private bool failed;

    protected override void OnEnable() => LeveFailWaitRadial.Radial += OnDrained;

    protected override void OnDisable() => LeveFailWaitRadial.Radial -= OnDrained;

    protected override void Update()
    {
        if (ring is null || failed)
        {
            return;
        }

        var player = GameStateManager.instance?.player;
        var outOfSaddle = GameStateManager.isGameRunning && player is { IsDestroyed: false } && HorseMount.MountedBy(player) is null;
        var shown = ring.SceneObject.ActiveSelf;
        if (outOfSaddle && !shown)
        {
            ring.SceneObject.SetActive(true);
        }
        else if (!outOfSaddle && shown)
        {
            ring.Stop();
            ring.SceneObject.SetActive(false);
        }
    }

    private void OnDrained()
    {
        if (failed || ring?.radial is not { FillAmount: 0f } || !ring.SceneObject.ActiveInHierarchy || GameStateManager.instance is not { } gsm)
        {
            return;
        }

        failed = true;
        gsm.HideGameplay();
        gsm.LevelFailed(FailDelay, LevelFailReason.LeftRing);
    }
}
