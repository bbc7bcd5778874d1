namespace Saddleblade.Desktop.Fonts;

/// <summary>The characters baked into the UI font: enough for player names in most European scripts.</summary>
internal static class FontCodePoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1
        (0x100, 0x17F),   // Latin Extended-A
        (0x384, 0x3CE),   // Greek
        (0x400, 0x45F),   // Cyrillic
        (0x490, 0x491),   // Ukrainian Ge
        (0x2013, 0x2014), // dashes
        (0x2018, 0x201E), // quotation marks
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x20AC, 0x20AC), // euro sign
    ];

    public static int[] Build()
    {
        var count = 0;
        foreach (var (first, last) in Ranges)
        {
            count += last - first + 1;
        }

        var points = new int[count];
        var n = 0;
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                points[n++] = c;
            }
        }

        return points;
    }
}
