using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Minimap;

/// <summary>
/// A corner map drawn into the UI draw list: the ground around the follow target coloured like
/// the terrain, and a mark for every shown <see cref="MiniMapItem"/>. The follow target sits in
/// the middle; with <see cref="rotateWithTarget"/> the map turns so that its facing is up.
/// Needs a <see cref="RectTransform"/> on its object; round or square.
/// </summary>
public sealed class MiniMap : Graphic
{
    private const int Rings = 6;
    private const int Sectors = 24;
    private const int GridCells = 12;
    private const float RescanSeconds = 0.25f;

    // Drawing steps of a play screen with its map: the map's ground, marks and rim, and the rest.
    private const int CanvasRoom = 2048;

    /// <summary>What the map is centred on, usually the player.</summary>
    public Transform? followTarget;

    /// <summary>Metres from the centre to the rim.</summary>
    public float worldRadius = 40f;

    /// <summary>Turns the map with the follow target, so its facing points up.</summary>
    public bool rotateWithTarget = true;

    /// <summary>A disc; a square when false.</summary>
    public bool round = true;

    /// <summary>The ground drawn underneath; the scene's terrain when left empty.</summary>
    public TerrainCollider? terrain;

    /// <summary>Ground lower than this is drawn as water (NaN: no water).</summary>
    public float waterLevel = float.NaN;

    /// <summary>The mark size in canvas units, before an item's own scale.</summary>
    public float markSize = 7f;

    public Color backgroundColor = new(58, 84, 52, 230);
    public Color waterColor = new(60, 110, 170, 230);
    public Color borderColor = UiTheme.Gold;
    public Color playerColor = new(250, 250, 250);
    public Color enemyColor = new(220, 50, 40);
    public Color companionColor = new(70, 190, 80);
    public Color horseColor = new(150, 96, 48);
    public Color waypointColor = new(246, 200, 60);
    public Color finishColor = new(214, 56, 44);
    public Color doorColor = new(176, 124, 62);

    private readonly List<MiniMapItem> items = new(32);
    private MiniMapMark[] marks = new MiniMapMark[32];
    private int markCount;
    private float rescanIn;
    private TerrainPalette palette = TerrainPalette.Default;

    public MiniMap() => RaycastTarget = false;

    /// <summary>How many marks the last drawn frame holds.</summary>
    public int MarkCount => markCount;

    public MiniMapMark GetMark(int index) => marks[index];

    /// <summary>The terrain colours; the engine's default palette unless set.</summary>
    public TerrainPalette Palette
    {
        get => palette;
        set => palette = value ?? TerrainPalette.Default;
    }

    public void SetFollowTarget(Transform? target) => followTarget = target;

