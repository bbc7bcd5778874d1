using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The level's screens through the actions. Back resumes from the pause screen and leaves for the
/// level selection from the objective and outcome screens; pause pauses play and resumes; confirm
/// takes the screen's going-on control when no control has the focus (a focused control takes the
/// press itself). Nothing happens while something covers the control; back or confirm closes the
/// message dialog first. In play only pause pauses, so the pad's back button is free to mount.
/// Back answers as on a menu screen (<see cref="BackKeyHandler.PressFirstReachable"/>): the
/// first reachable of the screens' back buttons, topmost screen first.
/// </summary>
public sealed class LevelKeys : Component, IRequiresReferences
{
    public SceneObject dialog = null!;
    public Button dialogOk = null!;
    public SceneObject objectiveScreen = null!;
    public Button goOn = null!;
    public Button objectiveBack = null!;
    public Button pause = null!;
    public SceneObject pauseScreen = null!;
    public Button resume = null!;
    public SceneObject completedScreen = null!;
    public Button next = null!;
    public Button home = null!;
    public Button completedBack = null!;
    public SceneObject failedScreen = null!;
    public Button retry = null!;
    public Button failedBack = null!;

    private bool padWasConnected;

    // Topmost first: the dialog covers every screen, the pause screen covers play.
    private Button[] backButtons = [];

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(dialog, nameof(dialog));
        required.Require(dialogOk, nameof(dialogOk));
        required.Require(objectiveScreen, nameof(objectiveScreen));
        required.Require(goOn, nameof(goOn));
        required.Require(objectiveBack, nameof(objectiveBack));
        required.Require(pause, nameof(pause));
        required.Require(pauseScreen, nameof(pauseScreen));
        required.Require(resume, nameof(resume));
        required.Require(completedScreen, nameof(completedScreen));
        required.Require(next, nameof(next));
        required.Require(home, nameof(home));
        required.Require(completedBack, nameof(completedBack));
        required.Require(failedScreen, nameof(failedScreen));
        required.Require(retry, nameof(retry));
        required.Require(failedBack, nameof(failedBack));
    }

    protected override void Awake() => backButtons = [dialogOk, resume, completedBack, failedBack, objectiveBack];

    protected override void LateUpdate()
    {
        // A pad pulled out (or gone flat) mid-play pauses, so the player does not die waiting.
        var padConnected = Input.GamepadConnected;
        if (padWasConnected && !padConnected && !AnyScreenUp())
        {
            PressIfClickable(pause);
        }

        padWasConnected = padConnected;

        // A full-screen ad or the letter grid takes these keys for itself.
        if (Host.Ui.CapturesBackButton)
        {
            return;
        }

        var back = Input.Pressed(GameAction.Back);
        var pauseKey = Input.Pressed(GameAction.Pause);
        var confirm = Host.Ui.FocusedSelectable is null && Input.Pressed(GameAction.Confirm);
        if (!back && !pauseKey && !confirm)
        {
            return;
        }

        // Whatever the screen does with them, these presses are the level's: confirm in play is
        // the jump button and must not reach a control behind the play view.
        Input.Consume(GameAction.Back);
        Input.Consume(GameAction.Confirm);

        if (IsUp(dialog))
        {
            if (confirm)
            {
                PressIfClickable(dialogOk);
            }
            else if (back)
            {
                Back();
            }
        }
        else if (IsUp(pauseScreen))
        {
            if (pauseKey)
            {
                PressIfClickable(resume);
            }
            else if (back)
            {
                Back();
            }
        }
        else if (IsUp(completedScreen))
        {
            if (confirm && !PressIfClickable(next))
            {
                PressIfClickable(home);
            }
            else if (back)
            {
                Back();
            }
        }
        else if (IsUp(failedScreen))
        {
            if (confirm)
            {
                PressIfClickable(retry);
            }
            else if (back)
            {
                Back();
            }
        }
        else if (IsUp(objectiveScreen))
        {
            if (confirm)
            {
                PressIfClickable(goOn);
            }
            else if (back)
            {
                Back();
            }
        }
        else if (pauseKey)
        {
            PressIfClickable(pause);
        }
    }

    private void Back() => BackKeyHandler.PressFirstReachable(Host, backButtons);

    private bool AnyScreenUp() =>
        IsUp(dialog) || IsUp(pauseScreen) || IsUp(completedScreen) || IsUp(failedScreen) || IsUp(objectiveScreen);

    private static bool IsUp(SceneObject screen) => screen.ActiveInHierarchy;

    private bool PressIfClickable(Button button) =>
        button.IsUsable && Host.Ui.IsClickable(button.SceneObject, out _) && button.Press();
}
