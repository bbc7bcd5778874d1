using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// Animates the procedural horse: the legs swing in the pattern of the gait (four beats at the
/// walk, diagonal pairs at the trot, a rolling gallop), the body bobs and rocks with the stride,
/// and the neck lowers to graze. A change of gait cross-fades the legs and the bob from the old
/// pattern to the new one rather than jumping. The parts are built by <see cref="HorseBodyBuilder"/>.
/// </summary>
public sealed class HorseBody : Component, IRequiresReferences
{
    // Phase offsets of the legs: front left, front right, hind left, hind right.
    private static readonly float[] WalkPhases = { 0.25f, 0.75f, 0f, 0.5f };
    private static readonly float[] TrotPhases = { 0f, 0.5f, 0.5f, 0f };
    private static readonly float[] GallopPhases = { 0.55f, 0.65f, 0f, 0.1f };

    public Transform torso = null!;
    public Transform neck = null!;
    public Transform tail = null!;
    public readonly Transform[] legs = new Transform[4];

    /// <summary>Head lowered to the grass (the idle behaviour sets it).</summary>
    public bool grazing;

    private HorseMotor? motor;
    private Vector3 torsoRest;
    private float phase;
    private float neckPitch;
    private float swing;
    private const float GaitFadeSeconds = 0.3f;

    private float[] current = WalkPhases;
    private float[] previous = WalkPhases;
    private HorseGait currentGait = HorseGait.Stand;
    private HorseGait previousGait = HorseGait.Stand;
    private CrossFade gaitFade;
    private float time;

    /// <summary>Where the stride is, 0 to 1.</summary>
    public float Phase => phase;

    protected override void Awake()
    {
        motor = GetComponent<HorseMotor>();
        torsoRest = torso.LocalPosition;
    }

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(torso, nameof(torso));
        required.Require(neck, nameof(neck));
        required.Require(tail, nameof(tail));
        required.RequireAll<Transform>(legs, nameof(legs));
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
        var (stride, amplitude, phases) = gait switch
        {
            HorseGait.Walk => (1.6f, 20f, WalkPhases),
            HorseGait.Trot => (2.6f, 28f, TrotPhases),
            HorseGait.Gallop => (4.2f, 38f, GallopPhases),
            _ => (1.6f, 0f, current),
        };
        if (gait != currentGait)
        {
            previous = current;
            previousGait = currentGait;
            current = phases;
            currentGait = gait;
            gaitFade.Start(GaitFadeSeconds);
        }

        gaitFade.Step(dt);
        var w = gaitFade.Weight;
        phase = (phase + (speed / stride * dt)) % 1f;
        swing = MathUtil.Lerp(swing, amplitude, dt * 6f);

        for (var i = 0; i < legs.Length; i++)
        {
            var leg = legs[i];
            var now = MathF.Sin((phase + current[i]) * MathF.Tau);
            var before = MathF.Sin((phase + previous[i]) * MathF.Tau);
            var angle = swing * MathUtil.Lerp(before, now, w);
            leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathUtil.Deg2Rad);
        }

        var (liftNow, rockNow) = Stride(currentGait, phase);
        var (liftBefore, rockBefore) = Stride(previousGait, phase);
        torso.LocalPosition = torsoRest + new Vector3(0f, MathUtil.Lerp(liftBefore, liftNow, w), 0f);
        torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathUtil.Lerp(rockBefore, rockNow, w) * MathUtil.Deg2Rad);

        var wantNeck = grazing && gait == HorseGait.Stand ? 62f : gait == HorseGait.Gallop ? 14f : 0f;

        // A grazing horse nibbles: small nods while the head is down.
        var nibble = grazing ? 3f * MathF.Sin(time * 5f) : 0f;
        neckPitch = MathUtil.Lerp(neckPitch, wantNeck, dt * 2.5f);
        neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (neckPitch + nibble) * MathUtil.Deg2Rad);

        var flick = (8f * MathF.Sin(time * 1.7f)) + (speed * 2.5f);
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -flick * MathUtil.Deg2Rad);
    }

    // The body's rise and its rock (degrees) at a point of the stride: two bobs a stride at the walk
    // and trot; the gallop rocks fore and aft once a stride.
    private static (float Lift, float Rock) Stride(HorseGait gait, float phase) => gait switch
    {
        HorseGait.Walk => (0.025f * MathF.Sin(phase * 2f * MathF.Tau), 0f),
        HorseGait.Trot => (0.06f * MathF.Sin(phase * 2f * MathF.Tau), 0f),
        HorseGait.Gallop => (0.1f * MathF.Sin(phase * MathF.Tau), 4f * MathF.Sin(phase * MathF.Tau)),
        _ => (0f, 0f),
    };
}
