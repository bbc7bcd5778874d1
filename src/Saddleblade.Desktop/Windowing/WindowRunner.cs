using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Saddleblade.Desktop.CommandLine;
using Saddleblade.Desktop.Fonts;
using Saddleblade.Desktop.Graphics;
using Saddleblade.Desktop.Hosting;
using Saddleblade.Desktop.InputDevices;
using Saddleblade.Desktop.Settings;
using Saddleblade.Desktop.Sound;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Platform;
using Saddleblade.Game.Audio;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Desktop.Windowing;

/// <summary>Opens the window, runs the frame loop in it and closes everything in order at the end.</summary>
internal sealed class WindowRunner
{
    public const string Title = "Saddleblade";
    public const string PadMappingVariable = "SDL_GAMECONTROLLERCONFIG";

    private GameHost host = null!;
    private readonly CommandLineOptions options;
    private readonly DesktopSettings settings;
    private readonly string settingsPath;
    private readonly FrameCap frameCap = new();
    private readonly FramePacer pacer = new();
    private bool presentedThisFrame;
    private bool audioReady;
    private DeviceMixStream? deviceStream;

    private readonly RunRecording? recording;
    private readonly StartUpTime startUp;
    private Task<byte[]>? icon;

    public WindowRunner(CommandLineOptions options, DesktopSettings settings, string settingsPath, RunRecording? recording = null, StartUpTime? startUp = null)
    {
        this.startUp = startUp ?? new StartUpTime();
        this.recording = recording;
        this.options = options;
        this.settings = settings;
        this.settingsPath = settingsPath;
        frameCap.PlayerCap = options.FrameCap;
        frameCap.FixedForRun = options.FrameCap is not null;
    }

