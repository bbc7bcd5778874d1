/*
 * Runs many seeded game sessions and counts the failures, in this process or spread over child
 * processes. Run reads the arguments and picks the path: RunHere plays sessions one by one, while
 * RunWorkers starts this same program again with --worker and a slice of the seeds. A worker
 * writes each result to standard output with WorkerLine, and the parent turns it back with
 * ReadWorkerLine, so those two must change together. Both paths add results to a Summary, whose
 * counts decide the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Saddleblade.Game.Testing.Soak;

namespace Saddleblade.Bench;

/// <summary>
/// "soak --sessions N --seed S [--jobs J]": N randomized headless sessions of the real game, seeds
/// S to S+N-1. The game keeps process-wide statics, so each worker process runs its share one
/// session after another and the sessions are spread over J worker processes. Prints one line per
/// failing session (its seed repeats it alone: --sessions 1 --seed SEED) and a summary; exits 1
/// when any session failed.
/// </summary>
public static class Soak
{
    /// <summary>
    /// Returns 0 when the sessions passed, 1 when some failed or went missing, and 2 for bad
    /// arguments. An option whose value is missing or out of range matches no case and falls to the
    /// default one, so it is reported as a bad argument too.
    /// </summary>
    public static int Run(string[] args)
    {
        var sessions = 100;
        var seed = 1;
        var jobs = Math.Max(1, Environment.ProcessorCount / 2);
        var worker = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--sessions" when value is not null && int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n > 0:
                    sessions = n;
                    i++;
                    break;
                case "--seed" when value is not null && int.TryParse(value, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--jobs" when value is not null && int.TryParse(value, CultureInfo.InvariantCulture, out var j) && j > 0:
                    jobs = j;
                    i++;
                    break;
                case "--worker":
                    worker = true;
                    break;
                default:
                    Console.Error.WriteLine($"soak: bad argument \"{args[i]}\"");
                    return 2;
            }
        }

        // A worker has to take the first path whatever the default job count is, or it would start
        // workers of its own. Capping jobs at the session count gives each worker at least one
        // session; a share of 0 would be refused by the worker's own --sessions check.
        return worker || jobs == 1 || sessions == 1 ? RunHere(seed, sessions, worker) : RunWorkers(seed, sessions, Math.Min(jobs, sessions));
    }

    /// <summary>Runs sessions seed..seed+count-1 in this process; a worker prints one line per session for its parent.</summary>
    private static int RunHere(int seed, int count, bool worker)
    {
        // One scratch folder serves the sessions of this process in turn and is removed even when
        // a session throws.
        var work = Directory.CreateTempSubdirectory("saddleblade-soak-").FullName;
        var watch = Stopwatch.StartNew();
        var summary = new Summary();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var result = SoakSession.Run(seed + i, work);
                if (worker)
                {
                    // The parent does the counting, so a worker only reports. Flushing after each
                    // line means that results already finished still reach the parent if a later
                    // session brings the process down.
                    Console.WriteLine(WorkerLine(result));
                    Console.Out.Flush();
                }
                else
                {
                    summary.Add(result);
                }
            }
        }
        finally
        {
            Directory.Delete(work, true);
        }

        if (worker)
        {
            // Failed sessions are already in the printed lines, so a worker ends with 0 even then.
            // The parent can therefore read any other exit code as a worker that broke down.
            return 0;
        }

        summary.Print(watch.Elapsed);
        return summary.Failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Gives each worker a run of consecutive seeds, gathers their lines as they arrive and prints
    /// one summary after the last has ended.
    /// </summary>
    private static int RunWorkers(int seed, int sessions, int jobs)
    {
        var watch = Stopwatch.StartNew();
        var summary = new Summary();
        // Guards the summary and the error output, because the workers' output events arrive on
        // pool threads and may overlap.
        var gate = new object();
        var processes = new List<Process>();
        var first = seed;
        for (var j = 0; j < jobs; j++)
        {
            // The remainder goes to the first workers, one session each. With 10 sessions, 4 jobs
            // and seed 1 the shares are 3, 3, 2 and 2, starting at seeds 1, 4, 7 and 9.
            var share = (sessions / jobs) + (j < sessions % jobs ? 1 : 0);
            var process = StartWorker(first, share);
            first += share;
            process.OutputDataReceived += (_, e) =>
            {
                // Data is null once the stream ends, and lines that are not session reports are
                // passed over.
                if (e.Data is { } line && ReadWorkerLine(line) is { } result)
                {
                    lock (gate)
                    {
                        summary.Add(result);
                    }
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { Length: > 0 } line)
                {
                    lock (gate)
                    {
                        Console.Error.WriteLine("worker: " + line);
                    }
                }
            };
            // Both streams have to be read while the worker runs; a full pipe would block it and
            // the wait below would not end.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            processes.Add(process);
        }

        var crashed = 0;
        foreach (var p in processes)
        {
            // The overload without a timeout also waits for the redirected output to be handled,
            // so after this loop the summary is complete and can be read without the lock.
            p.WaitForExit();
            crashed += p.ExitCode == 0 ? 0 : 1;
            p.Dispose();
        }

        summary.Print(watch.Elapsed);
        // A worker that dies midway leaves sessions uncounted, so the run fails even when each
        // reported session passed.
        if (summary.Count != sessions || crashed > 0)
        {
            Console.WriteLine($"soak: {sessions - summary.Count} session(s) never reported; {crashed} worker(s) stopped on an error");
            return 1;
        }

        return summary.Failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Starts this program again for seeds seed to seed+count-1, with its output piped back to the
    /// caller.
    /// </summary>
    private static Process StartWorker(int seed, int count)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };

        // Started through "dotnet Saddleblade.Bench.dll", the worker needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.ArgumentList.Add(typeof(Soak).Assembly.Location);
        }

        foreach (var a in new[] { "soak", "--worker", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--sessions", count.ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info)!;
    }

    // seed, frames, entered, completed, rewards, failure (the rest of the line)
    private static string WorkerLine(SoakResult r) => string.Create(
        CultureInfo.InvariantCulture,
        $"session {r.Seed} {r.Frames} {(r.EnteredLevel ? 1 : 0)} {(r.CompletedLevel ? 1 : 0)} {r.RewardsEarned} {r.Failure?.ReplaceLineEndings(" ") ?? "-"}");

    /// <summary>
    /// Reverses WorkerLine; null means the line is something else, such as other text the game
    /// printed.
    /// </summary>
    private static SoakResult? ReadWorkerLine(string line)
    {
        // The limit of 7 keeps the spaces of the failure text together in the last part: "session
        // 5 900 1 0 2 fell through floor" ends with "fell through floor". A lone "-" there means
        // the session passed.
        var parts = line.Split(' ', 7);
        if (parts.Length < 7 || parts[0] != "session")
        {
            return null;
        }

        var inv = CultureInfo.InvariantCulture;
        return new SoakResult(int.Parse(parts[1], inv), parts[6] == "-" ? null : parts[6], int.Parse(parts[2], inv), parts[3] == "1", parts[4] == "1", int.Parse(parts[5], inv));
    }

    private sealed class Summary
    {
        /// <summary>
        /// A long, since the frames of many sessions added up can outgrow an int.
        /// </summary>
        private long frames;
        private int entered;
        private int completed;
        private int rewards;

        public int Count { get; private set; }

        public int Failed { get; private set; }

        /// <summary>
        /// Takes no lock itself, so callers on several threads must hold one. A failure is printed
        /// at once, not kept for the end.
        /// </summary>
        public void Add(SoakResult r)
        {
            Count++;
            frames += r.Frames;
            entered += r.EnteredLevel ? 1 : 0;
            completed += r.CompletedLevel ? 1 : 0;
            rewards += r.RewardsEarned;
            if (r.Failure is not null)
            {
                Failed++;
                Console.WriteLine($"FAIL seed {r.Seed}: {r.Failure}");
            }
        }

        public void Print(TimeSpan elapsed) => Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"soak: {Count} sessions, {Failed} failed; {entered} entered a level, {completed} completed one, {rewards} rewarded videos paid; {frames} frames in {elapsed.TotalSeconds:0.0} s"));
    }
}
