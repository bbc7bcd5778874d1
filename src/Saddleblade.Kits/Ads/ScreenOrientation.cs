/*
 * Lists two screen orientations; an unset value reads as Portrait.
 */
namespace Saddleblade.Kits.Ads;

public enum ScreenOrientation
{
    Portrait = 0,
    Landscape = 1,
}
