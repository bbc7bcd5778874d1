using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Persistence;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The host calls the hooks: <see cref="Awake"/> on first
/// activation, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active or inactive,
/// <see cref="Start"/> before its first frame, then the per-frame and fixed-step hooks.
/// </summary>
/// <remarks>
/// The host finds which per-frame hooks a component overrides by looking at its methods, so every
/// component type keeps its hook methods when the build is trimmed.
/// </remarks>
[DynamicallyAccessedMembers(Lifecycle.HookMembers)]
public abstract class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public GameHost Host => SceneObject.Host ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} is not in a loaded scene.");

    public GameTime Time => Host.Time;

    public PreferenceStore Prefs => Host.Prefs;

    public SceneManager Scenes => Host.Scenes;

    public InputSystem Input => Host.Input;

    public EngineLog Log => Host.Log;

    public PlatformServices Platform => Host.Platform;

    public RandomSource Random => Host.Random;

    public string Name => SceneObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; set; }

    /// <summary>An enabled component on an active object runs its per-frame hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (SceneObject is { ActiveInHierarchy: true } && Awoken && !IsDestroyed)
            {
                Host.Lifecycle.EnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject is { ActiveInHierarchy: true };

    internal void Attach(SceneObject owner) => SceneObject = owner;

    // Hooks.
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Immediate-mode drawing, once a frame before the frame is drawn.</summary>
    protected internal virtual void OnGui(UI.Gui gui)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The application was paused (true: window lost focus or was minimised) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    // Components of the same object.
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    // Delayed calls, known by the operation (or by its name).
    public void Invoke(Action method, float seconds) => Host.DelayedCalls.Schedule(this, null, method, seconds);

    public void CancelInvoke(Action method) => Host.DelayedCalls.Cancel(this, method);

    public void CancelInvoke(string methodName) => Host.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Host.DelayedCalls.CancelAll(this);

    public bool IsInvoking(Action method) => Host.DelayedCalls.IsPending(this, method);

    public bool IsInvoking(string methodName) => Host.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => Host.DelayedCalls.IsPending(this);

    // Routines.
    public Routine StartCoroutine(IEnumerator routine)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A routine of {GetType().Name} could not start because {SceneObject.Name} is inactive.");
            var done = new Routine(this) { IsDone = true };
            return done;
        }

        return Host.Routines.Start(this, routine, Host.ReportException);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null)
        {
            Host.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Host.Routines.StopAll(this);

    // Objects.
    public SceneObject Instantiate(Prefab prefab) => Host.Instantiate(prefab);

    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) => Host.Instantiate(prefab, position, rotation);

    public SceneObject Instantiate(Prefab prefab, Transform parent) => Host.Instantiate(prefab, parent);

    public void Destroy(SceneObject? target) => Host.Destroy(target);

    public void Destroy(SceneObject? target, float delaySeconds) => Host.Destroy(target, delaySeconds);

    public void Destroy(Component? target) => Host.Destroy(target);

    public void DontDestroyOnLoad(SceneObject target) => Host.Scenes.DontDestroyOnLoad(target);

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Host.Scenes.FindObjectOfType<T>(includeInactive);

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class => Host.Scenes.FindObjectsOfType(results, includeInactive);

    public override string ToString() => $"{GetType().Name} ({SceneObject?.Name})";
}
