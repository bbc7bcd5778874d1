/*
 * Carries a light's colour and strength, and registers with the host's rendering on enable and
 * leaves it on disable.
 */
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>Sunlight along the object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
