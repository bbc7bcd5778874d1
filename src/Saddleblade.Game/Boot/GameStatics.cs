using Saddleblade.Game.Level;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Boot;

/// <summary>
/// Every process-wide value of the game in one list. A real process runs one game; a second game
/// in the same process (tests, soak sessions, benches) must start as a fresh process would, so it
/// resets them here. A new static goes into this list.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static back to the value a fresh process starts with.</summary>
    public static void Reset()
    {
        PlayerPrefsManager.Bind(null);

        AdsManager.instance = null;
        AnalyticsScript.instance = null;
        EnergyBar.instance = null;
        GameStateManager.instance = null;
        EnemyManager.instance = null;
        PlayerUIManager.instance = null;

        GameStateManager.rateScreenCounter = 1;
        GameStateManager.adsCounter = 0;
        GameStateManager.adsCounterPause = 0;
        GameStateManager.isGameRunning = false;
        LevelSelect.adsCounter = 0;
        CharacterSelection.adsCounter = 0;
        LevelReseter.mapCheckerStatic = 0;

        GameStateManager.ClearGameStartHandlers();
        EnemyManager.ClearEnemyDeadHandlers();
        LeveFailWaitRadial.ClearRadialHandlers();
    }
}
