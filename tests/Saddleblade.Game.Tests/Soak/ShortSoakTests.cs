/*
 * Plays the randomized soak session for seeds 1 to 8 in one temporary folder and checks that no
 * session fails, that at least one enters a level and that the folder ends up empty.
 */
using Saddleblade.Game.Testing.Soak;

namespace Saddleblade.Game.Tests.Soak;

/// <summary>A short run of the soak's randomized sessions; the long one is "Saddleblade.Bench soak".</summary>
public sealed class ShortSoakTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("saddleblade-soak-").FullName;

    public void Dispose() => Directory.Delete(work, true);

    [Fact]
    public void Randomized_sessions_break_nothing_and_some_of_them_play_a_level()
    {
        // Collected instead of asserted inside the loop, so one run reports the seeds that failed
        // together.
        var failures = new List<string>();
        var entered = 0;
        for (var seed = 1; seed <= 8; seed++)
        {
            var result = SoakSession.Run(seed, work);
            if (result.Failure is { } why)
            {
                failures.Add($"seed {seed}: {why}");
            }

            entered += result.EnteredLevel ? 1 : 0;
            // Keeps a session that ended almost at once from passing as a clean one.
            Assert.True(result.Frames > 100, $"seed {seed} ran only {result.Frames} frames");
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        Assert.True(entered > 0, "no session entered a level");
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }
}
