/*
 * Watches the character's motor once a frame and turns its movement into bursts from two emitters,
 * which never emit by themselves because their rate is zero. Awake builds both emitters on child
 * objects; LateUpdate then compares the motor's present state with the mode and air time kept from
 * the frame before. Puff and Splash move their emitter to the right spot before each burst.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// What a character's feet throw up: dust at each stride while it runs and a puff when it lands
/// from a fall, a splash as it goes into the water and small ones while it swims.
/// </summary>
public sealed class FootDust : Component
{
    // A foot comes down every half stride; the body's run covers a stride in three metres.
    private const float StepLength = 1.5f;
    private const float SwimSplashSeconds = 0.55f;

    private CharacterMotor? motor;
    private ParticleEmitter? dust;
    private ParticleEmitter? splash;
    private MotorMode lastMode;
    /// <summary>
    /// Seconds since the motor was last grounded, counted in every mode.
    /// </summary>
    private float airborne;
    private float travelled;
    private float swimClock;
    private bool leftFoot;

    /// <summary>The dust and spray in the air now (for tests).</summary>
    public int Particles => (dust?.Particles.Length ?? 0) + (splash?.Particles.Length ?? 0);

    protected override void Awake()
    {
        dust = new SceneObject("FootDust", SceneObject).AddComponent(DustCloud.Emitter(12, 0.2f, 0.7f, 63416));
        splash = Emitter("Splash", new ParticleEmitter
        {
            Capacity = 20,
            Rate = 0f,
            Lifetime = 0.6f,
            Radius = 0.3f,
            Velocity = new Vector3(0f, 2.6f, 0f),
            Spread = 1.1f,
            Lift = -9f,
            StartSize = 0.16f,
            EndSize = 0.3f,
            StartColor = new Color(235, 245, 255, 210),
            EndColor = new Color(190, 220, 240, 0),
        });
    }

    /// <summary>
    /// Looks for the motor until one is found. A frame with no elapsed time changes nothing, so a
    /// change of mode is still noticed on the next one.
    /// </summary>
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        motor ??= GetComponent<CharacterMotor>();
        if (motor is null || dt <= 0f)
        {
            return;
        }

        var mode = motor.Mode;
        var speed = motor.HorizontalSpeed;
        if (mode == MotorMode.Swimming)
        {
            swimClock -= dt;
            if (lastMode != MotorMode.Swimming)
            {
                Splash(14);
            }
            else if (speed > 0.6f && swimClock <= 0f)
            {
                Splash(2);
            }
        }
        else if (mode == MotorMode.Ground && motor.IsGrounded)
        {
            // Still holds the fall's length here, as it is only reset at the end of the method;
            // hops of 0.45 seconds or less raise no dust.
            if (airborne > 0.45f)
            {
                Puff(Vector3.Zero, 5);
            }

            if (speed > motor.WalkSpeed * 1.15f)
            {
                travelled += speed * dt;
                if (travelled >= StepLength)
                {
                    // Keeps the overshoot so steps stay evenly spaced: 1.45 m plus 0.1 m puffs and
                    // leaves 0.05 m.
                    travelled -= StepLength;
                    leftFoot = !leftFoot;
                    Puff(Transform.Right * (leftFoot ? 0.11f : -0.11f), 2);
                }
            }
            else
            {
                travelled = 0f;
            }
        }

        airborne = motor.IsGrounded ? 0f : airborne + dt;
        lastMode = mode;
    }

    private void Puff(Vector3 offset, int amount)
    {
        dust!.Transform.Position = Transform.Position + offset + new Vector3(0f, 0.05f, 0f);
        dust.Burst(amount);
    }

    private void Splash(int amount)
    {
        // Every splash restarts the wait, so the big entry splash also holds back the first
        // swimming one.
        swimClock = SwimSplashSeconds;
        // Without known water the spray starts at the character's own height.
        var surface = motor?.Water?.SurfaceHeight ?? Transform.Position.Y;
        var at = Transform.Position;
        splash!.Transform.Position = new Vector3(at.X, surface, at.Z);
        splash.Burst(amount);
    }

    private ParticleEmitter Emitter(string name, ParticleEmitter emitter)
    {
        var obj = new SceneObject(name, SceneObject);
        emitter.Seed(name.Length * 7927);
        return obj.AddComponent(emitter);
    }
}
