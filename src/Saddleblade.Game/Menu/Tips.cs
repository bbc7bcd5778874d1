using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Menu;

/// <summary>The tip line of a panel; it is blanked each time it is shown.</summary>
public sealed class Tips : Component
{
    private Text? text;
    public string[] tips = [];

    protected override void OnEnable() => ShowTip();

    public void ShowTip()
    {
        text = GetComponent<Text>();
        if (text is not null)
        {
            text.Value = " ";
        }
    }
}
