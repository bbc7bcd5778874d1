using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Persistence;

namespace Saddleblade.Game.Utilities;

/// <summary>
/// Shows or hides the frame-rate read-out from the saved choice, which the frame-rate action and the settings toggle
/// both change. The choice is kept under its own key, as 3 for shown and 0 for hidden.
/// </summary>
public sealed class FrameRateSwitch : Component
{
    public const string ShowFpsKey = "ShowFps";
    public const int Shown = 3;
    public const string ObjectName = "FPSDisplay";

    public FPSDisplay? display;
    public static bool IsShown(PreferenceStore prefs) => prefs.GetInt(ShowFpsKey) == Shown;

    public static void SetShown(PreferenceStore prefs, bool shown) => prefs.SetInt(ShowFpsKey, shown ? Shown : 0);

    /// <summary>Adds the read-out and its switch to a scene, shown or hidden as last chosen.</summary>
    public static FrameRateSwitch AddTo(Scene scene)
    {
        var obj = new SceneObject(ObjectName);
        var display = obj.AddComponent(new FPSDisplay { Enabled = false });
        var frameRate = obj.AddComponent(new FrameRateSwitch { display = display });
        scene.Add(obj);
        return frameRate;
    }

    protected override void OnEnable() => Apply();

    protected override void Update()
    {
        if (Input.Pressed(GameAction.FrameRate))
        {
            SetShown(Prefs, !IsShown(Prefs));
        }

        Apply();
    }

    private void Apply()
    {
        var shown = IsShown(Prefs);
        if (display is not null && display.Enabled != shown)
        {
            display.Enabled = shown;
        }
    }
}
