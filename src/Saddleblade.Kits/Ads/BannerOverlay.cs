using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Ads;

/// <summary>Draws a banner above the canvases; takes the input only while the pointer is over it.</summary>
internal sealed class BannerOverlay(BannerAd banner, InputSystem input) : IUiOverlay
{
    public int Order => 1000;

    public bool IsVisible => banner.IsDisplayed;

    public bool CapturesInput => banner.IsDisplayed && banner.ScreenRect.Contains(input.MouseCanvasPosition);

    public void HandleInput(UiSystem ui)
    {
        if (ui.Input.GetMouseButtonDown(MouseButton.Left))
        {
            banner.OverlayClicked();
        }
    }

    public void Draw(UiDrawList list) => AdCardPainter.Banner(list, banner.ScreenRect, banner.Creative, banner.ServesTestAd);
}
