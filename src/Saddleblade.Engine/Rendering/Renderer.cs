using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>A visible surface of a scene object; registered with the host's render world while active.</summary>
public abstract class Renderer : Component
{
    private Material[] materials = Array.Empty<Material>();

    /// <summary>The first material; setting it replaces the first one (or adds it).</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null)
            {
                materials = Array.Empty<Material>();
            }
            else if (materials.Length == 0)
            {
                materials = new[] { value };
            }
            else
            {
                materials[0] = value;
            }
        }
    }

    /// <summary>This renderer's own materials.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? Array.Empty<Material>();
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Drawn with the renderer when false; the object stays in the scene.</summary>
    public bool Visible { get; set; } = true;

    private float alpha = 1f;

    /// <summary>
    /// Opacity over the material's own, 0 to 1: below 1 the surface is drawn see-through, after the
    /// solid ones (foliage faded out of the camera's way); at 0 it is not drawn.
    /// </summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public abstract Mesh? SharedMesh { get; }

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    protected internal sealed override void OnEnable() => Host.Rendering.Add(this);

    protected internal sealed override void OnDisable() => Host.Rendering.Remove(this);
}

/// <summary>Draws a mesh with its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Mesh? SharedMesh => Mesh;
}

/// <summary>A renderer of a deforming body; drawn like a mesh renderer here.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Mesh? SharedMesh => Mesh;
}
