using System.Globalization;

namespace Saddleblade.Game.Menu;

/// <summary>The loading read-out's "N%" texts, made once so the loading loop allocates nothing.</summary>
internal static class PercentReadout
{
    private static readonly string[] Texts = Make();

    public static string Full => Texts[100];

    /// <summary>The progress (0..1) as whole percents, truncated: 0.456 reads 45%.</summary>
    public static string For(float progress) => Texts[Math.Clamp((int)(progress * 100f), 0, 100)];

    private static string[] Make()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
