using System.Text;

namespace Saddleblade.Engine.Input.Actions;

/// <summary>The controls table written out for the README, from the same rows the game reads.</summary>
public static class ControlsTableText
{
    public const string Begin = "<!-- controls table: written from the game's action table -->";
    public const string End = "<!-- end of controls table -->";

    public static string Markdown()
    {
        var sb = new StringBuilder();
        sb.Append("| Action | Keyboard and mouse | Gamepad |\n|---|---|---|\n");
        foreach (var info in ActionTable.All)
        {
            sb.Append("| ").Append(info.Label).Append(" | ")
                .Append(Both(info.Key, info.KeyAlternate)).Append(" | ")
                .Append(Both(info.Pad, info.PadAlternate)).Append(" |\n");
        }

        return sb.ToString();
    }

    private static string Both(InputControl first, InputControl second)
    {
        if (first.IsNone && second.IsNone)
        {
            return "-";
        }

        if (second.IsNone)
        {
            return ControlNames.Of(first);
        }

        if (first.IsNone)
        {
            return ControlNames.Of(second);
        }

        // Left and right Shift are one word on a keycap.
        var a = ControlNames.Of(first);
        var b = ControlNames.Of(second);
        return a == b ? a : a + " or " + b;
    }
}
