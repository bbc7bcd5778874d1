using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>Where a cut-scene actor is in its part.</summary>
public enum ActorState
{
    Waiting = 0,
    Moving = 1,
    Acting = 2,
    Idle = 3,
}

/// <summary>
/// Moves a cut-scene actor: after its delay it goes along its path on the ground at its speed,
/// turning to face the way it goes, then plays its action the set number of times and idles. It
/// starts over each time its shot comes up. Its body reads <see cref="State"/> and
/// <see cref="Speed"/> to pose itself.
/// </summary>
public sealed class CutSceneActor : Component
{
    // Degrees a second an actor turns towards its heading.
    private const float TurnRate = 240f;

    public LevelWorld? world;
    public Vector3[] path = [];
    public float speed = 1.6f;
    public float delay;
    public ActorAction action;
    public int times = 1;
    public float? endFacing;

    /// <summary>Seconds one play of the action takes; 0 when there is none.</summary>
    public float actionLength;

    private float[] lengths = [];
    private float elapsed;
    private float travelled;
    private float heading;

    public ActorState State { get; private set; }

    /// <summary>Metres a second it moves over the ground right now.</summary>
    public float Speed { get; private set; }

    /// <summary>Seconds into the current play of the action (Acting), or since the last one ended (Idle).</summary>
    public float ActionTime { get; private set; }

    /// <summary>The time into the current play of the action (each play of a repeated action starts at 0).</summary>
    public float PlayTime => actionLength <= 0f ? 0f : ActionTime % actionLength;

    /// <summary>The heading of the path's first leg, in degrees.</summary>
    public float StartHeading => path.Length > 1 ? Heading(path[0], path[1]) : endFacing ?? 0f;

    protected override void Awake()
    {
        lengths = new float[path.Length];
        for (var i = 1; i < path.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(new Vector2(path[i - 1].X, path[i - 1].Z), new Vector2(path[i].X, path[i].Z));
        }
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        travelled = 0f;
        ActionTime = 0f;
        Speed = 0f;
        State = ActorState.Waiting;
        heading = StartHeading;
        Place();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        elapsed += dt;
        switch (State)
        {
            case ActorState.Waiting when elapsed >= delay:
                State = lengths.Length > 1 && lengths[^1] > 0f ? ActorState.Moving : Arrive();
                break;
            case ActorState.Moving:
                travelled += speed * dt;
                Speed = speed;
                if (travelled >= lengths[^1])
                {
                    travelled = lengths[^1];
                    Speed = 0f;
                    State = Arrive();
                }

                break;
            case ActorState.Acting:
                ActionTime += dt;
                if (ActionTime >= actionLength * times)
                {
                    ActionTime = 0f;
                    State = ActorState.Idle;
                }

                break;
            case ActorState.Idle:
                ActionTime += dt;
                break;
        }

        Turn(dt);
        Place();
    }

    private ActorState Arrive() => action != ActorAction.None && actionLength > 0f ? ActorState.Acting : ActorState.Idle;

    private void Turn(float dt)
    {
        float want;
        if (State == ActorState.Moving)
        {
            var leg = Leg(travelled);
            want = Heading(path[leg], path[leg + 1]);
        }
        else if (State is ActorState.Acting or ActorState.Idle && endFacing is { } f)
        {
            want = f;
        }
        else
        {
            return;
        }

        var delta = ((want - heading + 540f) % 360f) - 180f;
        var step = TurnRate * dt;
        heading += Math.Clamp(delta, -step, step);
    }

    private void Place()
    {
        if (path.Length == 0)
        {
            return;
        }

        var point = path[0];
        if (path.Length > 1)
        {
            var leg = Leg(travelled);
            var span = lengths[leg + 1] - lengths[leg];
            var t = span <= 0f ? 1f : Math.Clamp((travelled - lengths[leg]) / span, 0f, 1f);
            point = Vector3.Lerp(path[leg], path[leg + 1], t);
        }

        Transform.Position = world is null ? point : world.OnGround(point);
        Transform.Rotation = LevelPlacement.Facing(heading);
    }

    private int Leg(float distance)
    {
        for (var i = 1; i < lengths.Length - 1; i++)
        {
            if (distance < lengths[i])
            {
                return i - 1;
            }
        }

        return Math.Max(0, lengths.Length - 2);
    }

    // Facing 0 looks along +z; the angle grows towards +x.
    private static float Heading(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;
}
