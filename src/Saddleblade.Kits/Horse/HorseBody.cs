using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// Animates the procedural horse: the legs swing in the pattern of the gait (four beats at the
/// walk, diagonal pairs at the trot, a rolling gallop), the body bobs and rocks with the stride,
/// and the neck lowers to graze. The parts are built by <see cref="HorseBodyBuilder"/>.
/// </summary>
public sealed class HorseBody : Component
{
    // Phase offsets of the legs: front left, front right, hind left, hind right.
    private static readonly float[] WalkPhases = { 0.25f, 0.75f, 0f, 0.5f };
    private static readonly float[] TrotPhases = { 0f, 0.5f, 0.5f, 0f };
    private static readonly float[] GallopPhases = { 0.55f, 0.65f, 0f, 0.1f };

    public Transform? torso;
    public Transform? neck;
    public Transform? tail;
    public readonly Transform?[] legs = new Transform?[4];

    /// <summary>Head lowered to the grass (the idle behaviour sets it).</summary>
    public bool grazing;

    private HorseMotor? motor;
    private Vector3 torsoRest;
    private float phase;
    private float neckPitch;
    private float swing;
    private float[] from = WalkPhases;
    private float time;

    /// <summary>Where the stride is, 0 to 1.</summary>
    public float Phase => phase;

    protected override void Awake()
    {
        motor = GetComponent<HorseMotor>();
        if (torso is not null)
        {
            torsoRest = torso.LocalPosition;
        }
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        time += dt;
        var speed = motor?.Speed ?? 0f;
        var gait = motor?.Gait ?? HorseGait.Stand;
        var (stride, amplitude, bob, phases) = gait switch
        {
            HorseGait.Walk => (1.6f, 20f, 0.025f, WalkPhases),
            HorseGait.Trot => (2.6f, 28f, 0.06f, TrotPhases),
            HorseGait.Gallop => (4.2f, 38f, 0.1f, GallopPhases),
            _ => (1.6f, 0f, 0f, from),
        };
        from = phases;
        phase = (phase + (speed / stride * dt)) % 1f;
        swing = MathUtil.Lerp(swing, amplitude, dt * 6f);

        for (var i = 0; i < legs.Length; i++)
        {
            var leg = legs[i];
            if (leg is null)
            {
                continue;
            }

            var angle = swing * MathF.Sin((phase + phases[i]) * MathF.Tau);
            leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathUtil.Deg2Rad);
        }

        if (torso is not null)
        {
            // Two bobs a stride at the walk and trot; the gallop rocks fore and aft once a stride.
            var beat = gait == HorseGait.Gallop ? phase : phase * 2f;
            var lift = bob * MathF.Sin(beat * MathF.Tau);
            var rock = gait == HorseGait.Gallop ? 4f * MathF.Sin(phase * MathF.Tau) : 0f;
            torso.LocalPosition = torsoRest + new Vector3(0f, lift, 0f);
            torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rock * MathUtil.Deg2Rad);
        }

        if (neck is not null)
        {
            var wantNeck = grazing && gait == HorseGait.Stand ? 62f : gait == HorseGait.Gallop ? 14f : 0f;

            // A grazing horse nibbles: small nods while the head is down.
            var nibble = grazing ? 3f * MathF.Sin(time * 5f) : 0f;
            neckPitch = MathUtil.Lerp(neckPitch, wantNeck, dt * 2.5f);
            neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (neckPitch + nibble) * MathUtil.Deg2Rad);
        }

        if (tail is not null)
        {
            var flick = (8f * MathF.Sin(time * 1.7f)) + (speed * 2.5f);
            tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -flick * MathUtil.Deg2Rad);
        }
    }
}
