using Saddleblade.Engine.Core;
using Saddleblade.Game.Content;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Boot;

/// <summary>Puts the game into a host: its scenes in build order, its saved state, and the first scene.</summary>
public static class GameBoot
{
    public const string StartUpSceneName = "StartUp";
    public const string MenuSceneName = "Menus";
    public const string LevelSceneName = "StoryOne_Levels";

    /// <summary>
    /// Binds the saved state, loads and checks the content, registers the build list and loads the
    /// start-up scene. A bad content file is logged as an error and its <see cref="ContentException"/>
    /// is thrown on, so the program can say what is wrong and stop.
    /// </summary>
    public static void Install(GameHost host, GameBootOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        options ??= new GameBootOptions();
        PlayerPrefsManager.Bind(host.Prefs);

        GameContent content;
        try
        {
            content = GameContent.Load(options.ContentDirectory ?? GameContent.DefaultDirectory);
        }
        catch (ContentException ex)
        {
            host.Log.Error(ex.Message);
            throw;
        }

        GameContent.Install(host, content);
        GameScenes.Register(host.Scenes, options.DeleteAllWhenStart);
        host.Scenes.LoadScene(0);
    }

    /// <summary>
    /// Makes what the start-up scene's first frame would otherwise wait for: the ads service its
    /// splash creates, and the local time zone the first launch stamps its values with. A window
    /// app calls it on its boot worker while the window opens; the scene itself still wakes on the
    /// first frame, on the window's thread.
    /// </summary>
    public static void PrepareFirstScene(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        AdsSdk.For(host);
        _ = TimeZoneInfo.Local;
    }
}
