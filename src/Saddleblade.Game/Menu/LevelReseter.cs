using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Menu;

/// <summary>Refreshes the level selection's page when the story changed while the panel was hidden.</summary>
public sealed class LevelReseter : Component
{
    /// <summary>The saved story seen when a reseter last became inactive; shared by all of them for the whole run.</summary>
    public static int mapCheckerStatic = 0;

    public LevelSelect levelSel = null!;

    protected override void OnEnable()
    {
        if (PlayerPrefsManager.GetMap() != mapCheckerStatic)
        {
            levelSel.InitializeLevelsPage();
        }
    }

    protected override void OnDisable() => mapCheckerStatic = PlayerPrefsManager.GetMap();
}
