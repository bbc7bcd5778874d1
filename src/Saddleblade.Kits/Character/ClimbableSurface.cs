using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// A ladder or climbable wall. The object stands at the bottom centre of the climbable face, its
/// forward axis pointing out of the face towards the climber; a trigger box in front of the face lets
/// a character nearby take hold with the action button. Climbing ends over the top edge or at the bottom.
/// </summary>
public sealed class ClimbableSurface : Component
{
    /// <summary>Height of the climbable face in metres.</summary>
    public float height = 4f;

    /// <summary>Width of the face; the climber stays within it.</summary>
    public float width = 0.8f;

    /// <summary>How far the top exit steps onto the ledge behind the face.</summary>
    public float topExitDistance = 0.7f;

    /// <summary>The direction pointing out of the face, flat on the ground.</summary>
    public Vector3 Outward
    {
        get
        {
            var f = Transform.Forward;
            f.Y = 0;
            return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        }
    }

    /// <summary>The sideways direction along the face.</summary>
    public Vector3 Across => Vector3.Cross(Outward, Vector3.UnitY);

    public float BottomHeight => Transform.Position.Y;

    public float TopHeight => Transform.Position.Y + height;

    /// <summary>A point on the climbing plane (a body radius out from the face), within the face's width and height.</summary>
    public Vector3 ClampToFace(Vector3 point, float bodyRadius)
    {
        var origin = Transform.Position;
        var rel = point - origin;
        var side = Math.Clamp(Vector3.Dot(rel, Across), -width * 0.5f, width * 0.5f);
        var y = Math.Clamp(point.Y, BottomHeight, TopHeight);
        return origin + (Outward * (bodyRadius + 0.05f)) + (Across * side) + new Vector3(0, y - origin.Y, 0);
    }

    /// <summary>Where a climber stands after climbing over the top edge.</summary>
    public Vector3 TopExitPoint() => Transform.Position + (Vector3.UnitY * height) - (Outward * topExitDistance);

    /// <summary>
    /// A ready ladder: the surface, its trigger volume, a ladder action trigger that shows the action
    /// button, and rails with rungs to look at. Place it against a wall with its forward axis out of the wall.
    /// </summary>
    public static SceneObject BuildLadder(string name, float ladderHeight, float ladderWidth = 0.8f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(ladderWidth + 0.6f, ladderHeight + 0.4f, 1.4f),
            Center = new Vector3(0, (ladderHeight * 0.5f) + 0.2f, 0.5f),
        });
        obj.AddComponent(new ClimbableSurface { height = ladderHeight, width = ladderWidth });
        obj.AddComponent<LadderActionTrigger>();
        var wood = new Color(130, 90, 55);
        var composer = new MeshComposer();
        var rail = MeshBuilder.Box(new Vector3(0.07f, ladderHeight, 0.07f), wood);
        composer.Add(rail, new Vector3(ladderWidth * 0.5f, ladderHeight * 0.5f, 0.06f), Color.White);
        composer.Add(rail, new Vector3(-ladderWidth * 0.5f, ladderHeight * 0.5f, 0.06f), Color.White);
        var rung = MeshBuilder.Box(new Vector3(ladderWidth, 0.05f, 0.05f), wood.Scale(0.9f));
        for (var y = 0.3f; y < ladderHeight; y += 0.35f)
        {
            composer.Add(rung, new Vector3(0, y, 0.06f), Color.White);
        }

        var visual = new SceneObject("Rails", obj);
        visual.AddComponent(new MeshRenderer { Mesh = composer.Build(name + "Mesh"), Material = new Material("Ladder", Color.White) });
        return obj;
    }
}
