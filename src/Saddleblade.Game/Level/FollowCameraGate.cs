using Saddleblade.Engine.Core;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Game.Level;

/// <summary>
/// The follow camera takes the mouse (and locks the cursor) only while the level is being played, so
/// the objective, pause and outcome screens can be used with the pointer and clicking them does not
/// turn the view.
/// </summary>
public sealed class FollowCameraGate : Component
{
    private FollowCamera? follow;

    protected override void Awake() => follow = GetComponent<FollowCamera>();

    protected override void Update()
    {
        if (follow is null)
        {
            return;
        }

        var gsm = GameStateManager.instance;
        var playing = GameStateManager.isGameRunning && gsm is not null && !gsm.IsDestroyed
            && !IsUp(gsm.levelObjectiveScreen) && !IsUp(gsm.gamePauseScreen)
            && !IsUp(gsm.levelCompletedScreen) && !IsUp(gsm.levelFailScreen);
        follow.lockCursor = playing;
        follow.inputEnabled = playing;
    }

    private static bool IsUp(SceneObject? screen) => screen is { ActiveInHierarchy: true };
}
