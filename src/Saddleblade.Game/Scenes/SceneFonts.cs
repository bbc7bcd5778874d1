using Saddleblade.Engine.UI;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Scenes;

/// <summary>The display face of the game's headings.</summary>
public static class SceneFonts
{
    // A bold serif from the base DejaVu set, so every desktop we run on has it; where it is missing
    // the window layer draws the heading in the UI font instead.
    public static readonly TextFont Display = new("DejaVu Serif:bold");

    /// <summary>Gives a heading the display face each time it is shown.</summary>
    public static Text Heading(Text text)
    {
        text.SceneObject.AddComponent(new FontFix { theFont = Display });
        return text;
    }
}
