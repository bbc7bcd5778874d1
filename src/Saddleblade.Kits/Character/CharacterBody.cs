using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The visible body of a character, built from low-poly parts on joints (hips, head, shoulders, hips
/// of the legs) and posed every frame from what the character does: walking and running, jumping,
/// swings, draws, blocks, bow aiming, riding, swimming, climbing, hits and the fall at death.
/// </summary>
public sealed partial class CharacterBody : Component
{
    public CharacterLook look = CharacterLook.Warrior;

    /// <summary>Sitting on a mount; the horse kit sets it while riding.</summary>
    public bool riding;

    private const float HipHeight = 0.95f;
    private const float FlashTime = 0.12f;

    private Transform? root;
    private Transform? hips;
    private Transform? head;
    private Transform? armRight;
    private Transform? armLeft;
    private Transform? legRight;
    private Transform? legLeft;
    private Transform? handRight;
    private Transform? handLeft;
    private Material? skin;
    private float flashLeft;

    /// <summary>Drawn with the items in the hands (kept apart from the body, which flashes on a hit).</summary>
    public Material ItemMaterial { get; } = new("Item", Color.White);

    /// <summary>The material of the body parts; a hit tints it briefly.</summary>
    public Material? BodyMaterial => skin;

    /// <summary>True during the flash that follows a hit.</summary>
    public bool IsFlashing => flashLeft > 0;

    /// <summary>The transform items are held by in an equip area (0 right hand, 1 left hand).</summary>
    public Transform? HandSocket(int area)
    {
        EnsureBuilt();
        return area == ItemManager.RightHand ? handRight : area == ItemManager.LeftHand ? handLeft : null;
    }

    /// <summary>Puts on another look (a foe the story names), keeping the joints and what they hold.</summary>
    public void Dress(CharacterLook newLook)
    {
        ArgumentNullException.ThrowIfNull(newLook);
        look = newLook;
        if (root is null)
        {
            return;
        }

        var parts = look.Meshes;
        root.LocalScale = new Vector3(look.Bulk);
        SetMesh(hips, parts.Torso);
        SetMesh(head, parts.Head);
        SetMesh(armRight, parts.Arm);
        SetMesh(armLeft, parts.Arm);
        SetMesh(legRight, parts.Leg);
        SetMesh(legLeft, parts.Leg);
    }

    private static void SetMesh(Transform? joint, Mesh mesh)
    {
        if (joint?.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Mesh = mesh;
        }
    }

    /// <summary>Tints the body for a moment, to show a hit landed.</summary>
    public void Flash() => flashLeft = FlashTime;

    protected override void Awake() => EnsureBuilt();

    private void EnsureBuilt()
    {
        if (root is not null)
        {
            return;
        }

        var parts = look.Meshes;
        skin = new Material(look.Name, Color.White);
        var bodyObj = new SceneObject("Body", SceneObject);
        root = bodyObj.Transform;
        root.LocalScale = new Vector3(look.Bulk);
        hips = Joint("Hips", root, new Vector3(0, HipHeight, 0), parts.Torso);
        head = Joint("Head", hips, new Vector3(0, 0.6f, 0), parts.Head);

        // The character faces +Z, so its right side is -X.
        armRight = Joint("ArmRight", hips, new Vector3(-0.27f, 0.5f, 0), parts.Arm);
        armLeft = Joint("ArmLeft", hips, new Vector3(0.27f, 0.5f, 0), parts.Arm);
        legRight = Joint("LegRight", hips, new Vector3(-0.11f, 0f, 0), parts.Leg);
        legLeft = Joint("LegLeft", hips, new Vector3(0.11f, 0f, 0), parts.Leg);
        handRight = new SceneObject("HandRight", armRight.SceneObject).Transform;
        handRight.LocalPosition = new Vector3(0, -CharacterPartMeshes.ArmLength + 0.04f, 0);
        handLeft = new SceneObject("HandLeft", armLeft.SceneObject).Transform;
        handLeft.LocalPosition = new Vector3(0, -CharacterPartMeshes.ArmLength + 0.04f, 0);
        ResetPose();
    }

    private Transform Joint(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var obj = new SceneObject(name, parent.SceneObject);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = skin });
        return obj.Transform;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (flashLeft > 0)
        {
            flashLeft = MathF.Max(0f, flashLeft - dt);
            if (skin is not null)
            {
                skin.Color = flashLeft > 0 ? new Color(255, 120, 110) : Color.White;
            }
        }

        Animate(dt);
    }
}
