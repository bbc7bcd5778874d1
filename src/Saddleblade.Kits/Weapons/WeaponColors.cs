/*
 * Seven RGB colours, 0 to 255 per channel, that the weapon catalogue gives its model parts; icons
 * lighten the dark ones, such as Wrap, for their fills.
 */
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Weapons;

/// <summary>The materials weapons are made of, as vertex colours.</summary>
public static class WeaponColors
{
    public static readonly Color Steel = new(200, 205, 215);
    public static readonly Color DarkSteel = new(120, 125, 135);
    public static readonly Color Wood = new(125, 85, 50);
    public static readonly Color Leather = new(80, 50, 35);
    public static readonly Color Gold = new(225, 180, 60);
    public static readonly Color Wrap = new(40, 35, 45);
    public static readonly Color BowString = new(235, 230, 210);
}
