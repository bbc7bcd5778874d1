using Saddleblade.Desktop.CommandLine;
using Saddleblade.Desktop.Native;
using Saddleblade.Desktop.Os;
using Saddleblade.Desktop.Settings;
using Saddleblade.Desktop.Windowing;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Audio;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content;
using Saddleblade.Kits.Arena;

namespace Saddleblade.Desktop.Hosting;

/// <summary>The composition root: reads the command line, builds the host and runs it in a window or headless.</summary>
public static class DesktopApp
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var startUp = new StartUpTime();
        startUp.Mark("main");
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.IsValid)
        {
            error.WriteLine(parsed.Error);
            return ExitCodes.BadArguments;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.WriteLine(CommandLineParser.HelpText);
            return ExitCodes.Success;
        }

        if (options.WriteIconPath is { } iconPath)
        {
            if (WindowIcon.Write(iconPath))
            {
                return ExitCodes.Success;
            }

            error.WriteLine($"--write-icon: cannot write {iconPath}.");
            return ExitCodes.CannotStart;
        }

        if (options.AnalyticsReport)
        {
            return AnalyticsCommand.Run(DataFolders.ForCurrentUser(options.DataDirectory), output, error);
        }

        string? scriptText = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try
            {
                scriptText = File.ReadAllText(scriptPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"--script: cannot read {scriptPath}: {ex.Message}");
                return ExitCodes.BadArguments;
            }
        }

        // Checked before anything else is set up: raylib crashes the process without a display.
        DisplayCheck.HeldDisplay? display = null;
        if (!options.Headless && DisplayCheck.WhyNoWindow(out display) is { } noWindow)
        {
            error.WriteLine(noWindow.Message);
            return noWindow.ExitCode;
        }

        // Held until the game ends, so the display cannot reset between the check and the window.
        using var heldDisplay = display;

        var folders = DataFolders.ForCurrentUser(options.DataDirectory);
        if (CreateFolders(folders, options, error) is int failed)
        {
            return failed;
        }

        WavFileWriter? audioOut = null;
        if (options.AudioOutPath is { } wavPath)
        {
            try
            {
                audioOut = new WavFileWriter(wavPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error.WriteLine($"--audio-out: cannot write {wavPath}: {ex.Message}");
                return ExitCodes.BadArguments;
            }
        }

        using var recording = RunRecording.Open(options, error, out var badRecording);
        if (badRecording)
        {
            return ExitCodes.BadArguments;
        }

        GameHost? host = null;
        LogFiles? logs = null;
        GameHost MakeHost()
        {
            var made = new GameHost(new GameHostOptions { DataDirectory = folders.SavedState, Seed = recording?.Seed ?? options.Seed, Clock = recording?.Clock });
            recording?.Attach(made);
            logs = LogFiles.Attach(made.Log, folders.Logs, error);
            if (audioOut is not null)
            {
                made.Audio.Mixer.AddSink(audioOut);
            }

            host = made;
            return made;
        }

        try
        {
            var code = options.Headless
                ? RunHeadless(MakeHost(), options, folders, scriptText, recording)
                : RunWindow(MakeHost, options, folders, scriptText, recording, startUp);
            return code;
        }
        catch (ContentException)
        {
            // The boot has logged the loader's message, which names the file, the entry and the
            // field; standard error has it already, and a stack trace would tell the reader nothing.
            return ExitCodes.BadContent;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            host?.Log.Error($"Saddleblade stopped on an error: {ex}");
            error.WriteLine($"Saddleblade stopped on an error: {ex.Message} (details in {Path.Combine(folders.Logs, LogFiles.FileName)})");
            return ExitCodes.Crashed;
        }
        finally
        {
            // The host flushes the log as it goes, so the log files close after it.
            host?.Dispose();
            audioOut?.Dispose();
            logs?.Dispose();
        }
    }

    private static int RunHeadless(GameHost host, CommandLineOptions options, DataFolders folders, string? scriptText, RunRecording? recording)
    {
        // Headless runs play with the player's controls too, and keep a rebind made in one.
        var settingsPath = Path.Combine(folders.Settings, DesktopSettingsStore.FileName);
        using var controls = new ControlsPersistence(host, DesktopSettingsStore.Load(settingsPath, host.Log), settingsPath);
        try
        {
            Boot(host, options);
            var script = AttachScript(host, options, scriptText);
            return HeadlessRunner.Run(host, options, script, recording);
        }
        finally
        {
            recording?.Finish(DeferredConsole.Output);
            host.Shutdown();
            controls.Save();
        }
    }

    private static int RunWindow(Func<GameHost> makeHost, CommandLineOptions options, DataFolders folders, string? scriptText, RunRecording? recording, StartUpTime startUp)
    {
        // The window's size comes from the saved settings, so they are read first; the host is made
        // on the boot worker while the window opens, and its log takes what reading them had to say
        // (kept as plain lines meanwhile: a log of its own here would wait on the JIT).
        var settingsPath = Path.Combine(folders.Settings, DesktopSettingsStore.FileName);
        var settingsWarnings = new List<string>();
        var settings = WindowSetup.Combine(DesktopSettingsStore.Load(settingsPath, settingsWarnings), options);
        startUp.Mark("settings");
        var window = new WindowRunner(options, settings, settingsPath, recording, startUp);
        return window.Run(
            () =>
            {
                var host = makeHost();
                foreach (var warning in settingsWarnings)
                {
                    host.Log.Warning(warning);
                }

                startUp.Mark("host");
                return host;
            },
            h => BootForWindow(h, options),
            h => AttachScript(h, options, scriptText));
    }

    // The sound bank's synthesis would take cores the window's opening needs, and nothing is heard
    // before the first frame: it is made beside the frames after it, and the title's wind waits.
    private static void BootForWindow(GameHost host, CommandLineOptions options)
    {
        GameSoundBank.Promise(host);
        Boot(host, options);
        if (!options.Arena)
        {
            GameBoot.PrepareFirstScene(host);
        }

        StartUpWarmUp.Run(host.Log);
    }

    private static void Boot(GameHost host, CommandLineOptions options)
    {
        if (!options.Arena)
        {
            GameBoot.Install(host);
            return;
        }

        host.Scenes.AddToBuild(ArenaScene.Create(options.ArenaEnemies));
        host.Scenes.LoadScene(ArenaScene.Name);
    }

    private static ScriptSession? AttachScript(GameHost host, CommandLineOptions options, string? scriptText) =>
        scriptText is null ? null : ScriptSession.Attach(host, scriptText, options.ScriptPath!, options.Headless);

    private static int? CreateFolders(DataFolders folders, CommandLineOptions options, TextWriter error)
    {
        string[] all = [folders.SavedState, folders.Settings, folders.Logs];
        foreach (var folder in all)
        {
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                var from = options.DataDirectory is not null ? "--data-dir: " : string.Empty;
                error.WriteLine($"{from}cannot create the folder {folder}: {ex.Message}");
                return options.DataDirectory is not null ? ExitCodes.BadArguments : ExitCodes.CannotStart;
            }
        }

        return null;
    }
}
