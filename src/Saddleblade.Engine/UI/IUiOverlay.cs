namespace Saddleblade.Engine.UI;

/// <summary>
/// Something drawn above every canvas (a full-screen ad, a banner, the letter grid). While a visible
/// overlay captures input, it gets the pointer, keys and pad instead of the canvases.
/// </summary>
public interface IUiOverlay
{
    /// <summary>Higher orders are drawn later and get the input first.</summary>
    int Order { get; }

    bool IsVisible { get; }

    bool CapturesInput { get; }

    /// <summary>Called once a frame, in the UI-events step, while this overlay has the input.</summary>
    void HandleInput(UiSystem ui);

    /// <summary>Draws in canvas units into the overlay list; must not allocate.</summary>
    void Draw(UiDrawList list);
}
