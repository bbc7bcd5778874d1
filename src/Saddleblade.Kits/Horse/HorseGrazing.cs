using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// What a riderless horse does: it stands, lowers its head to graze, and now and then ambles a
/// few metres, never far from where it was left. <see cref="HorseMount"/> switches it off while
/// the horse is ridden; the place it was left becomes its new home.
/// </summary>
public sealed class HorseGrazing : Component
{
    /// <summary>How far from home it wanders, in metres.</summary>
    public float wanderRadius = 6f;

    public float minPause = 3f;
    public float maxPause = 8f;

    private HorseMotor? motor;
    private HorseBody? body;
    private Vector3 home;
    private Vector3 goal;
    private float timer;
    private State state;

    private enum State
    {
        Standing,
        Grazing,
        Wandering,
    }

    /// <summary>True while the head is down in the grass.</summary>
    public bool IsGrazing => state == State.Grazing;

    public Vector3 Home => home;

    protected override void Awake()
    {
        motor = GetComponent<HorseMotor>();
        body = GetComponent<HorseBody>();
    }

    protected override void OnEnable()
    {
        home = Transform.Position;
        Enter(State.Standing);
    }

    protected override void OnDisable()
    {
        if (body is not null)
        {
            body.grazing = false;
        }
    }

    protected override void Update()
    {
        if (motor is null)
        {
            return;
        }

        timer -= Time.DeltaTime;
        if (state == State.Wandering)
        {
            var to = goal - Transform.Position;
            to.Y = 0f;
            if (to.LengthSquared() < 0.5f * 0.5f || timer <= 0f)
            {
                Enter(Random.Value < 0.6f ? State.Grazing : State.Standing);
            }
            else
            {
                motor.SetDrive(to, motor.walkSpeed);
            }

            return;
        }

        if (timer <= 0f)
        {
            Enter(state == State.Grazing ? (Random.Value < 0.5f ? State.Wandering : State.Standing) : (Random.Value < 0.5f ? State.Grazing : State.Wandering));
        }
    }

    private void Enter(State next)
    {
        state = next;
        motor?.Halt();
        if (body is not null)
        {
            body.grazing = next == State.Grazing;
        }

        if (next == State.Wandering)
        {
            var angle = Random.Range(0f, MathF.Tau);
            var distance = Random.Range(wanderRadius * 0.3f, wanderRadius);
            goal = home + new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            timer = 12f;
        }
        else
        {
            timer = Random.Range(minPause, maxPause) * (next == State.Grazing ? 1.5f : 1f);
        }
    }
}
