using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Utilities;

/// <summary>
/// The last kill of a level in slow motion: the action camera takes over the view for a moment of
/// real time, then hands back at full speed, well before the completion delay runs out. A pause in
/// between is left alone; a resume, or anything else that sets the speed, ends the shot.
/// </summary>
public sealed class SlowMotionFinisher : Component
{
    public const string ObjectName = "SlowMotionFinisher";
    public const string CameraName = "ActionCamera";
    public const int CameraDepth = 20;

    public CustomActionCamera? actionCamera;
    public float realSeconds = 1.5f;
    public float zoom = 0.75f;

    private float remaining;
    private bool running;

    public bool Running => running;

    /// <summary>Adds the finisher and its inactive action camera to a scene.</summary>
    public static SlowMotionFinisher AddTo(Scene scene)
    {
        // Built off the scene, so the camera's switching-off does not touch the time scale.
        var root = new SceneObject(ObjectName);
        var shot = new SceneObject(CameraName, root);
        shot.AddComponent(new Camera { Depth = CameraDepth });
        var action = shot.AddComponent(new CustomActionCamera());
        shot.SetActive(false);
        var finisher = root.AddComponent(new SlowMotionFinisher { actionCamera = action });
        scene.Add(root);
        return finisher;
    }

    protected override void OnEnable() => EnemyManager.onEnemyDead += LastKill;

    protected override void OnDisable() => EnemyManager.onEnemyDead -= LastKill;

    protected override void Update()
    {
        if (!running || Time.TimeScale == 0f)
        {
            return;
        }

        remaining -= Time.UnscaledDeltaTime;
        if (remaining > 0f && Time.TimeScale == CustomActionCamera.SlowMotionTimeScale)
        {
            return;
        }

        running = false;
        actionCamera?.SceneObject.SetActive(false);
    }

    private void LastKill()
    {
        // The event is process-wide: a finisher left behind by a host that was dropped without
        // unloading its scene must not act on another level's kill.
        if (EnemyManager.instance is { } registry && !ReferenceEquals(registry.SceneObject.Scene, SceneObject.Scene))
        {
            EnemyManager.onEnemyDead -= LastKill;
            return;
        }

        if (actionCamera is null)
        {
            return;
        }

        Frame(actionCamera.GetComponent<Camera>());
        remaining = realSeconds;
        running = true;
        actionCamera.SceneObject.SetActive(true);
    }

    // The shot starts from the view the player had, drawn in closer.
    private void Frame(Camera? shot)
    {
        var view = Host.Rendering.MainCamera;
        if (shot is null || view is null || ReferenceEquals(view, shot))
        {
            return;
        }

        shot.Transform.SetPositionAndRotation(view.Transform.Position, view.Transform.Rotation);
        shot.FieldOfView = view.FieldOfView * zoom;
        shot.NearClip = view.NearClip;
        shot.FarClip = view.FarClip;
        shot.ClearColor = view.ClearColor;
    }
}
