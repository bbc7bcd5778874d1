using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Text;

namespace Saddleblade.Game.Menu;

/// <summary>The read-out of the selected level: name, typed-out objective, experience, cash reward and energy cost.</summary>
public sealed class LevelObjective : Component
{
    private const float TypingInterval = 0.1f;

    public Text missionCounterText = null!;
    public TypewriterText objectiveText = null!;
    public Text expText = null!;
    public Text levelCashText = null!;
    public Text energyCost = null!;
    public GameData gameData = null!;
    private int counter = 0;

    /// <summary>The level index last shown.</summary>
    internal int Counter => counter;

    public void SetObjectiveIndex(int index)
    {
        counter = index;

        // The selection can stand one past the last level (every level done) or before the first
        // (no progress yet); the read-out then shows the nearest level there is.
        var last = LastLevelIndex();
        if (last < 0)
        {
            return;
        }

        var shown = Math.Clamp(index, 0, last);
        missionCounterText.Value = gameData.levelName[shown];
        objectiveText.Type(gameData.levelObjectives[shown], TypingInterval);
        expText.Value = "Exp +" + gameData.levelExperience[shown].ToString(CultureInfo.InvariantCulture);
        levelCashText.Value = "Reward " + gameData.levelCash[shown].ToString(CultureInfo.InvariantCulture);
        energyCost.Value = gameData.energyCostOfLevel[shown].ToString(CultureInfo.InvariantCulture);
    }

    public void StopTexting() => objectiveText.Stop();

    private int LastLevelIndex()
    {
        var count = Math.Min(gameData.levelName.Length, gameData.levelObjectives.Length);
        count = Math.Min(count, Math.Min(gameData.levelExperience.Length, gameData.levelCash.Length));
        count = Math.Min(count, gameData.energyCostOfLevel.Length);
        return count - 1;
    }
}
