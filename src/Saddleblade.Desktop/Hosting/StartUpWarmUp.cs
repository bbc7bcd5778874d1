using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Persistence;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Hosting;

/// <summary>
/// Runs once, on the boot worker while the window opens, code the first frame would otherwise
/// wait on the JIT for: generic collections over the game's own types and the saved state's
/// sorted maps are compiled when first used, since the precompiled image cannot hold framework
/// code. Compiled code is shared by every thread, so the window thread then finds it ready.
/// </summary>
internal static class StartUpWarmUp
{
    private static readonly string[] Keys = ["a", "b", "c", "d", "e", "f", "g", "h"];

    public static void Run(EngineLog log)
    {
        // The first launch writes a score of keys of each kind; a scratch store in memory takes
        // the same paths (sorted insert, balance, remove from the other kinds, look-ups).
        var scratch = PreferenceStore.InMemory(log);
        for (var i = 0; i < Keys.Length; i++)
        {
            scratch.SetFloat(Keys[i], i);
            scratch.SetString(Keys[i], Keys[i]);
            scratch.SetInt(Keys[i], i);
            _ = scratch.GetInt(Keys[i]) + scratch.GetFloat(Keys[i]) + scratch.GetString(Keys[i]).Length;
        }

        scratch.DeleteAll();

        // The window set-up offers the monitor's resolutions and checks the saved one among them.
        _ = ScreenResolution.ChoicesFor(1920, 1080).Contains(ScreenResolution.Native);

        // The first frame's input, layout and log lines: maps by name, lists and sets of numbers,
        // a log line kept, a session's id written out.
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var numbers = new List<int>();
        var seen = new HashSet<int>();
        for (var i = 0; i < Keys.Length; i++)
        {
            byName[Keys[i]] = i;
            numbers.Add(i);
            seen.Add(i);
        }

        _ = byName.TryGetValue(Keys[0], out _) && numbers.Contains(0) && seen.Contains(0);
        numbers.Clear();
        var scratchLog = new EngineLog();
        for (var i = 0; i < Keys.Length; i++)
        {
            scratchLog.Info(Keys[i]);
        }

        _ = Guid.Empty.ToString();
    }
}
