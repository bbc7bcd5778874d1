using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>
/// The body of a character actor: the parts of its look on the joints the level's characters use,
/// posed each frame from what its <see cref="CutSceneActor"/> does (waiting, walking or running, its
/// action's clip, idling) or seated on a horse. It has no collider and no controller, so play
/// never meets it.
/// </summary>
public sealed class ActorBody : Component, IRequiresReferences
{
    public const float HipHeight = 0.95f;

    // How fast the joints ease towards the target pose.
    private const float Ease = 14f;
    private const float RunSpeed = 5.5f;

    /// <summary>The actor it follows; for a rider, the horse's.</summary>
    public CutSceneActor actor = null!;

    /// <summary>Sits on a horse.</summary>
    public bool riding;

    /// <summary>Hands tied behind the back while it stands or walks (the captive).</summary>
    public bool bound;

    // Made by Build with the component.
    private Transform hips = null!;
    private Transform head = null!;
    private Transform armRight = null!;
    private Transform armLeft = null!;
    private Transform legRight = null!;
    private Transform legLeft = null!;
    private ActorClip? clip;
    private float walkPhase;
    private float time;

    /// <summary>Builds the body of <paramref name="look"/> under <paramref name="obj"/>, with items in the hands.</summary>
    public static ActorBody Build(SceneObject obj, CharacterLook look, Mesh? rightHand, Mesh? leftHand)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(look);
        var body = obj.AddComponent<ActorBody>();
        var parts = look.Meshes;
        var skin = new Material(look.Name, Color.White);
        var root = new SceneObject("Body", obj).Transform;
        root.LocalScale = new Vector3(look.Bulk);
        body.hips = Joint("Hips", root, new Vector3(0f, HipHeight, 0f), parts.Torso, skin);
        body.head = Joint("Head", body.hips, new Vector3(0f, 0.6f, 0f), parts.Head, skin);

        // Facing +z, the right side is -x.
        body.armRight = Joint("ArmRight", body.hips, new Vector3(-0.27f, 0.5f, 0f), parts.Arm, skin);
        body.armLeft = Joint("ArmLeft", body.hips, new Vector3(0.27f, 0.5f, 0f), parts.Arm, skin);
        body.legRight = Joint("LegRight", body.hips, new Vector3(-0.11f, 0f, 0f), parts.Leg, skin);
        body.legLeft = Joint("LegLeft", body.hips, new Vector3(0.11f, 0f, 0f), parts.Leg, skin);
        var items = new Material("Item", Color.White);
        Hold(body.armRight, "HandRight", rightHand, items);
        Hold(body.armLeft, "HandLeft", leftHand, items);
        body.Apply(ActorPoses.Standing, 1f);
        return body;
    }

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(actor, nameof(actor));

    protected override void Start() => clip = ActorClips.For(actor.action);

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        time += dt;
        var pose = riding ? ActorPoses.Riding : Stance();
        if (!riding)
        {
            switch (actor.State)
            {
                case ActorState.Moving:
                    Walk(ref pose, actor.Speed, dt);
                    break;
                case ActorState.Acting when clip is not null:
                    pose = clip.Evaluate(actor.PlayTime);
                    break;
                case ActorState.Idle when clip is { Holds: true }:
                    pose = clip.Last;
                    break;
            }
        }

        if (actor.State is ActorState.Waiting or ActorState.Idle)
        {
            // Breathing: the arms drift a little so a standing actor is not a statue.
            var breath = MathF.Sin(time * 1.8f) * 2.5f;
            pose.ArmRight.X += breath;
            pose.ArmLeft.X += breath;
        }

        Apply(in pose, 1f - MathF.Exp(-Ease * dt));
    }

    private BodyPose Stance() => bound ? ActorPoses.Bound : ActorPoses.Standing;

    private void Walk(ref BodyPose pose, float speed, float dt)
    {
        var run = Math.Clamp(speed / RunSpeed, 0f, 1f);
        walkPhase += dt * speed / 1.5f * MathF.PI;
        var swing = MathF.Sin(walkPhase);
        var amount = Math.Clamp(speed / 2f, 0f, 1f);
        var legAmp = (25f + (25f * run)) * amount;
        pose.LegRight = new Vector3(-legAmp * swing, 0f, 0f);
        pose.LegLeft = new Vector3(legAmp * swing, 0f, 0f);
        if (!bound)
        {
            var armAmp = (20f + (25f * run)) * amount;
            pose.ArmRight.X += armAmp * swing;
            pose.ArmLeft.X -= armAmp * swing;
        }

        pose.HipsLift = MathF.Abs(MathF.Cos(walkPhase)) * 0.05f * amount;
        pose.HipsPitch += 8f * run;
    }

    private void Apply(in BodyPose pose, float k)
    {
        armRight.LocalRotation = Quaternion.Slerp(armRight.LocalRotation, Euler(pose.ArmRight), k);
        armLeft.LocalRotation = Quaternion.Slerp(armLeft.LocalRotation, Euler(pose.ArmLeft), k);
        legRight.LocalRotation = Quaternion.Slerp(legRight.LocalRotation, Euler(pose.LegRight), k);
        legLeft.LocalRotation = Quaternion.Slerp(legLeft.LocalRotation, Euler(pose.LegLeft), k);
        hips.LocalRotation = Quaternion.Slerp(hips.LocalRotation, Euler(new Vector3(pose.HipsPitch, pose.HipsYaw, 0f)), k);
        head.LocalRotation = Quaternion.Slerp(head.LocalRotation, Euler(new Vector3(pose.HeadPitch, 0f, 0f)), k);
        var y = hips.LocalPosition.Y;
        hips.LocalPosition = new Vector3(0f, y + (((HipHeight + pose.HipsLift) - y) * k), 0f);
    }

    private static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);

    private static Transform Joint(string name, Transform parent, Vector3 at, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent.SceneObject);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return obj.Transform;
    }

    private static void Hold(Transform arm, string name, Mesh? item, Material material)
    {
        if (item is null)
        {
            return;
        }

        var hand = new SceneObject(name, arm.SceneObject);
        hand.Transform.LocalPosition = new Vector3(0f, -CharacterPartMeshes.ArmLength + 0.04f, 0f);
        hand.AddComponent(new MeshRenderer { Mesh = item, Material = material });
    }
}
