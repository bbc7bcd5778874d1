namespace Saddleblade.Engine.UI;

/// <summary>How big the play controls are drawn; large is the touch-screen layout.</summary>
public enum HudSize
{
    Small,
    Medium,
    Large,
}
