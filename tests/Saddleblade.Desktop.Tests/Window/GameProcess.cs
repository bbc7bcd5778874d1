using System.Diagnostics;
using Saddleblade.Desktop.Tests.Processes;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>Runs the built game executable as a player would start it, or the window probe beside it.</summary>
internal static class GameProcess
{
    public const string GameDll = "Saddleblade.dll";
    public const string ProbeDll = "Saddleblade.WindowProbe.dll";

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Runs the game; a null <paramref name="display"/> clears DISPLAY so no window can open.</summary>
    public static Result Run(string? display, params string[] args) => RunDll(GameDll, display, args);

    /// <summary>A copy of the built game in <paramref name="folder"/>, whose content files a test may change; returns its path.</summary>
    public static string CopyTo(string folder)
    {
        var from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(folder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }

        return Path.Combine(folder, GameDll);
    }

    /// <summary>Runs one of the executables built next to the tests, ended with the test process if that dies.</summary>
    public static Result RunDll(string dll, string? display, params string[] args)
    {
        var path = Path.Combine(AppContext.BaseDirectory, dll);
        Assert.True(File.Exists(path), $"{dll} was not built next to the tests: {path}");
        var info = ParentWatch.StartInfo("dotnet", [path, .. args]);
        info.Environment["DISPLAY"] = display ?? string.Empty;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove(Saddleblade.Desktop.Os.DataFolders.EnvironmentVariable);

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{dll} did not finish within {Timeout}: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
