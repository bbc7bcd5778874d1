using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The back action as a panel's back control: it presses the first of
/// <see cref="backButtons"/> that a click would reach, so an open dialog's close goes before the
/// panel's own back, and nothing happens under a dialog that is not the panel's.
/// </summary>
public sealed class BackKeyHandler : Component
{
    public Button[] backButtons = [];

    private int enabledFrame = -1;

    protected override void OnEnable() => enabledFrame = Time.FrameCount;

    // Late, so that a panel switched on by this press does not see the same press in its own Update;
    // and not in the frame this panel was switched on, for the same reason.
    protected override void LateUpdate()
    {
        if (Time.FrameCount == enabledFrame || Host.Ui.CapturesBackButton)
        {
            return;
        }

        if (!Input.Pressed(GameAction.Back))
        {
            return;
        }

        for (var i = 0; i < backButtons.Length; i++)
        {
            var button = backButtons[i];
            if (Host.Ui.IsClickable(button.SceneObject, out _))
            {
                Input.Consume(GameAction.Back);
                button.Press();
                return;
            }
        }
    }
}
