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

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
