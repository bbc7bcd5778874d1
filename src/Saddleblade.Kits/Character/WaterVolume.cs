using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// A body of water: a trigger box whose top face is the surface. A character whose feet sink deeper
/// than its swim depth starts swimming; leaving the box ends it.
/// </summary>
public sealed class WaterVolume : Component
{
    private BoxCollider? box;

    /// <summary>The world height of the water's surface: the top of the trigger box.</summary>
    public float SurfaceHeight
    {
        get
        {
            box ??= GetComponent<BoxCollider>();
            if (box is null)
            {
                return Transform.Position.Y;
            }

            var top = Transform.TransformPoint(box.Center + new Vector3(0, box.Size.Y * 0.5f, 0));
            return top.Y;
        }
    }

    protected override void Awake()
    {
        box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.IsTrigger = true;
        }
    }

    // The character is told through its own trigger hook; this side only lets go of characters when the water goes away.
    protected override void OnDisable()
    {
        var list = new List<CharacterMotor>();
        FindObjectsOfType(list);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].LeaveWater(this);
        }
    }

    /// <summary>
    /// A ready pool: a trigger box <paramref name="size"/> big whose top face sits at the object's
    /// position plus its height, with a translucent surface drawn on top.
    /// </summary>
    public static SceneObject Build(string name, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y * 0.5f, 0), IsTrigger = true });
        obj.AddComponent<WaterVolume>();
        var surface = new SceneObject("Surface", obj);
        surface.Transform.LocalPosition = new Vector3(0, size.Y - 0.02f, 0);
        // See-through, so a swimmer's body shows under the surface; the waves move its vertices, so the
        // plane has about one every two metres.
        var material = new Material("Water", new Color(70, 128, 168, 205)) { Unlit = false, Waves = 0.09f };
        var cellsX = Math.Clamp((int)(size.X / 2f), 4, 48);
        var cellsZ = Math.Clamp((int)(size.Z / 2f), 4, 48);
        surface.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(size.X, size.Z, cellsX, cellsZ, new Color(196, 226, 250, 190)), Material = material, CastShadows = false });
        return obj;
    }
}
