using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Utilities;

/// <summary>Gives the text of its own object the designer's font each time the object is shown.</summary>
public sealed class FontFix : Component
{
    public TextFont? theFont;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Font = theFont;
        }
    }
}
