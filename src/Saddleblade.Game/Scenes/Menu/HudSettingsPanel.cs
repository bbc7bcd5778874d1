using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>The HUD size choice and opacity slider on the Settings page; they act on the host's UI at once.</summary>
public sealed class HudSettingsPanel : Component
{
    public Toggle? small;
    public Toggle? medium;
    public Toggle? large;
    public Slider? opacity;

    protected override void OnEnable() => ShowCurrent();

    public void ShowCurrent()
    {
        var hud = Host.Ui.Hud;
        small?.SetIsOnWithoutNotify(hud.Size == HudSize.Small);
        medium?.SetIsOnWithoutNotify(hud.Size == HudSize.Medium);
        large?.SetIsOnWithoutNotify(hud.Size == HudSize.Large);
        opacity?.SetValueWithoutNotify(hud.Opacity);
    }

    /// <summary>The three sizes act as one choice: pressing the chosen one again keeps it chosen.</summary>
    public void Choose(HudSize size, bool on)
    {
        if (on)
        {
            Host.Ui.Hud.Size = size;
        }

        ShowCurrent();
    }

    public void SetOpacity(float value) => Host.Ui.Hud.Opacity = value;
}
