using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>The bar at the top of the menu panels: the player's name, the cash and the energy meter.</summary>
public sealed class TopBarScript : Component, IRequiresReferences
{
    public Text nameText = null!;
    public Text cashText = null!;
    public Image energyBar = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(nameText, nameof(nameText));
        required.Require(cashText, nameof(cashText));
        required.Require(energyBar, nameof(energyBar));
    }

    protected override void OnEnable() => Initialization();

    /// <summary>Shows the saved name and cash; every panel that changes either calls this afterwards.</summary>
    public void Initialization()
    {
        cashText.Value = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
        nameText.Value = PlayerPrefsManager.GetPlayerName();
        InitEnergyBar();
    }

    /// <summary>Energy is not spent anywhere, so the meter is kept full and out of use.</summary>
    public void InitEnergyBar()
    {
        // The meter sits on the energy button, when the bar has one.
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
