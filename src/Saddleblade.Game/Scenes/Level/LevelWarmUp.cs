using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The first level a process plays would otherwise pay for reading the level files and for the
/// first run of the whole world build (compiling, loading types, first-touched data). Once the
/// menu is on screen, a worker reads the files and builds the next level's objects once, off any
/// scene (no component runs), then drops them. Compiled code is shared by every thread, so the
/// level scene's own build on the main thread then finds it ready; it waits for a warm-up still
/// running rather than racing it.
/// </summary>
public sealed class LevelWarmUp
{
    // The menu's first frames go to the screen before the worker starts.
    private const int MenuFramesFirst = 3;

    private readonly GameHost host;
    private Task? work;
    private int framesLeft = -1;

    private LevelWarmUp(GameHost host) => this.host = host;

    /// <summary>Makes <paramref name="host"/> warm the level build up when its menu first comes up (the window's runs).</summary>
    public static void Arm(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var warmUp = host.Services.GetOrAdd(static h => new LevelWarmUp(h));
        host.Scenes.SceneActivated += warmUp.OnSceneActivated;
    }

    /// <summary>Waits for a warm-up of <paramref name="host"/> that is still running; at once when there is none.</summary>
    public static void WaitFor(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Services.Find<LevelWarmUp>()?.Finish();
    }

    private void OnSceneActivated(Scene scene)
    {
        if (scene.Name != GameBoot.MenuSceneName)
        {
            return;
        }

        host.Scenes.SceneActivated -= OnSceneActivated;
        framesLeft = MenuFramesFirst;
        host.FrameEnded += OnFrameEnded;
    }

    private void OnFrameEnded(GameHost _)
    {
        if (--framesLeft > 0)
        {
            return;
        }

        host.FrameEnded -= OnFrameEnded;

        // Read here, on the main thread: the saved state is not for other threads.
        var level = LevelScene.NextLevel();
        work = Task.Run(() => Run(level));
    }

    private void Finish()
    {
        // A level asked for before the menu's first frames are done needs no warm-up any more.
        host.FrameEnded -= OnFrameEnded;
        host.Scenes.SceneActivated -= OnSceneActivated;
        var running = work;
        if (running is null)
        {
            return;
        }

        try
        {
            running.Wait();
        }
        catch (AggregateException)
        {
            // Run reports its own faults; the level builds as it would have without it.
        }
    }

    // The files are read outside the services' lock, so the main thread never waits on it; the
    // catalogue then becomes the host's, as the level scene would have read it.
    private LevelCatalog Catalog()
    {
        var read = LevelCatalog.Load(LevelCatalog.DefaultDirectory);
        return host.Services.GetOrAdd(_ => read);
    }

    private void Run(int level)
    {
        try
        {
            var catalog = host.Services.Find<LevelCatalog>() ?? Catalog();
            var index = Math.Clamp(level, 0, catalog.Count - 1);
            if (catalog.Get(index) is not { } data)
            {
                return;
            }

            var scratch = new SceneObject(LevelPaths.Loader);
            var built = LevelObjects.Build(scratch, index, data);
            built.GetComponent<LevelWorld>()?.Prepare(built);

            // The level's first step builds its navigation grid from the world: that path too.
            _ = built.GetComponent<LevelNavigation>()?.Grid;
            host.Log.Info(string.Create(CultureInfo.InvariantCulture, $"The level build is warmed up (level {index + 1})."));
        }
        catch (Exception ex)
        {
            host.Log.Warning($"The level build could not be warmed up: {ex.Message}");
        }
    }
}
