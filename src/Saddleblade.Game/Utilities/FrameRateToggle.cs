using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Utilities;

/// <summary>Binds a settings toggle to the saved frame-rate choice, and follows F3 while it is on screen.</summary>
public sealed class FrameRateToggle : Component
{
    public Toggle? toggle;

    public void Changed(bool on) => FrameRateSwitch.SetShown(Prefs, on);

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var shown = FrameRateSwitch.IsShown(Prefs);
        if (toggle is not null && toggle.IsOn != shown)
        {
            toggle.SetIsOnWithoutNotify(shown);
        }
    }
}
