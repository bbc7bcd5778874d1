using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Cameras;

/// <summary>
/// Foliage or a thin prop that fades out instead of filling the view: while the follow camera sits
/// inside its sphere, or the sphere stands between the camera and what it follows, its renderers
/// ease to <see cref="fadedAlpha"/>, and back to solid when the view is clear. The camera does not
/// pull in for it.
/// </summary>
public sealed class SeeThrough : Component
{
    /// <summary>The sphere that stands for the prop, centred this far from the object (local).</summary>
    public Vector3 centre;
    public float radius = 1.5f;

    public float fadedAlpha = 0.2f;

    /// <summary>A thin solid (a pole): the camera never sits inside its colliders, though it does not pull in for it either.</summary>
    public bool keepOut;

    /// <summary>Real seconds a full fade takes either way.</summary>
    public float fadeSeconds = 0.25f;

    private readonly List<Renderer> renderers = new(2);
    private bool found;

    /// <summary>Set by the camera each frame: the prop is in the way.</summary>
    public bool InTheWay { get; set; }

    /// <summary>The alpha the renderers are drawn with now.</summary>
    public float Alpha { get; private set; } = 1f;

    public Vector3 WorldCentre => Vector3.Transform(centre, Transform.LocalToWorld);

    /// <summary>True when the sphere lies on the segment from <paramref name="eye"/> to <paramref name="subject"/>, or holds the eye.</summary>
    public bool Blocks(Vector3 eye, Vector3 subject)
    {
        var c = WorldCentre;
        var d = subject - eye;
        var length2 = d.LengthSquared();
        var t = length2 > 1e-8f ? Math.Clamp(Vector3.Dot(c - eye, d) / length2, 0f, 1f) : 0f;
        var nearest = eye + (d * t);
        return Vector3.DistanceSquared(nearest, c) <= radius * radius;
    }

    protected override void Update()
    {
        if (!found)
        {
            found = true;
            SceneObject.GetComponentsInChildren(renderers);
        }

        var wanted = InTheWay ? fadedAlpha : 1f;
        var step = Time.UnscaledDeltaTime * (1f - fadedAlpha) / MathF.Max(0.01f, fadeSeconds);
        var next = MathUtil.MoveTowards(Alpha, wanted, step);
        if (next == Alpha)
        {
            return;
        }

        Alpha = next;
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].Alpha = next;
        }
    }
}
