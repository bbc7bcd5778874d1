using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>The level's on-screen control panel for the player character. (Outline: the calls the level set-up makes.)</summary>
public sealed class PlayerUIManager : Component
{
    public static PlayerUIManager? instance;

    public void ShowAllWeaponsButtons()
    {
    }

    public void CheckForLevelsUI()
    {
    }

    public void HideMoutButton()
    {
    }

    public void HideAllGamePlayBtn()
    {
    }

    protected override void Awake() => instance = this;
}
