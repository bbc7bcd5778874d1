using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Scenes;

/// <summary>The palette of the start-up and placeholder screens: dusk over the steppe, bronze and steel.</summary>
internal static class SceneColors
{
    public static readonly Color DuskTop = new(38, 30, 52);
    public static readonly Color DuskBottom = new(122, 64, 44);
    public static readonly Color Bronze = new(150, 96, 48);
    public static readonly Color Gold = new(232, 184, 92);
    public static readonly Color Steel = new(214, 220, 228);
    public static readonly Color Leather = new(92, 56, 34);
    public static readonly Color Parchment = new(246, 236, 214);
    public static readonly Color Shadow = new(0, 0, 0, 160);
    public static readonly Color RingTrack = new(255, 255, 255, 48);
}
