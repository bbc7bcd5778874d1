namespace Saddleblade.Engine.Rendering;

/// <summary>A texture made in code: a grid of pixels, row by row from the top.</summary>
public sealed class Texture2D
{
    public Texture2D(string name, int width, int height, Color[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("A texture needs width x height pixels.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => Name;
}