    /// <summary>True when the last drawn frame has a mark for the item.</summary>
    public bool HasMark(MiniMapItem item)
    {
        for (var i = 0; i < markCount; i++)
        {
            if (ReferenceEquals(marks[i].Item, item))
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable()
    {
        rescanIn = 0f;
        MakeRoom(Host.Ui);
    }

    /// <summary>
    /// Grows the canvas draw list to hold a play screen with a map (the ground alone is a few
    /// hundred triangles), so that the map's first frame does not grow it.
    /// </summary>
    internal static void MakeRoom(UiSystem ui) => ui.CanvasDrawList.EnsureCapacity(CanvasRoom);

    protected override void Update()
    {
        // New items are picked up a few times a second; shown, hidden and destroyed items are
        // checked every frame when drawing.
        rescanIn -= Time.UnscaledDeltaTime;
        if (rescanIn > 0f)
        {
            return;
        }

        rescanIn = RescanSeconds;
        items.Clear();
        FindObjectsOfType(items);
        if (terrain is null || terrain.IsDestroyed)
        {
            terrain = FindObjectOfType<TerrainCollider>();
        }
    }

    /// <summary>Where a world point lands on the map, in canvas units (before clamping to the rim).</summary>
    public Vector2 WorldToMap(Vector3 world)
    {
        var rect = Rect;
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var target = followTarget;
        if (target is null)
        {
            return centre;
        }

        Axes(target, out var forward, out var right);
        var d = world - target.Position;
        var scale = radius / MathF.Max(worldRadius, 1e-3f);
        return centre + (new Vector2(Vector3.Dot(d, right), -Vector3.Dot(d, forward)) * scale);
    }

    protected override void Draw(UiDrawList list, UiSystem ui)
    {
        markCount = 0;
        var rect = Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        var box = new RectF(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f);
        var target = followTarget is { SceneObject.IsDestroyed: false } t ? t : null;
        var field = terrain is { IsDestroyed: false, Field: not null } ? terrain : null;

        if (round)
        {
            list.Circle(box, backgroundColor);
        }
        else
        {
            list.Rect(box, backgroundColor);
        }

        if (target is not null)
        {
            Axes(target, out var forward, out var right);
            var metresPerUnit = MathF.Max(worldRadius, 1e-3f) / radius;
            if (field is not null)
            {
                if (round)
                {
                    DrawGroundDisc(list, field, target.Position, forward, right, centre, radius, metresPerUnit);
                }
                else
                {
                    DrawGroundGrid(list, field, target.Position, forward, right, box, centre, metresPerUnit);
                }
            }

            DrawItems(list, target, forward, right, centre, radius, metresPerUnit);
            DrawArrow(list, centre, ToMap(target.Forward, forward, right), markSize * 1.4f, playerColor);
        }

        if (round)
        {
            list.Ring(box, borderColor, MathF.Max(2f, radius * 0.05f));
        }
        else
        {
            list.Outline(box, borderColor, MathF.Max(2f, radius * 0.05f));
        }
    }

    private void Axes(Transform target, out Vector3 forward, out Vector3 right)
    {
        forward = Vector3.UnitZ;
        if (rotateWithTarget)
        {
            var f = target.Forward;
            f.Y = 0f;
            if (f.LengthSquared() > 1e-8f)
            {
                forward = Vector3.Normalize(f);
            }
        }

        // The engine is right-handed with Y up: looking along +Z, +X is on the left.
        right = Vector3.Cross(forward, Vector3.UnitY);
    }

    private static Vector2 ToMap(Vector3 worldDirection, Vector3 forward, Vector3 right) =>
        new(Vector3.Dot(worldDirection, right), -Vector3.Dot(worldDirection, forward));

    private void DrawItems(UiDrawList list, Transform target, Vector3 forward, Vector3 right, Vector2 centre, float radius, float metresPerUnit)
    {
        var origin = target.Position;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsVisibleOnMap || ReferenceEquals(item.Transform, target))
            {
                continue;
            }

            var d = item.Transform.Position - origin;
            var p = ToMap(d, forward, right) / metresPerUnit;
            var onEdge = false;
            var reach = radius - (markSize * 0.8f);
            var outside = round ? p.LengthSquared() > reach * reach : MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > reach;
            if (outside)
            {
                if (!item.clampToEdge)
                {
                    continue;
                }

                p *= round ? reach / p.Length() : reach / MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
                onEdge = true;
            }

            var at = centre + p;
            var size = markSize * MathF.Max(0.2f, item.size) * (onEdge ? 0.75f : 1f);
            DrawMark(list, item, at, size, forward, right);
            AddMark(new MiniMapMark(item, at, onEdge));
        }
    }

    private void DrawMark(UiDrawList list, MiniMapItem item, Vector2 at, float size, Vector3 forward, Vector3 right)
    {
        switch (item.kind)
        {
            case MiniMapItemKind.Player:
                DrawArrow(list, at, ToMap(item.Transform.Forward, forward, right), size * 1.3f, playerColor);
                break;
            case MiniMapItemKind.Waypoint:
                list.Triangle(at + new Vector2(0, -size * 1.3f), at + new Vector2(-size, 0), at + new Vector2(size, 0), waypointColor);
                list.Triangle(at + new Vector2(0, size * 1.3f), at + new Vector2(size, 0), at + new Vector2(-size, 0), waypointColor);
                break;
            case MiniMapItemKind.Finish:
                // A banner on its pole: the goal reads apart from every round mark.
                list.Rect(new RectF(at.X - (size * 0.15f), at.Y - (size * 1.4f), size * 0.3f, size * 2.4f), new Color(20, 20, 20, 220));
                list.Rect(new RectF(at.X, at.Y - (size * 1.4f), size * 1.3f, size * 0.9f), finishColor);
                break;
            case MiniMapItemKind.Door:
                list.Rect(new RectF(at.X - size - 1.5f, at.Y - size - 1.5f, (size * 2f) + 3f, (size * 2f) + 3f), new Color(20, 20, 20, 220));
                list.Rect(new RectF(at.X - size, at.Y - size, size * 2f, size * 2f), doorColor);
                break;
            default:
                list.CircleAt(at, size + 1.5f, new Color(20, 20, 20, 200));
                list.CircleAt(at, size, ColorOf(item.kind));
                break;
        }
    }

