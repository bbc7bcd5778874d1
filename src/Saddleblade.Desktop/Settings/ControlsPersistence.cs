using Saddleblade.Engine.Core;

namespace Saddleblade.Desktop.Settings;

/// <summary>
/// Puts the saved controls and HUD choices on the host at start and writes settings.json again whenever the player
/// rebinds, so a rebind is kept even if the game is closed hard right after.
/// </summary>
internal sealed class ControlsPersistence : IDisposable
{
    private readonly GameHost host;
    private readonly DesktopSettings settings;
    private readonly string path;

    public ControlsPersistence(GameHost host, DesktopSettings settings, string path)
    {
        this.host = host;
        this.settings = settings;
        this.path = path;
        ControlsSection.Apply(settings, host.Input);
        HudSection.Apply(settings, host.Ui.Hud);
        host.Input.Bindings.Changed += Save;
    }

    public void Save()
    {
        ControlsSection.Capture(settings, host.Input);
        HudSection.Capture(settings, host.Ui.Hud);
        DesktopSettingsStore.Save(path, settings, host.Log);
    }

    public void Dispose() => host.Input.Bindings.Changed -= Save;
}
