using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The lit and dimmed look of one play control: a gold rim and a warmer face while its input holds
/// it, a faded face and a grey picture while its action cannot be used, and a steady gold frame on
/// the weapon in hand, kept while the tiles are locked after a change so the choice stays in view.
/// It colours the control's own face, picture and prompt, so the player's opacity applies to all of them.
/// </summary>
public sealed class LevelControlsFace : Graphic
{
    private static readonly Color IdleFace = new(20, 24, 32, 170);
    private static readonly Color LitFace = new(74, 60, 30, 215);
    private static readonly Color Rim = new(255, 226, 140);
    private static readonly Color SelectedFace = new(58, 48, 28, 215);

    // A locked tile fades, but its picture stays plain to see.
    private const float DimFaceAlpha = 0.75f;
    private const float DimAlpha = 0.6f;

    public LevelControlsFace() => RaycastTarget = false;

    /// <summary>A round control (false: the rounded weapon tiles).</summary>
    public bool Round { get; init; } = true;

    public Image? FaceImage { get; init; }

    public LevelControlsIcon? Icon { get; init; }

    public Text? Hint { get; init; }

    public LevelControlsState State { get; private set; }

    /// <summary>True for the weapon in hand.</summary>
    public bool Selected { get; private set; }

    private float opacity = 1f;

    public void Show(LevelControlsState state, float shownOpacity, bool selected = false)
    {
        State = state;
        Selected = selected;
        opacity = shownOpacity;
        var dimmed = state == LevelControlsState.Dimmed;
        var alpha = dimmed ? shownOpacity * DimAlpha : shownOpacity;
        if (FaceImage is not null)
        {
            var face = state == LevelControlsState.Lit ? LitFace : selected ? SelectedFace : IdleFace;
            FaceImage.Color = face.WithAlpha((byte)(face.A * (dimmed ? shownOpacity * DimFaceAlpha : shownOpacity)));
        }

        if (Icon is not null)
        {
            Icon.Muted = state == LevelControlsState.Dimmed;
            Icon.Color = UiTheme.Gold.WithAlpha(alpha);
        }

        if (Hint is not null)
        {
            Hint.Color = UiTheme.Parchment.WithAlpha(alpha);
            Hint.ShadowColor = UiTheme.Shadow.WithAlpha((byte)(UiTheme.Shadow.A * alpha));
        }
    }

    protected override void Draw(UiDrawList list, UiSystem ui)
    {
        var lit = State == LevelControlsState.Lit;
        if (!lit && !Selected)
        {
            return;
        }

        var r = Rect;
        var rim = lit ? Rim.WithAlpha(opacity) : UiTheme.Gold.WithAlpha(opacity);

        // At least two window pixels, however small the control.
        var thickness = MathF.Max(MathF.Max(2f, 2f / MathF.Max(0.01f, ui.CanvasScale)), r.Width * 0.05f);
        if (Round)
        {
            list.RingAt(r.Center, (r.Width * 0.5f) - (thickness * 0.5f), thickness, rim);
        }
        else
        {
            list.Outline(r, rim, thickness, 0.3f);
        }
    }
}
