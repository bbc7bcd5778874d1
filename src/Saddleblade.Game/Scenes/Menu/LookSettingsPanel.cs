/*
 * Fills its widgets from Input.Look each time it is enabled and writes changes straight back
 * through the setters, so Input.Look holds the only copy of the values.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>The look settings on the Controls page; they act on the host's input at once.</summary>
public sealed class LookSettingsPanel : Component
{
    public Toggle? invertY;
    public Toggle? holdToAim;
    public Toggle? holdToZoom;
    public Slider? mouse;
    public Slider? stick;

    protected override void OnEnable()
    {
        var look = Input.Look;
        // Setting the widgets without notifying keeps their change handlers quiet, so opening the
        // page does not write the same values back. A widget left null is skipped.
        invertY?.SetIsOnWithoutNotify(look.InvertY);
        holdToAim?.SetIsOnWithoutNotify(look.HoldToAim);
        holdToZoom?.SetIsOnWithoutNotify(look.HoldToZoom);
        mouse?.SetValueWithoutNotify(look.MouseSensitivity);
        stick?.SetValueWithoutNotify(look.StickSensitivity);
    }

    public void SetInvertY(bool on) => Input.Look.InvertY = on;

    public void SetHoldToAim(bool on) => Input.Look.HoldToAim = on;

    public void SetHoldToZoom(bool on) => Input.Look.HoldToZoom = on;

    public void SetMouse(float value) => Input.Look.MouseSensitivity = value;

    public void SetStick(float value) => Input.Look.StickSensitivity = value;
}
