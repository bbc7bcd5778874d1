using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Horse;

/// <summary>The colours of one coat: body, mane and tail, lower legs, and the tack.</summary>
public readonly record struct HorseCoat(string Name, Color Body, Color Mane, Color Socks, Color Tack)
{
    public const int Count = 3;

    /// <summary>A white stripe down the face.</summary>
    public bool Blaze { get; init; }

    /// <summary>Bay, black or grey; any number picks one of the three.</summary>
    public static HorseCoat ForVariant(int variant) => (((variant % Count) + Count) % Count) switch
    {
        0 => new HorseCoat("Bay", new Color(128, 74, 38), new Color(34, 24, 18), new Color(40, 30, 24), new Color(92, 40, 28)) { Blaze = true },
        1 => new HorseCoat("Black", new Color(40, 36, 36), new Color(16, 14, 14), new Color(200, 196, 186), new Color(150, 30, 30)),
        _ => new HorseCoat("Grey", new Color(196, 194, 188), new Color(120, 118, 116), new Color(90, 88, 86), new Color(60, 70, 120)),
    };
}
