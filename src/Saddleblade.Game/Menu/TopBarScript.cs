using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Menu;

/// <summary>The bar at the top of the menu panels: name, cash and the energy meter. (Outline; filled in with the main menu.)</summary>
public sealed class TopBarScript : Component
{
    public void Initialization()
    {
    }

    public void InitEnergyBar()
    {
    }
}
