using System.Numerics;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Persistence;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Core;

/// <summary>
/// One running game: its time, scenes, saved state, input, audio, physics, UI, platform services,
/// log, clock, random source and the services built on them. Nothing of it is static, so a test can build a host, step it
/// frame by frame and throw it away.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Action<Exception> reportException;
    private bool lastFocus = true;
    private bool disposed;

    public GameHost(GameHostOptions? options = null)
    {
        options ??= new GameHostOptions();

        // Made once: a method group converted on every frame would allocate a delegate each time.
        reportException = ReportException;
        Log = new EngineLog();
        Time = new GameTime();
        Log.SetFrameSource(() => Time.FrameCount);
        DelayedCalls = new DelayedCalls(Time);
        Routines = new Routines(Time);
        MainThread = new MainThreadQueue();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Input = new InputSystem();
        Platform = new PlatformServices(Log);
        Random = new RandomSource(options.Seed);
        Clock = options.Clock ?? new SystemLocalClock();
        DataDirectory = options.DataDirectory;
        Prefs = options.DataDirectory is null
            ? PreferenceStore.InMemory(Log)
            : PreferenceStore.Open(Path.Combine(options.DataDirectory, PreferenceStore.FileName), Log);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this, options.Seed);
        Ui = new UiSystem(this);
        Gui = new Gui(this);
        Rendering = new RenderWorld();
        Platform.AttachRenderWorld(Rendering);
        Services = new HostServices(this);
        AllocationTrace = Diagnostics.AllocationTrace.FromEnvironment(Log);
    }

    public GameTime Time { get; }

    public EngineLog Log { get; }

    public DelayedCalls DelayedCalls { get; }

    public Routines Routines { get; }

    public MainThreadQueue MainThread { get; }

    public SceneManager Scenes { get; }

    public InputSystem Input { get; }

    public PlatformServices Platform { get; }

    public RandomSource Random { get; }

    public ILocalClock Clock { get; set; }

    public PreferenceStore Prefs { get; }

    public PhysicsWorld Physics { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    public Gui Gui { get; }

    public RenderWorld Rendering { get; }

    public string? DataDirectory { get; }

    /// <summary>The game's and kits' own long-lived services (content, sound bank, analytics, ads), one of each.</summary>
    public HostServices Services { get; }

    /// <summary>Counts each part's allocations when <see cref="AllocationTrace.VariableName"/> asks for it; null otherwise.</summary>
    public AllocationTrace? AllocationTrace { get; }

    /// <summary>Draws the frame; a headless host has none.</summary>
    public IRenderer? Renderer { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>True while the application is paused (the window has lost focus).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>Raised at the very end of every frame, after the saved state is flushed.</summary>
    public event Action<GameHost>? FrameEnded;

    /// <summary>Raised after the frame's scene loads, before it is drawn; overlays and tools hook in here.</summary>
    public event Action<GameHost>? BeforeRender;

    /// <summary>Raised at the start of every <see cref="Shutdown"/>, so services can flush their own files; may come twice.</summary>
    public event Action<GameHost>? ShuttingDown;

    /// <summary>Runs one frame that advances <paramref name="unscaledDeltaSeconds"/> of real time.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var trace = AllocationTrace;
        trace?.Done("outside the step");
        Time.BeginFrame(unscaledDeltaSeconds);

        Input.BeginFrame();
        if (Input.HasFocus != lastFocus)
        {
            lastFocus = Input.HasFocus;
            SetApplicationPaused(!lastFocus);
        }

        MainThread.Drain(reportException);
        trace?.Done("time, input, main thread");

        // Components start before their first fixed step as well as before their first update.
        Lifecycle.RunStarts();
        trace?.Done("Start");
        RunFixedSteps();

        Lifecycle.RunStarts();
        trace?.Done("Start");
        Lifecycle.RunUpdates();
        trace?.Done("Update");
        DelayedCalls.RunDue(reportException);
        trace?.Done("delayed calls");
        Routines.Step(reportException);
        trace?.Done("routines");
        Lifecycle.RunLateUpdates();
        trace?.Done("LateUpdate");
        Ui.ProcessEvents();
        trace?.Done("UI events");
        Scenes.Process();
        trace?.Done("scene loads");

        Invoke(BeforeRender, "BeforeRender", trace);
        Gui.BeginFrame();
        Lifecycle.RunGui(Gui);
        trace?.Done("OnGui");
        Ui.BuildFrame();
        trace?.Done("UI draw list");
        Renderer?.Render(this);
        trace?.Done("render");

        Prefs.FlushIfDirty();
        Lifecycle.Compact();
        trace?.Done("prefs, compact");
        Invoke(FrameEnded, "FrameEnded", trace);
        trace?.EndFrame(Time.FrameCount, Scenes.ActiveScene.Name);
    }

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Run(int frames, float delta)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(delta);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float delta = 1f / 30f)
    {
        var frames = (int)MathF.Ceiling((seconds / delta) - 1e-4f);
        Run(frames, delta);
    }

    // Traced, each handler counts on its own (the list is only taken then).
    private void Invoke(Action<GameHost>? handlers, string name, AllocationTrace? trace)
    {
        if (trace is null || handlers is null)
        {
            handlers?.Invoke(this);
            return;
        }

        var taken = AllocationTrace.Start();
        var list = handlers.GetInvocationList();
        trace.Ignore(taken);
        foreach (var handler in list)
        {
            var start = AllocationTrace.Start();
            ((Action<GameHost>)handler).Invoke(this);
            trace.Hook(name, handler.Method.DeclaringType ?? typeof(GameHost), start);
        }

        trace.Done(name);
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (Time.FixedAccumulator >= step - 1e-9)
        {
            if (steps >= Time.MaximumFixedStepsPerFrame)
            {
                Time.FixedAccumulator = 0;
                break;
            }

            Time.FixedAccumulator -= step;
            Time.EnterFixedStep();
            try
            {
                Lifecycle.RunFixedUpdates();
                AllocationTrace?.Done("FixedUpdate");
                Physics.Step(step);
                AllocationTrace?.Done("physics");
            }
            finally
            {
                Time.ExitFixedStep();
            }

            steps++;
        }
    }

    /// <summary>Pauses or resumes the application: every active component hears of it.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
        {
            return;
        }

        ApplicationPaused = paused;
        Lifecycle.ApplicationPause(paused);
    }

    public SceneObject Instantiate(Prefab prefab) => Instantiate(prefab, prefab.Position, prefab.Rotation);

    /// <summary>Builds a template into the active scene at a world position and rotation.</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation)
    {
        var root = prefab.Build();
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        Scenes.ActiveScene.Add(root);
        return root;
    }

    /// <summary>Builds a template under a parent, at its local pose.</summary>
    public SceneObject Instantiate(Prefab prefab, Transform parent)
    {
        var root = prefab.Build();
        root.Transform.LocalPosition = prefab.Position;
        root.Transform.LocalRotation = prefab.Rotation;
        root.SetParent(parent.SceneObject, false);
        return root;
    }

    public void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var parent = target.Parent;
        Lifecycle.DestroyObject(target);
        if (parent is not null)
        {
            target.Transform.AttachTo(null, false);
        }
    }

    /// <summary>Destroys an object after some seconds of scaled time.</summary>
    public void Destroy(SceneObject? target, float delaySeconds)
    {
        if (target is null)
        {
            return;
        }

        if (delaySeconds <= 0)
        {
            Destroy(target);
            return;
        }

        DelayedCalls.Schedule(null, "Destroy", () => Destroy(target), delaySeconds);
    }

    public void Destroy(Component? target)
    {
        if (target is not null)
        {
            Lifecycle.DestroyComponent(target);
        }
    }

    internal void ReportException(Exception ex) =>
        Log.Error($"{ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");

    /// <summary>Flushes the saved state and the log; call at quit.</summary>
    public void Shutdown()
    {
        ShuttingDown?.Invoke(this);
        Prefs.Flush();
        Audio.Shutdown();
        Log.FlushSinks();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Shutdown();
        AllocationTrace?.Dispose();
        disposed = true;
    }
}
