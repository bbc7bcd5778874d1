using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Utilities;

/// <summary>Counts the level's cash up in steps of 100, one step a frame, to the last step that does not pass the total.</summary>
public sealed class CoinCounter : Component
{
    public const int Step = 100;

    // Steps whose texts are made ahead; a bigger total counts on with texts made as it goes.
    private const int MadeSteps = 10_000;

    public int coinCount = 10;
    private int currentCount;
    private string[] stepTexts = [];
    public Text? iterationText;

    protected override void Start()
    {
        if (GameStateManager.instance is { } gsm)
        {
            coinCount = gsm.GetTotalCash();
        }

        // Every step's text made here, so counting up makes no garbage frame by frame.
        stepTexts = new string[Math.Clamp(coinCount / Step, 0, MadeSteps) + 1];
        for (var i = 0; i < stepTexts.Length; i++)
        {
            stepTexts[i] = (i * Step).ToString(CultureInfo.InvariantCulture);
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
            var step = currentCount / Step;
            iterationText.Value = step < stepTexts.Length ? stepTexts[step] : currentCount.ToString(CultureInfo.InvariantCulture);
        }

        currentCount += Step;
    }
}
