using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The back action on a menu screen, the one way the menus answer it: it presses the first of
/// <see cref="backButtons"/> that a click would reach, so an open dialog's close goes before the
/// panel's own back, and nothing happens under a dialog that is not the panel's; failing that it
/// closes the first open one of <see cref="closes"/>, and failing that it runs
/// <see cref="otherwise"/> (the main menu asks whether to quit, so a stray key never ends the game).
/// </summary>
public sealed class BackKeyHandler : Component, IRequiresReferences
{
    public Button[] backButtons = [];

    /// <summary>Dialogs without a back button of their own, topmost first.</summary>
    public SceneObject[] closes = [];

    /// <summary>Played when back closes one of <see cref="closes"/>; null on screens that close nothing that way.</summary>
    public AudioSource? closeSound;

    /// <summary>What back does when nothing is open; null leaves the press to others.</summary>
    public Action? otherwise;

    private int enabledFrame = -1;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.RequireAll(backButtons, nameof(backButtons));
        required.RequireAll(closes, nameof(closes));
    }

    /// <summary>
    /// What a back press does with a screen's back buttons, in the menus and in a level alike: it
    /// presses the first one a click would reach (topmost first) and takes the press; false when
    /// none can be reached.
    /// </summary>
    public static bool PressFirstReachable(GameHost host, Button[] buttons)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(buttons);
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (host.Ui.IsClickable(button.SceneObject, out _))
            {
                host.Input.Consume(GameAction.Back);
                button.Press();
                return true;
            }
        }

        return false;
    }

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

        if (PressFirstReachable(Host, backButtons))
        {
            return;
        }

        for (var i = 0; i < closes.Length; i++)
        {
            if (closes[i] is { ActiveInHierarchy: true } dialog)
            {
                Input.Consume(GameAction.Back);
                closeSound?.Play();
                dialog.SetActive(false);
                return;
            }
        }

        if (otherwise is not null)
        {
            Input.Consume(GameAction.Back);
            otherwise();
        }
    }
}
