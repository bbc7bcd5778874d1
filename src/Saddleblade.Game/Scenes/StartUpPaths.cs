/*
 * Child paths are concatenated from their parent's constant, so a changed segment moves the paths
 * below it and must match the object name StartUpScene builds with.
 */
namespace Saddleblade.Game.Scenes;

/// <summary>The paths of the start-up scene's objects.</summary>
public static class StartUpPaths
{
    public const string Splash = "Splash";
    public const string Title = ScenePaths.Canvas + "/Title";
    public const string TitleText = Title + "/Name";
    public const string TitleEmblem = Title + "/Emblem";
    public const string Loading = ScenePaths.Canvas + "/Loading";
    public const string LoadingRadial = Loading + "/Radial";
    public const string LoadingPercent = Loading + "/Percent";
}
