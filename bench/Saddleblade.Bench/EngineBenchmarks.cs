/*
 * Measures two engine costs with BenchmarkDotNet: stepping a host by one 16 ms frame, and flushing
 * a preference store to disk. Setup builds the host, scene and store outside the timed code, and
 * both benchmarks reuse them, so state carries over between iterations. Cleanup disposes the host
 * and deletes the temporary folder.
 */
using BenchmarkDotNet.Attributes;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Persistence;

namespace Saddleblade.Bench;

/// <summary>Hot paths of the engine: the per-frame walk of components, delayed calls and saved-state writes.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineBenchmarks
{
    private GameHost host = null!;
    private PreferenceStore store = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { Seed = 1 });
        host.Scenes.AddToBuild(SceneDefinition.FromAction("Bench", s =>
        {
            for (var i = 0; i < 2000; i++)
            {
                s.CreateObject("O" + i).AddComponent<Spinner>();
            }

            s.CreateObject("Timers").AddComponent<Rescheduler>();
        }));
        host.Scenes.LoadScene(0);
        // These two frames run untimed, which keeps work done only just after the load out of the
        // results.
        host.Step(0.016f);
        host.Step(0.016f);

        folder = Directory.CreateTempSubdirectory("saddleblade-bench-").FullName;
        store = PreferenceStore.Open(Path.Combine(folder, PreferenceStore.FileName), new EngineLog());
        for (var i = 0; i < 30; i++)
        {
            store.SetInt("Key" + i, i);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>One frame over 2,000 updating components and 50 delayed calls a frame.</summary>
    [Benchmark]
    public void FrameWith2000Updates() => host.Step(0.016f);

    /// <summary>Writing a 30-key saved state through the temporary file and rename.</summary>
    [Benchmark]
    public void PreferenceFlush()
    {
        // Key0 exists from Setup, so each flush has a changed value to save while the count stays
        // at 30 keys.
        store.SetInt("Key0", store.GetInt("Key0") + 1);
        store.Flush();
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Update() => angle += Time.DeltaTime;
    }

    private sealed class Rescheduler : Component
    {
        private int fired;

        protected override void Start()
        {
            for (var i = 0; i < 50; i++)
            {
                // The 1 ms delay is shorter than a 16 ms step, so these calls fall due within one
                // frame.
                Invoke(Tick, 0.001f);
            }
        }

        private void Tick()
        {
            fired++;
            // Each call re-arms itself with a delay equal to the benchmark's step, keeping 50
            // chains alive.
            Invoke(Tick, 0.016f);
        }
    }
}
