/*
 * Starts a separate probe process that writes a preference file, kills it after a random delay,
 * then opens the file in this process and checks it. The same file is carried through all rounds,
 * so each probe starts from what the killed one left, and the counter must never go back.
 */
using System.Diagnostics;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Persistence;

namespace Saddleblade.Engine.Tests.Persistence;

/// <summary>A process killed at any moment while it writes the saved state leaves a file that loads.</summary>
public sealed class CrashSafetyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Killing_the_writer_at_random_moments_never_leaves_a_broken_file()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Saddleblade.CrashProbe.dll");
        Assert.True(File.Exists(probe), "the crash probe is built beside the tests");
        var file = Path.Combine(folder, PreferenceStore.FileName);
        // The fixed seed repeats the same delays on each run, though the point the writer has
        // reached still depends on the machine.
        var random = new Random(1234);
        var last = 0;
        // A dozen kills on every run; SADDLEBLADE_CRASH_ROUNDS=1000 for the long probe.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("SADDLEBLADE_CRASH_ROUNDS"), out var asked) && asked > 0 ? asked : 12;
        for (var round = 0; round < rounds; round++)
        {
            using (var process = StartProbe(probe, file))
            {
                // Waiting for this line keeps the runtime's start-up time out of the delay, which
                // would otherwise often end before the probe had begun.
                Assert.Equal("ready", process.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 120));
                process.Kill();
                process.WaitForExit();
            }

            var log = new EngineLog();
            var store = PreferenceStore.Open(file, log);
            Assert.Equal(0, log.WarningCount + log.ErrorCount);
            var counter = store.GetInt("Counter");
            // Two equal counters show that one whole state was loaded, not a mix of two.
            Assert.Equal(counter, store.GetInt("CounterCopy"));
            Assert.True(counter >= last, "a later run never leaves an older state behind");
            last = counter;
        }

        // Without this the test could pass with every probe killed before its first write, since
        // missing keys also compare equal.
        Assert.True(last > 0, "the writer got to write");
        Assert.Empty(Directory.GetFiles(folder, "*.broken-*"));
    }

    private static Process StartProbe(string probe, string file)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(file);
        return Process.Start(info)!;
    }
}