    private Color ColorOf(MiniMapItemKind kind) => kind switch
    {
        MiniMapItemKind.Enemy => enemyColor,
        MiniMapItemKind.Companion => companionColor,
        MiniMapItemKind.Horse => horseColor,
        MiniMapItemKind.Waypoint => waypointColor,
        MiniMapItemKind.Finish => finishColor,
        MiniMapItemKind.Door => doorColor,
        _ => playerColor,
    };

    private static void DrawArrow(UiDrawList list, Vector2 at, Vector2 heading, float size, Color color)
    {
        var dir = heading.LengthSquared() > 1e-8f ? Vector2.Normalize(heading) : new Vector2(0, -1);
        var side = new Vector2(-dir.Y, dir.X);
        var tip = at + (dir * size);
        var back = at - (dir * size * 0.6f);
        list.Triangle(tip, back + (side * size * 0.7f), at - (dir * size * 0.2f), color);
        list.Triangle(tip, at - (dir * size * 0.2f), back - (side * size * 0.7f), color);
    }

    private void AddMark(MiniMapMark mark)
    {
        if (markCount == marks.Length)
        {
            Array.Resize(ref marks, marks.Length * 2);
        }

        marks[markCount++] = mark;
    }

    private void DrawGroundDisc(UiDrawList list, TerrainCollider field, Vector3 origin, Vector3 forward, Vector3 right, Vector2 centre, float radius, float metresPerUnit)
    {
        var range = field.Field!.HeightRange();
        var step = MathF.Tau / Sectors;
        for (var ring = 0; ring < Rings; ring++)
        {
            var r0 = radius * ring / Rings;
            var r1 = radius * (ring + 1) / Rings;
            var rm = (r0 + r1) / 2f;
            for (var s = 0; s < Sectors; s++)
            {
                var a0 = s * step;
                var a1 = a0 + step;
                var am = a0 + (step / 2f);
                var color = GroundColor(field, origin, forward, right, new Vector2(MathF.Sin(am) * rm, -MathF.Cos(am) * rm) * metresPerUnit, range);
                var o0 = centre + new Vector2(MathF.Sin(a0) * r1, -MathF.Cos(a0) * r1);
                var o1 = centre + new Vector2(MathF.Sin(a1) * r1, -MathF.Cos(a1) * r1);
                if (ring == 0)
                {
                    list.Triangle(centre, o0, o1, color);
                    continue;
                }

                var i0 = centre + new Vector2(MathF.Sin(a0) * r0, -MathF.Cos(a0) * r0);
                var i1 = centre + new Vector2(MathF.Sin(a1) * r0, -MathF.Cos(a1) * r0);
                list.Triangle(i0, o0, o1, color);
                list.Triangle(i0, o1, i1, color);
            }
        }
    }

    private void DrawGroundGrid(UiDrawList list, TerrainCollider field, Vector3 origin, Vector3 forward, Vector3 right, RectF box, Vector2 centre, float metresPerUnit)
    {
        var range = field.Field!.HeightRange();
        var cell = box.Width / GridCells;
        for (var y = 0; y < GridCells; y++)
        {
            for (var x = 0; x < GridCells; x++)
            {
                var cellRect = new RectF(box.X + (x * cell), box.Y + (y * cell), cell + 0.5f, cell + 0.5f);
                var mid = new Vector2(cellRect.X + (cell / 2f), cellRect.Y + (cell / 2f)) - centre;
                list.Rect(cellRect, GroundColor(field, origin, forward, right, mid * metresPerUnit, range));
            }
        }
    }

    private Color GroundColor(TerrainCollider field, Vector3 origin, Vector3 forward, Vector3 right, Vector2 mapMetres, (float Min, float Max) range)
    {
        // Map x runs along the right axis, map y (down) against the forward axis.
        var world = origin + (right * mapMetres.X) - (forward * mapMetres.Y);
        if (!field.Covers(world.X, world.Z))
        {
            return backgroundColor;
        }

        var h = field.SampleHeight(world.X, world.Z);
        if (!float.IsNaN(waterLevel) && h < waterLevel)
        {
            return waterColor;
        }

        var span = range.Max - range.Min;
        var relative = span > 1e-4f ? (h - field.Transform.Position.Y - range.Min) / span : 0.5f;
        var up = field.SampleNormal(world.X, world.Z).Y;
        return palette.ColorAt(relative, up).WithAlpha(backgroundColor.A);
    }
}
