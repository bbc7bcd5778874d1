/*
 * Plays one level per window size, goes through the three HUD sizes and measures everything in
 * window pixels. For each size it gathers the weapon tiles from top to bottom, checking each with
 * its badge and picture, and then holds the whole set against the other controls and the HUD
 * panels. A new HUD size needs a step before any rectangle is read, so that the layout has
 * followed it.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Tests.Level;

/// <summary>
/// At every HUD size and window size the weapon tiles are big enough to click and read, their key
/// badges are drawn in letters the font renders, a badge covers no more than a corner of its
/// picture, and the column keeps clear of the rest of the HUD.
/// </summary>
public sealed class WeaponTilesLayoutTests
{
    private const string Controls = LevelPaths.Gameplay + "/";

    /// <summary>
    /// These paths are relative to Controls, and each control needs a Key child with a Text; the
    /// paths in Hud are complete and are checked for overlap only.
    /// </summary>
    private static readonly string[] OtherControls =
    {
        "ThirdPerson/Joystick", "ThirdPerson/Combat", "ThirdPerson/Combat2", "ThirdPerson/Jump", "ThirdPerson/Zoom",
        "ThirdPerson/Mount", "Action", "BowZoom",
    };

    private static readonly string[] Hud =
    {
        LevelPaths.Pause, LevelPaths.MiniMap, LevelPaths.TimeBar, LevelPaths.GameplayInfo, "Canvas/Health/Bars/Player",
    };

    /// <summary>
    /// The shapes run from 4:3 through 16:9 to the much wider 2560x1080, so that both narrow and
    /// low windows are covered.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void Every_hud_size_gives_tiles_and_badges_that_read(int width, int height)
    {
        using var level = new LevelGame();
        var ui = level.Game.Host.Ui;
        ui.SetWindowSize(width, height);
        level.Play(3);
        foreach (var size in new[] { HudSize.Small, HudSize.Medium, HudSize.Large })
        {
            ui.Hud.Size = size;
            level.Game.Step();
            var at = $"{size} at {width}x{height}";
            var tiles = new RectF[WeaponCatalog.Count];
            for (var i = 0; i < tiles.Length; i++)
            {
                var tile = level.Game.Find(Controls + "ThirdPerson/Weapon" + i)!;
                var r = ui.WindowRectOf(tile);
                tiles[i] = r;
                // The 0.01 allows for rounding in the scaled floats, so that a tile of exactly the
                // minimum height does not fail.
                Assert.True(r.Height >= LevelControlsLayout.MinTilePixels - 0.01f, $"{at}: tile {i} is {r.Height} px high");
                Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{at}: tile {i} at {r} leaves the window");
                // The tile above was stored by the previous pass. Testing i == 0 first keeps the
                // index from becoming -1.
                Assert.True(i == 0 || !Overlaps(r, tiles[i - 1]), $"{at}: tile {i} at {r} runs into the one above");

                var label = tile.Find("Key")!.GetComponent<Text>()!;
                // FontSize is in canvas units and CanvasScale turns it into window pixels: a size
                // of 20 at a scale of 0.5 gives 10 px.
                var letters = label.FontSize * ui.CanvasScale;
                Assert.True(letters >= LevelControlsBadge.MinPixels - 0.01f, $"{at}: badge {i} letters are {letters} px");

                // The badge is a keycap at least as wide as it is high, in the label's lower right corner.
                var cap = LevelControlsBadge.CapOf(label.FontSize) * ui.CanvasScale;
                var box = ui.WindowRectOf(label.SceneObject);
                var badge = new RectF(box.Right - cap, box.Bottom - cap, cap, cap);
                Assert.True(badge.Right <= width && badge.Bottom <= height, $"{at}: badge {i} at {badge} leaves the window");
                var icon = ui.WindowRectOf(tile.Find(WeaponCatalog.Get(i).Model.Name)!);
                // The shared length on an axis is the nearer end minus the farther start. A
                // picture from 100 to 160 and a badge from 145 to 165 share 160 - 145 = 15, within
                // the limit of 60 / 3 = 20. A negative result means they are apart, which passes
                // too.
                var overX = MathF.Min(badge.Right, icon.Right) - MathF.Max(badge.X, icon.X);
                var overY = MathF.Min(badge.Bottom, icon.Bottom) - MathF.Max(badge.Y, icon.Y);
                var side = MathF.Min(icon.Width, icon.Height);
                Assert.True(overX <= side / 3f && overY <= side / 3f, $"{at}: badge {i} at {badge} covers {overX}x{overY} of the picture at {icon}");
                // The next tile is looked up afresh because its entry in tiles is not filled until
                // the next pass; the last tile has none below it.
                Assert.True(i == tiles.Length - 1 || badge.Bottom <= ui.WindowRectOf(level.Game.Find(Controls + "ThirdPerson/Weapon" + (i + 1))!).Y,
                    $"{at}: badge {i} at {badge} reaches the tile below");
            }

            foreach (var path in OtherControls)
            {
                var control = level.Game.Find(Controls + path)!;
                var r = ui.WindowRectOf(control);
                foreach (var tile in tiles)
                {
                    Assert.False(Overlaps(tile, r), $"{at}: a tile at {tile} covers {path} at {r}");
                }

                var letters = control.Find("Key")!.GetComponent<Text>()!.FontSize * ui.CanvasScale;
                Assert.True(letters >= LevelControlsBadge.MinPixels - 0.01f, $"{at}: {path}'s badge letters are {letters} px");
            }

            foreach (var path in Hud)
            {
                var r = ui.WindowRectOf(level.Game.Find(path)!);
                foreach (var tile in tiles)
                {
                    Assert.False(Overlaps(tile, r), $"{at}: a tile at {tile} covers {path} at {r}");
                }
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with a
    /// ending at 10 and b starting at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
