using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Utilities;

/// <summary>Counts the level's cash up in steps of 100, one step a frame, to the last step that does not pass the total.</summary>
public sealed class CoinCounter : Component
{
    public const int Step = 100;

    public int coinCount = 10;
    private int currentCount;
    public Text? iterationText;

    protected override void Start()
    {
        if (GameStateManager.instance is { } gsm)
        {
            coinCount = gsm.GetTotalCash();
        }
    }

    // Frames, not time: the count runs on while the completed screen holds the world nearly frozen.
    protected override void Update()
    {
        if (currentCount > coinCount)
        {
            return;
        }

        if (iterationText is not null)
        {
            iterationText.Value = currentCount.ToString(CultureInfo.InvariantCulture);
        }

        currentCount += Step;
    }
}
