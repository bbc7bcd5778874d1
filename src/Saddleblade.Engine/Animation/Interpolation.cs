namespace Saddleblade.Engine.Animation;

/// <summary>How a <see cref="TransformAnimation"/> moves between keys.</summary>
public enum Interpolation
{
    /// <summary>At constant speed between keys.</summary>
    Linear,

    /// <summary>Easing in and out of every key.</summary>
    Smooth,
}
