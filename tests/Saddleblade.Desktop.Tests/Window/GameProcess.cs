using System.Diagnostics;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>Runs the built game executable as a player would start it.</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static string DllPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Saddleblade.dll");
            Assert.True(File.Exists(path), $"the game was not built next to the tests: {path}");
            return path;
        }
    }

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Runs the game; a null <paramref name="display"/> clears DISPLAY so no window can open.</summary>
    public static Result Run(string? display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display ?? string.Empty;
        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment.Remove(Saddleblade.Desktop.Os.DataFolders.EnvironmentVariable);

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not finish within {Timeout}: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
