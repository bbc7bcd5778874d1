namespace Saddleblade.Engine.Audio;

/// <summary>The mixer group a source plays through; each has its own volume setting.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
}
