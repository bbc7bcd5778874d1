namespace Saddleblade.Engine.Rendering;

/// <summary>How a renderer's surface looks: a colour, an optional main texture, lit or not.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public Texture2D? MainTexture { get; set; }

    /// <summary>Drawn at full brightness, without light (water, markers, effects).</summary>
    public bool Unlit { get; set; }

    /// <summary>How many times the main texture repeats across the mesh's texture coordinates.</summary>
    public float TextureTiling { get; set; } = 1f;

    /// <summary>Height in metres of the moving waves the surface is drawn with (water); 0 for none.</summary>
    public float Waves { get; set; }

    /// <summary>A separate copy that one renderer can change without touching the others.</summary>
    public Material Clone() => new(Name, Color) { MainTexture = MainTexture, Unlit = Unlit, Waves = Waves, TextureTiling = TextureTiling };

    public override string ToString() => Name;
}