    /// <summary>
    /// Runs until the window is closed, the game quits, the frames run out or the script ends. The
    /// host is made (<paramref name="makeHost"/>) and booted on a worker while the window opens.
    /// </summary>
    public int Run(Func<GameHost> makeHost, Action<GameHost> install, Func<GameHost, ScriptSession?> attachScript)
    {
        // The host is made and the game boots (content read and checked, saved state bound) and
        // the fonts are baked while the window opens: nothing else touches the host until then.
        var made = new TaskCompletionSource<GameHost>(TaskCreationOptions.RunContinuationsAsynchronously);
        var booted = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var baked = new TaskCompletionSource<FontPreload>(TaskCreationOptions.RunContinuationsAsynchronously);
        var fontSources = FontSources.Default();

        // One thread is started here and it starts the rest: the thread pool's own start-up, done
        // on this thread, held the window's opening back by several milliseconds.
        var starter = new Thread(() =>
        {
            _ = Task.Run(() => FontPreload.BakeInto(baked, fontSources));
            GameHost madeHost;
            try
            {
                madeHost = makeHost();
            }
            catch (Exception ex)
            {
                made.SetException(ex);
                booted.SetException(ex);
                return;
            }

            made.SetResult(madeHost);
            try
            {
                install(madeHost);
                startUp.Mark("boot");
                booted.SetResult();
            }
            catch (Exception ex)
            {
                booted.SetException(ex);
            }
        })
        { IsBackground = true, Name = "Start-up" };
        starter.Start();
        var booting = booted.Task;
        var baking = baked.Task;
        if (OpenWindow() is { } failed)
        {
            // The workers are let finish (their failures, if any, are moot now), so nothing touches the host after this.
            Task.WaitAny(booting);
            _ = booting.Exception;
            Task.WaitAny(baking);
            if (baking.IsCompletedSuccessfully)
            {
                baking.Result.Dispose();
            }

            // Nothing else was set up, and raylib may not be called again: no settings are saved either.
            if (made.Task.IsCompletedSuccessfully)
            {
                made.Task.Result.Log.Error(failed);
            }
            else
            {
                DeferredConsole.Error.WriteLine(failed);
            }

            return ExitCodes.WindowFailed;
        }

        startUp.Mark("window");
        PresentFirstFrame();
        if (!made.Task.IsCompletedSuccessfully)
        {
            Task.WaitAny(made.Task);
        }

        if (!made.Task.IsCompletedSuccessfully)
        {
            // No host to run: the window closes and the failure goes on to the caller.
            Task.WaitAny(baking);
            if (baking.IsCompletedSuccessfully)
            {
                baking.Result.Dispose();
            }

            Raylib.CloseWindow();
            made.Task.GetAwaiter().GetResult();
        }

        host = made.Task.Result;
        LoadPadMappings();
        var shake = new CameraShake();
        var font = UiFont.Load(host.Log, FontPreload.Finish(baking, fontSources, host.Log));
        startUp.Mark("fonts");
        var renderer = new FrameRenderer(host.Log, new UiDrawing.UiRenderer(font), shake);
        renderer.Presented += OnPresented;
        try
        {
            booting.GetAwaiter().GetResult();
            host.Scenes.SceneActivated += MarkFirstScene;
            LevelWarmUp.Arm(host);
            host.Ui.TextMeasurer = font;
            host.Renderer = renderer;
            // A replay is the whole input: the devices are left unread.
            if (recording is not { Replaying: true })
            {
                host.Input.AddSource(new RaylibInputSource());
            }

            var backend = new RaylibPlatformBackend(host.Log, shake, frameCap);
            backend.DisplayModeChanging += RememberWindowedSizeIfWindowed;
            backend.WindowedSizeSource = () => (settings.Width, settings.Height);
            host.Platform.AttachBackend(backend);
            var monitor = Raylib.GetCurrentMonitor();
            host.Platform.Resolutions = ScreenResolution.ChoicesFor(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));

            // A saved size this monitor cannot take (another monitor, a smaller one) falls back to its own.
            host.Platform.FullscreenResolution = host.Platform.Resolutions.Contains(settings.FullscreenResolution) ? settings.FullscreenResolution : ScreenResolution.Native;
            host.Platform.DisplayMode = ToDisplayMode(settings.WindowMode);
            host.Ui.UiScale = settings.UiScale;

            // The player's saved cap; the frame cap resolves it against --fps and the game's wish.
            host.Platform.PlayerFrameCap = settings.FrameCap;
            host.Platform.VSync = settings.VSync;
            host.Platform.FieldOfView = settings.FieldOfView;

            // The game's volume sliders act on these; the sound device's own volume only mutes.
            host.Audio.MasterVolume = settings.MasterVolume;
            host.Audio.MusicVolume = settings.MusicVolume;
            host.Audio.EffectsVolume = settings.EffectsVolume;
            using var controls = new ControlsPersistence(host, settings, settingsPath);
            var script = attachScript(host);
            return Loop(script);
        }
        finally
        {
            renderer.Presented -= OnPresented;

            // The saved state is flushed while the sound device and the window still exist.
            recording?.Finish(DeferredConsole.Output);
            frameTimes.Report(host.Log, host.Scenes.ActiveScene.Name);
            host.Shutdown();
            if (deviceStream is not null)
            {
                host.Audio.Mixer.RemoveSink(deviceStream);
                deviceStream.Dispose();
            }

            host.Renderer = null;
            host.Platform.AttachBackend(null);
            renderer.Dispose();
            SaveWindowSettings();
            if (audioReady)
            {
                Raylib.CloseAudioDevice();
            }

            Raylib.CloseWindow();
        }
    }

    private string? OpenWindow()
    {
        // MSAA costs a lot under software GL, so only the high quality levels ask for it, and only
        // from the next start: the window cannot change it once open. Scripted runs never use it,
        // since screenshots come back aliased anyway.
        var flags = ConfigFlags.ResizableWindow;
        if (settings.AntiAliasing && options.ScriptPath is null)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (WindowOpener.Open(settings.Width, settings.Height, Title, flags) is { } failed)
        {
            return failed;
        }

        Raylib.SetWindowMinSize(CommandLineParser.MinimumWidth, CommandLineParser.MinimumHeight);

        // Escape is the game's back button, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        FitFirstLaunch();
        // The saved full-screen mode is entered through the platform once it is attached.
        if (settings.WindowMode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        return null;
    }

    // The title's backdrop goes up at once (the arena has no title); the frame pacing starts after
    // it, so the first frame is not held back to the cap's interval from the window's opening.
    private void PresentFirstFrame()
    {
        if (!options.Arena)
        {
            StartUpBackdrop.Present();
            startUp.FirstFramePresented();
        }

        frameCap.Apply(0);
    }

    private void MarkFirstScene(Scene scene)
    {
        host.Scenes.SceneActivated -= MarkFirstScene;
        startUp.Mark($"scene \"{scene.Name}\"");
    }

    private void ApplyIcon()
    {
        var painted = icon!;
        icon = null;
        if (painted.IsCompletedSuccessfully)
        {
            WindowIcon.Apply(painted.Result);
        }
        else
        {
            host.Log.Warning($"The window icon could not be painted: {painted.Exception?.GetBaseException().Message}");
        }
    }

    private bool firstFramePresented;
    private Scene? lastShown;

    // The first frame of the process and the first frame of every scene, as they reach the screen.
    private void OnPresented()
    {
        presentedThisFrame = true;
        if (!firstFramePresented)
        {
            firstFramePresented = true;
            startUp.ReportFirstFrame(host.Log);
        }

        var scene = host.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, lastShown))
        {
            lastShown = scene;
            var ms = Stopwatch.GetElapsedTime(scene.LoadRequestedAt).TotalMilliseconds;
            host.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Scene \"{scene.Name}\" first shown {ms:0} ms after its load was asked for."));
        }
    }

    // With no settings file yet and no size asked for, the window is fitted to the monitor.
    private void FitFirstLaunch()
    {
        if (settings.FromFile || options.Width is not null || options.WindowMode != WindowModeChoice.Saved)
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var (mode, width, height) = WindowSetup.FirstLaunch(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        settings.WindowMode = mode;
        if (mode == WindowMode.Windowed)
        {
            settings.Width = width;
            settings.Height = height;
            Raylib.SetWindowSize(width, height);
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + ((Raylib.GetMonitorWidth(monitor) - width) / 2), (int)at.Y + ((Raylib.GetMonitorHeight(monitor) - height) / 2));
        }
    }

    // The standard controller-mapping variable adds pads the built-in table does not know.
    private void LoadPadMappings()
    {
        var mappings = Environment.GetEnvironmentVariable(PadMappingVariable);
        if (string.IsNullOrWhiteSpace(mappings))
        {
            return;
        }

        var added = Raylib.SetGamepadMappings(mappings);
        host.Log.Info(added > 0
            ? $"Added {added} pad mapping(s) from {PadMappingVariable}."
            : $"{PadMappingVariable} is set but held no mapping the pad layer could read.");
    }

    private void OpenAudio()
    {
        Raylib.InitAudioDevice();
        audioReady = Raylib.IsAudioDeviceReady();
        if (audioReady)
        {
            Raylib.SetMasterVolume(1f);
            deviceStream = new DeviceMixStream();
            if (deviceStream.IsValid)
            {
                host.Audio.Mixer.AddSink(deviceStream);
            }
            else
            {
                host.Log.Warning("The sound device opened but refused the game's sound stream; the game plays silently.");
                deviceStream.Dispose();
                deviceStream = null;
            }
        }
        else
        {
            host.Log.Info("No sound device could be opened; the game plays silently.");
        }
    }

    private int Loop(ScriptSession? script)
    {
        var frame = 0;
        var shots = options.Screenshots;
        var fixedDelta = options.FixedDelta;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var scriptBefore = script?.AllocatedBytes ?? 0;
        while (!Raylib.WindowShouldClose() && !host.Platform.QuitRequested)
        {
            if (options.Frames is int limit && frame >= limit)
            {
                return script?.FramesRanOut(limit) ?? ExitCodes.Success;
            }

            frame++;
            for (var i = 0; i < shots.Count; i++)
            {
                if (shots[i].Frame == frame)
                {
                    host.Platform.RequestScreenshot(shots[i].Path);
                }
            }

            host.Ui.SetWindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var frameTime = pacer.BeginFrame();
            var delta = fixedDelta ?? frameTime;
            if (recording is not null && !recording.NextFrame(ref delta))
            {
                break;
            }

            host.Step(delta);
            // Everything the loop allocated since the same point of the last frame, the script's
            // turns (it stands for the player) told apart from the game's.
            var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            var scriptNow = script?.AllocatedBytes ?? 0;
            frameTimes.Record(frameTime, allocatedNow - allocatedBefore - (scriptNow - scriptBefore), scriptNow - scriptBefore);
            allocatedBefore = allocatedNow;
            scriptBefore = scriptNow;
            if (icon is { IsCompleted: true })
            {
                ApplyIcon();
            }

            if (frame == 1)
            {
                // The icon is painted beside the frames (it takes longer than a frame) and given
                // to the window once ready.
                icon = Task.Run(WindowIcon.Paint);

                // The sound device opens once the first frame is on screen; nothing plays before it,
                // so the sound bank is made from then on too.
                OpenAudio();
                _ = GameSoundBank.MakeAhead(host);
            }

            // Losing focus pauses the game; the sound goes quiet with it.
            host.Audio.Muted = !host.Input.HasFocus;
            deviceStream?.Pump();

            if (script is not null && script.CheckFinished(out var code))
            {
                return code;
            }

            HandleWindowKeys();

            // The frame ends here rather than in raylib's: wait out the cap, then read the input
            // that came in meanwhile, so the next frame sees it at once.
            pacer.FramesPerSecond = frameCap.Held;
            pacer.WaitForNextFrame(presentedThisFrame);
            presentedThisFrame = false;
            Raylib.PollInputEvents();
        }

        return ExitCodes.Success;
    }

    private readonly FrameTimeWindow frameTimes = new(300);

    private void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (host.Input.Pressed(GameAction.FullScreen) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            // Through the platform, so the game's settings panel shows the mode the window is in.
            host.Platform.DisplayMode = IsFullScreen() ? DisplayMode.Windowed : DisplayMode.Borderless;
        }
        else if (Raylib.IsWindowResized() && !IsFullScreen())
        {
            RememberWindowedSize();
        }
    }

    private void RememberWindowedSizeIfWindowed()
    {
        if (!IsFullScreen())
        {
            RememberWindowedSize();
        }
    }

    private static bool IsFullScreen() => RaylibPlatformBackend.CurrentMode() != DisplayMode.Windowed;

    private static DisplayMode ToDisplayMode(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => DisplayMode.Borderless,
        WindowMode.Fullscreen => DisplayMode.Fullscreen,
        _ => DisplayMode.Windowed,
    };

    private void RememberWindowedSize()
    {
        if (Raylib.IsWindowMinimized())
        {
            return;
        }

        settings.Width = Math.Clamp(Raylib.GetScreenWidth(), CommandLineParser.MinimumWidth, CommandLineParser.MaximumSide);
        settings.Height = Math.Clamp(Raylib.GetScreenHeight(), CommandLineParser.MinimumHeight, CommandLineParser.MaximumSide);
    }

    private void SaveWindowSettings()
    {
        var mode = RaylibPlatformBackend.CurrentMode();
        if (mode == DisplayMode.Windowed)
        {
            RememberWindowedSize();
        }

        settings.WindowMode = mode switch
        {
            DisplayMode.Borderless => WindowMode.Borderless,
            DisplayMode.Fullscreen => WindowMode.Fullscreen,
            _ => WindowMode.Windowed,
        };
        settings.FullscreenResolution = host.Platform.FullscreenResolution;
        settings.UiScale = host.Ui.UiScale;
        settings.MasterVolume = host.Audio.MasterVolume;
        settings.MusicVolume = host.Audio.MusicVolume;
        settings.EffectsVolume = host.Audio.EffectsVolume;
        settings.AntiAliasing = host.Rendering.AntiAliasing;
        settings.FrameCap = host.Platform.PlayerFrameCap;

        settings.VSync = host.Platform.VSync;
        settings.FieldOfView = host.Platform.FieldOfView;
        ControlsSection.Capture(settings, host.Input);
        HudSection.Capture(settings, host.Ui.Hud);
        DesktopSettingsStore.Save(settingsPath, settings, host.Log);
    }
}
