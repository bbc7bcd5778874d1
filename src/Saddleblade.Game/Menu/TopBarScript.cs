using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>The bar at the top of the menu panels: the player's name, the cash and the energy meter.</summary>
public sealed class TopBarScript : Component
{
    public Text? nameText;
    public Text? cashText;
    public Image? energyBar;

    protected override void OnEnable() => Initialization();

    /// <summary>Shows the saved name and cash; every panel that changes either calls this afterwards.</summary>
    public void Initialization()
    {
        if (cashText is not null)
        {
            cashText.Value = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
        }

        if (nameText is not null)
        {
            nameText.Value = PlayerPrefsManager.GetPlayerName();
        }

        InitEnergyBar();
    }

    /// <summary>Energy is not spent anywhere, so the meter is kept full and out of use.</summary>
    public void InitEnergyBar()
    {
        if (energyBar is null)
        {
            PlayerPrefsManager.SetEnergy(10);
            return;
        }

        var energyButton = energyBar.SceneObject.Parent?.GetComponent<Button>();
        if (energyButton is not null)
        {
            energyButton.Interactable = false;
        }

        energyBar.SceneObject.SetActive(false);
        PlayerPrefsManager.SetEnergy(10);
        energyBar.FillAmount = PlayerPrefsManager.GetEnergy() / 10f;
    }
}
