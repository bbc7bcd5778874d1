using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under a character or a horse; drawn when the quality level has
/// shadows. Cheap enough for software rendering, where real shadow maps are not.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.6f;

    /// <summary>How dark the middle of the shadow is, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.45f;

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
