using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>
/// A horse actor: the level's horse body, its legs moved in the gait its speed calls for (walk,
/// trot, gallop) and, for the Rear action, reared up on its hind legs. The hoof triggers the body
/// comes with are switched off, so the horse touches nothing in the level.
/// </summary>
public sealed class ActorHorse : Component, IRequiresReferences
{
    public const string SeatPath = "Rear/Horse/Body/Seat";
    public const float RearLength = 1.8f;

    // The same leg patterns as the level's horses: front left, front right, hind left, hind right.
    private static readonly float[] WalkPhases = [0.25f, 0.75f, 0f, 0.5f];
    private static readonly float[] TrotPhases = [0f, 0.5f, 0.5f, 0f];
    private static readonly float[] GallopPhases = [0.55f, 0.65f, 0f, 0.1f];

    // The rearing pivot sits under the hind hooves.
    private const float HindOffset = 0.62f;

    public CutSceneActor actor = null!;

    // Made by Build with the component.
    private HorseBody body = null!;
    private Transform pivot = null!;
    private Vector3 torsoRest;
    private float phase;
    private float swing;
    private float time;

    /// <summary>Builds a horse of a coat under <paramref name="obj"/>; the seat for a rider is at <see cref="SeatPath"/>.</summary>
    public static ActorHorse Build(SceneObject obj, int coat)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var horse = obj.AddComponent<ActorHorse>();
        var rear = new SceneObject("Rear", obj);
        rear.Transform.LocalPosition = new Vector3(0f, 0f, -HindOffset);
        var root = new SceneObject("Horse", rear);
        root.Transform.LocalPosition = new Vector3(0f, 0f, HindOffset);
        horse.pivot = rear.Transform;
        horse.body = HorseBodyBuilder.Build(root, HorseCoat.ForVariant(coat));

        // The kit's body would pose itself from a motor this horse has not got; this component poses it.
        horse.body.Enabled = false;
        for (var i = 0; i < horse.body.legs.Length; i++)
        {
            if (horse.body.legs[i].SceneObject.Find("Foot") is { } foot)
            {
                if (foot.GetComponent<Collider>() is { } c)
                {
                    c.Enabled = false;
                }

                if (foot.GetComponent<FootstepTrigger>() is { } f)
                {
                    f.Enabled = false;
                }
            }
        }

        horse.torsoRest = horse.body.torso.LocalPosition;
        return horse;
    }

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(actor, nameof(actor));

    /// <summary>How far it is reared up, in degrees (0 standing on four legs).</summary>
    public float RearAngle { get; private set; }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        time += dt;
        var speed = actor.Speed;
        var (stride, amplitude, bob, phases) = speed switch
        {
            < 0.1f => (1.6f, 0f, 0f, WalkPhases),
            < 2.5f => (1.6f, 20f, 0.025f, WalkPhases),
            < 5f => (2.6f, 28f, 0.06f, TrotPhases),
            _ => (4.2f, 38f, 0.1f, GallopPhases),
        };
        var gallop = speed >= 5f;
        phase = (phase + (speed / stride * dt)) % 1f;
        swing += (amplitude - swing) * Math.Clamp(dt * 6f, 0f, 1f);

        var rear = Rear();
        RearAngle += (rear - RearAngle) * Math.Clamp(dt * 5f, 0f, 1f);
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -RearAngle * MathF.PI / 180f);

        for (var i = 0; i < body.legs.Length; i++)
        {
            var leg = body.legs[i];
            var angle = swing * MathF.Sin((phase + phases[i]) * MathF.Tau);

            // Reared, the front legs paw the air and the hind legs take the weight under the body.
            if (RearAngle > 1f)
            {
                angle = i < 2 ? (-RearAngle * 1.2f) + (15f * MathF.Sin(time * 9f + i)) : RearAngle * 0.9f;
            }

            leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
        }

        var torso = body.torso;
        var beat = gallop ? phase : phase * 2f;
        var rock = gallop ? 4f * MathF.Sin(phase * MathF.Tau) : 0f;
        torso.LocalPosition = torsoRest + new Vector3(0f, bob * MathF.Sin(beat * MathF.Tau), 0f);
        torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rock * MathF.PI / 180f);

        var neck = body.neck;
        var pitch = gallop ? 14f : RearAngle > 1f ? -20f : 0f;
        neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);

        var tail = body.tail;
        var flick = (8f * MathF.Sin(time * 1.7f)) + (speed * 2.5f);
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -flick * MathF.PI / 180f);
    }

    // Up over the first part of each play, held, then down again.
    private float Rear()
    {
        if (actor is not { State: ActorState.Acting, action: ActorAction.Rear })
        {
            return 0f;
        }

        var t = actor.PlayTime / RearLength;
        return t < 0.25f ? 40f * (t / 0.25f) : t < 0.7f ? 40f : 40f * Math.Clamp((1f - t) / 0.3f, 0f, 1f);
    }
}
