namespace Saddleblade.Engine.UI;

/// <summary>The vector icons an icon sprite can draw.</summary>
public enum UiIcon
{
    None,
    Play,
    Pause,
    Gear,
    Coin,
    Lock,
    Star,
    ArrowLeft,
    ArrowRight,
    Close,
    Sound,
    Music,
    Bolt,
    Sword,
    Bow,
    Horse,
    Check,
    Trophy,
    Home,
    Retry,
    Video,
}
