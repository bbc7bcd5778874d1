using Saddleblade.Engine.Core;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The menus' free-coins video (main menu, level and weapon selections): a watched video pays
/// 100 coins, says so in the message dialog and shows them on the top bar.
/// </summary>
public static class FreeCoinsOffer
{
    public const int Coins = 100;

    public const string PaidText = "You received 100 coins";

    /// <summary>Pays the panel's reward; false, paying nothing, when the panel has gone with its scene.</summary>
    public static bool Pay(Component panel, Action paid, InfoDialoge? dialog, TopBarScript? topBar)
    {
        ArgumentNullException.ThrowIfNull(panel);
        RewardedOffer.Unhook(paid);

        // A subscription left by an unrewarded video can outlive the menu scene; the offer went with it.
        if (panel.IsDestroyed)
        {
            return false;
        }

        PlayerPrefsManager.SetCash(Coins);
        dialog?.ShowInformation(PaidText);
        topBar?.Initialization();
        return true;
    }
}
