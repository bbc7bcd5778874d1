using System.Globalization;
using System.Text;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Minimap;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Kits.Arena;

/// <summary>
/// The arena's screen: the list of controls in the top-left corner and the minimap in the top-right
/// one, each kept to its corner of the window on screens wider or taller than 16:9.
/// </summary>
public static class ArenaHud
{
    public static readonly string Controls =
        "Keyboard and mouse\n" +
        "WASD / arrows: move   Shift: run (gallop on a horse)\n" +
        "Mouse: look   Left button: attack   Right button: block (aim with the bow)\n" +
        "Space: jump   E: action (climb the ladder)   F: mount or dismount\n" +
        WeaponKeysLine() + "  0 unarmed\n" +
        "\n" +
        "Gamepad\n" +
        "Left stick: move   Right stick: look   LB: run (gallop)\n" +
        "X / RT: attack   LT: block or aim   A: jump   Y: action   B: mount or dismount\n" +
        "D-pad right / left: next / previous weapon   D-pad down: unarmed";

    // The number keys of the weapons, in the catalog's order: "1 axe  2 short katana ...".
    private static string WeaponKeysLine()
    {
        var sb = new StringBuilder();
        for (var i = 0; i < WeaponCatalog.Count && i < ActionTable.WeaponKeys; i++)
        {
            sb.Append(i == 0 ? string.Empty : "  ").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append(' ').Append(WeaponCatalog.Get(i).ShortName);
        }

        return sb.ToString();
    }

    public static MiniMap Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "HUD");
        var panel = UiFactory.ToWindowEdges(UiFactory.Panel(canvas.SceneObject, "Controls", new RectF(16, 16, 720, 270), new Color(20, 24, 30, 170)));
        var text = UiFactory.Label(panel, "Text", new RectF(14, 10, 692, 250), Controls, UiTheme.SmallSize, TextAlign.TopLeft);
        text.Wrap = true;
        var map = UiFactory.ToWindowEdges(UiFactory.Create(canvas.SceneObject, "MiniMap", new RectF(1084, 16, 180, 180)));
        return map.AddComponent(new MiniMap { worldRadius = 45f, waterLevel = -ArenaTerrain.PondDepth + 2.2f });
    }
}
