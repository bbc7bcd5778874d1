using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>A viewpoint into the scene; the active camera of highest <see cref="Depth"/> draws the 3D view.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color ClearColor { get; set; } = new(135, 180, 225);

    public int Depth { get; set; }

    /// <summary>
    /// Where a world point shows in a view of the given size (pixels, y down), as the window draws
    /// this camera (vertical field of view). False when the point is behind the camera; the point
    /// may still lie outside the view.
    /// </summary>
    public bool WorldToScreen(Vector3 world, float width, float height, out Vector2 screen)
    {
        var t = Transform;
        var local = world - t.Position;
        var z = Vector3.Dot(local, t.Forward);
        var x = Vector3.Dot(local, t.Right);
        var y = Vector3.Dot(local, t.Up);
        if (z <= NearClip || width <= 0 || height <= 0)
        {
            screen = default;
            return false;
        }

        var f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var aspect = width / height;
        var ndcX = x * f / (aspect * z);
        var ndcY = y * f / z;
        screen = new Vector2((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height);
        return true;
    }

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
