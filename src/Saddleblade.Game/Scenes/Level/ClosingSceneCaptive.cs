using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level.CutScenes;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The captive of the closing scene: the cut-scenes' captive, standing bound in the cell until its
/// animator gets "Out", then, once the gate is up, walking out to the volume with the cut-scene
/// actors' walk and having its hands freed there. Like any cut-scene actor it has no collider and no
/// controller, and it registers as nothing.
/// </summary>
public sealed class ClosingSceneCaptive : Component
{
    /// <summary>Seconds after "Out" it waits for the gate, then the seconds it takes to come out.</summary>
    public const float WaitTime = 2f;
    public const float WalkTime = 3f;

    // It stops short of the volume's middle, where the one who freed it stands.
    private const float StopShort = 0.9f;

    public CutSceneActor? actor;
    public ActorBody? body;
    private Animator? animator;
    private bool freed;

    /// <summary>Builds the captive inside the cell of <paramref name="scene"/> and returns the animator "Out" goes to.</summary>
    public static Animator Build(SceneObject scene, LevelWorld world, VolumeData volume)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        var from = Flat(scene.Transform.TransformPoint(ClosingSceneCell.Inside(volume)));
        var to = Flat(scene.Transform.TransformPoint(new Vector3(0f, 0f, StopShort)));

        var obj = new SceneObject(LevelPlacementGoals.CaptiveName, scene);
        var animator = obj.AddComponent<Animator>();

        // Off until "Out": enabling the actor starts its wait, then its walk.
        var actor = obj.AddComponent(new CutSceneActor
        {
            world = world,
            path = [from, to],
            speed = Vector3.Distance(from, to) / WalkTime,
            delay = WaitTime,
            Enabled = false,
        });
        obj.Transform.Position = world.OnGround(from);
        obj.Transform.Rotation = LevelPlacement.Facing(actor.StartHeading);

        var body = ActorBody.Build(obj, ActorBuilder.CaptiveLook, null, null);
        body.actor = actor;
        body.bound = true;
        obj.AddComponent(new ClosingSceneCaptive { actor = actor, body = body });
        return animator;
    }

    protected override void Update()
    {
        animator ??= GetComponent<Animator>();
        if (!freed && animator is not null && animator.ConsumeTrigger(FinalCutScene.OutTrigger))
        {
            freed = true;
            if (actor is not null)
            {
                actor.Enabled = true;
            }
        }

        // Out of the cell, its hands are untied.
        if (freed && body is { bound: true } && actor is { State: ActorState.Idle })
        {
            body.bound = false;
        }
    }

    // A path point for the actor: a place on the map, the ground's height added where it walks.
    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
