using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The level's screens on the keyboard and a gamepad. Escape (or the pad's East) is back: it
/// resumes from the pause screen and leaves for the level selection from the objective and outcome
/// screens; Escape, P or Start pause play; Enter, Space or South take the screen's going-on
/// control when no control has the focus (a focused control takes the press itself). Nothing
/// happens while something covers the control; Escape or Enter closes the message dialog first.
/// </summary>
public sealed class LevelKeys : Component
{
    public SceneObject? dialog;
    public Button? dialogOk;
    public SceneObject? objectiveScreen;
    public Button? goOn;
    public Button? objectiveBack;
    public Button? pause;
    public SceneObject? pauseScreen;
    public Button? resume;
    public SceneObject? completedScreen;
    public Button? next;
    public Button? home;
    public Button? completedBack;
    public SceneObject? failedScreen;
    public Button? retry;
    public Button? failedBack;

    protected override void LateUpdate()
    {
        // A full-screen ad or the letter grid takes these keys for itself.
        if (Host.Ui.CapturesBackButton)
        {
            return;
        }

        var back = Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(GamepadButton.East);
        var pauseKey = Input.GetKeyDown(Key.P) || Input.GetPadButtonDown(GamepadButton.Start);
        var confirm = Host.Ui.FocusedSelectable is null
            && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetPadButtonDown(GamepadButton.South));
        if (!back && !pauseKey && !confirm)
        {
            return;
        }

        if (IsUp(dialog))
        {
            if (back || confirm)
            {
                PressIfClickable(dialogOk);
            }
        }
        else if (IsUp(pauseScreen))
        {
            if (back || pauseKey)
            {
                PressIfClickable(resume);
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
                PressIfClickable(completedBack);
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
                PressIfClickable(failedBack);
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
                PressIfClickable(objectiveBack);
            }
        }
        else if (back || pauseKey)
        {
            PressIfClickable(pause);
        }
    }

    private static bool IsUp(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    private bool PressIfClickable(Button? button) =>
        button is { IsUsable: true } && Host.Ui.IsClickable(button.SceneObject, out _) && button.Press();
}
