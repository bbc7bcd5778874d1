/*
 * Draws a control's picture through a pen set to the largest centred square of its rectangle. Draw
 * takes the first route that applies: nothing for an empty rectangle, the weapon model's own icon
 * when Weapon is set, otherwise the shapes chosen by Glyph. It keeps no state between draws, so a
 * change to Glyph, Weapon or Muted shows at the next one.
 */
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// A play control's face picture, drawn from lines, triangles and circles on a unit square (y down),
/// so each reads at a glance at any window size.
/// </summary>
public sealed class LevelControlsIcon : Graphic
{
    private static readonly Color Steel = new(214, 222, 232);
    private static readonly Color Wood = new(150, 98, 52);

    /// <summary>
    /// Keeps the picture out of pointer hit tests, so a press lands on the control behind it.
    /// </summary>
    public LevelControlsIcon() => RaycastTarget = false;

    public LevelControlsGlyph Glyph { get; set; }

    /// <summary>When set, the picture is this weapon, drawn from its model; the glyph is not used.</summary>
    public WeaponDefinition? Weapon { get; set; }

    /// <summary>Drawn grey, for a control whose action cannot be used now.</summary>
    public bool Muted { get; set; }

    protected override void Draw(UiDrawList list, UiSystem ui)
    {
        var r = Rect;
        var side = MathF.Min(r.Width, r.Height);
        if (side <= 0)
        {
            return;
        }

        // Centres the square along the longer side: a 100 by 60 rectangle gives side 60, starting
        // 20 units in from the left.
        var square = new RectF(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f), side, side);
        var pen = new Pen(list, square, DrawColor, Muted);
        if (Weapon is { } weapon)
        {
            weapon.Model.Icon.Draw(pen, side * ui.CanvasScale);
            return;
        }

        switch (Glyph)
        {
            case LevelControlsGlyph.BowZoom:
                // The bow in the lower left, the sight's lens clear of it in the upper right.
                var bowSide = side * 0.78f;
                var bow = new Pen(list, new RectF(square.X, square.Bottom - bowSide, bowSide, bowSide), DrawColor, Muted);
                WeaponCatalog.Bow.Model.Icon.Draw(bow, bowSide * ui.CanvasScale);
                // The wider ink ring goes down first, so the coloured ring on top of it keeps a
                // dark outline.
                pen.Ring(0.78f, 0.22f, 0.17f, 0.1f, WeaponIcon.Ink);
                pen.Ring(0.78f, 0.22f, 0.15f, 0.06f, pen.Color);
                break;
            case LevelControlsGlyph.Attack:
                pen.Line(0.18f, 0.82f, 0.82f, 0.18f, 0.08f, Steel);
                pen.Line(0.18f, 0.18f, 0.82f, 0.82f, 0.08f, Steel);
                break;
            case LevelControlsGlyph.Shield:
                pen.Tri(0.2f, 0.18f, 0.8f, 0.18f, 0.5f, 0.9f, pen.Color);
                // The side triangles bow the edges outward: at height 0.52 the main triangle's
                // left edge is at about 0.34, and this one carries it out to 0.24.
                pen.Tri(0.2f, 0.18f, 0.5f, 0.9f, 0.24f, 0.52f, pen.Color);
                pen.Tri(0.8f, 0.18f, 0.76f, 0.52f, 0.5f, 0.9f, pen.Color);
                pen.Line(0.5f, 0.22f, 0.5f, 0.8f, 0.05f, Steel);
                break;
            case LevelControlsGlyph.Jump:
                pen.Tri(0.5f, 0.12f, 0.86f, 0.5f, 0.14f, 0.5f, pen.Color);
                pen.Line(0.5f, 0.45f, 0.5f, 0.86f, 0.16f, pen.Color);
                break;
            case LevelControlsGlyph.Zoom:
                pen.Ring(0.42f, 0.42f, 0.26f, 0.08f, pen.Color);
                pen.Line(0.6f, 0.6f, 0.86f, 0.86f, 0.1f, pen.Color);
                break;
            case LevelControlsGlyph.Action:
                pen.Ring(0.5f, 0.5f, 0.38f, 0.07f, pen.Color);
                pen.Line(0.5f, 0.26f, 0.5f, 0.58f, 0.1f, pen.Color);
                pen.Disc(0.5f, 0.72f, 0.06f, pen.Color);
                break;
            case LevelControlsGlyph.Mount:
            case LevelControlsGlyph.Dismount:
                Saddle(ref pen);
                var up = Glyph == LevelControlsGlyph.Mount;
                // The base stays at 0.25 and only the tip moves: 0.08 lies above it and points up,
                // 0.42 lies below and points down.
                pen.Tri(0.72f, up ? 0.08f : 0.42f, 0.92f, 0.25f, 0.52f, 0.25f, Steel);
                break;
            case LevelControlsGlyph.Gallop:
                pen.Tri(0.14f, 0.2f, 0.5f, 0.5f, 0.14f, 0.8f, pen.Color);
                pen.Tri(0.5f, 0.2f, 0.86f, 0.5f, 0.5f, 0.8f, pen.Color);
                break;
        }
    }

    private static void Saddle(ref Pen pen)
    {
        // Two triangles sharing a diagonal make one trapezium, 0.72 wide at the top and 0.4 at the
        // bottom.
        pen.Tri(0.14f, 0.5f, 0.86f, 0.5f, 0.7f, 0.74f, Wood);
        pen.Tri(0.14f, 0.5f, 0.7f, 0.74f, 0.3f, 0.74f, Wood);
        pen.Line(0.5f, 0.74f, 0.5f, 0.9f, 0.04f, Steel);
        pen.Ring(0.5f, 0.9f, 0.05f, 0.03f, Steel);
    }
}
