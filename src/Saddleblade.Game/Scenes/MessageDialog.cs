using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes;

/// <summary>
/// The message dialog of every scene, built once: on a card, the message wrapped
/// inside it ("Message") and an OK button under it that closes the dialog. The scene gives the
/// card (its own frame, trim and backdrop), the dialog component that shows and hides it, the text's
/// size and colour and the button's name, which its scripts click.
/// </summary>
public static class MessageDialog
{
    public const string MessageName = "Message";

    /// <summary>
    /// Fills <paramref name="card"/> in the area <paramref name="area"/> (measured from the card's
    /// corner), and points <paramref name="dialog"/> at the message.
    /// </summary>
    public static Button Fill(SceneObject card, RectF area, InfoDialoge dialog, string okName, float textSize, Color textColor)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(dialog);
        var message = UiFactory.Label(card, MessageName, new RectF(area.X + 36, area.Y + 32, area.Width - 72, area.Height - 120), string.Empty, textSize, TextAlign.Center, textColor);
        message.Wrap = true;
        dialog.infoText = message;
        var ok = UiFactory.Button(card, okName, new RectF(area.X + (area.Width / 2f) - 110f, area.Bottom - 80f, 220, 58), "OK", null, UiIcon.Check);
        ok.AddListener(dialog.HideDialoges);
        return ok;
    }
}
