namespace Saddleblade.Game.Services;

/// <summary>The ad service's designer switch between test and live ads.</summary>
public enum AdMode
{
    TestMode = 0,
    LiveMode = 1,
}
