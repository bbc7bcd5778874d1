/*
 * Turns the UI section of a capture stream into an array of commands and replays it once a frame.
 * Read takes the section in exactly the field order DrawCapture.WriteUi uses, Load then gets the
 * font once a window exists, and Draw runs the commands in stored order, since later shapes cover
 * earlier ones. The clip stack is the only state commands share: PushClip and PopClip change it,
 * and Draw leaves it empty for the next frame.
 */
using System.Numerics;
using Raylib_cs;

/// <summary>
/// The UI commands of a captured frame, in window pixels, drawn the plain raylib way: one raylib
/// call a shape, texts measured and placed in their box with the UI font loaded from its file.
/// </summary>
internal sealed class CapturedUi
{
    private readonly Command[] commands;
    private readonly string fontPath;
    /// <summary>
    /// Holds rectangles already cut to their parents, so the top one is the scissor area in force.
    /// </summary>
    private readonly Stack<Rectangle> clips = new();
    private Font font;

    private CapturedUi(string fontPath, Command[] commands)
    {
        this.fontPath = fontPath;
        this.commands = commands;
    }

    // The kinds and alignments in the order the game numbers them.
    private enum Kind
    {
        /// <summary>
        /// Read casts the stored integer straight to this enum, so moving or inserting a member
        /// changes what a capture draws.
        /// </summary>
        Rect,
        RectOutline,
        Circle,
        Ring,
        Pie,
        Text,
        Line,
        Triangle,
        PushClip,
        PopClip,
    }

    /// <summary>
    /// Counts non-empty texts, including ones DrawCommand skips for a zero size or full
    /// transparency.
    /// </summary>
    public int Texts => commands.Count(c => c.Kind == Kind.Text && c.Text.Length > 0);

    public int Count => commands.Length;

    public static CapturedUi Read(BinaryReader r)
    {
        var fontPath = r.ReadString();
        var commands = new Command[r.ReadInt32()];
        for (var i = 0; i < commands.Length; i++)
        {
            // C# evaluates arguments left to right, so their order here is the byte order in the
            // stream.
            commands[i] = new Command(
                (Kind)r.ReadInt32(),
                new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                ReadColor(r),
                ReadColor(r),
                r.ReadSingle(),
                r.ReadSingle(),
                r.ReadSingle(),
                r.ReadString(),
                r.ReadSingle(),
                r.ReadInt32(),
                ReadPoint(r),
                ReadPoint(r),
                ReadPoint(r));
        }

        return new CapturedUi(fontPath, commands);
    }

    /// <summary>Loads the font; after the window is open.</summary>
    public void Load()
    {
        // Glyphs are rasterised once at 48 pixels and scaled to the size of a text, hence the
        // bilinear filter below.
        font = fontPath.Length > 0 && File.Exists(fontPath) ? Raylib.LoadFontEx(fontPath, 48, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public void Draw()
    {
        // Culling applies when a batch is sent, so shapes queued earlier must go out before it
        // changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var c in commands)
        {
            DrawCommand(c);
        }

        // A PushClip without its PopClip would otherwise go on clipping the next frame.
        if (clips.Count > 0)
        {
            Raylib.EndScissorMode();
            clips.Clear();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCommand(Command c)
    {
        var r = c.Rect;
        var center = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
        // The shorter side decides: a 40 by 20 box gives a radius of 10.
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        var fill = Math.Clamp(c.Fill, 0f, 1f);
        switch (c.Kind)
        {
            // Roundness is tested before the gradient, so a rounded rectangle is filled with Color
            // alone.
            case Kind.Rect when c.Roundness > 0f:
                Raylib.DrawRectangleRounded(r, MathF.Min(c.Roundness, 1f), 0, c.Color);
                break;
            case Kind.Rect when !c.Color.Equals(c.Color2):
                Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, c.Color, c.Color2);
                break;
            case Kind.Rect:
                Raylib.DrawRectangleRec(r, c.Color);
                break;
            case Kind.RectOutline when c.Roundness > 0f:
                Raylib.DrawRectangleRoundedLinesEx(r, MathF.Min(c.Roundness, 1f), 0, c.Thickness, c.Color);
                break;
            case Kind.RectOutline:
                Raylib.DrawRectangleLinesEx(r, c.Thickness, c.Color);
                break;
            case Kind.Circle:
                Raylib.DrawCircleV(center, radius, c.Color);
                break;
            case Kind.Ring when fill > 0f:
                // The sweep starts at the top and runs clockwise: a fill of 0.25 goes from -90 to
                // 0 degrees. A thickness above the radius gives a full disc.
                Raylib.DrawRing(center, MathF.Max(0f, radius - c.Thickness), radius, -90f, -90f + (360f * fill), 0, c.Color);
                break;
            case Kind.Pie when fill > 0f:
                Raylib.DrawCircleSector(center, radius, -90f, -90f + (360f * fill), 0, c.Color);
                break;
            case Kind.Text when c.Text.Length > 0 && c.FontSize > 0f && c.Color.A > 0:
                DrawText(c);
                break;
            case Kind.Line:
                Raylib.DrawLineEx(c.P1, c.P2, MathF.Max(c.Thickness, 0.5f), c.Color);
                break;
            case Kind.Triangle:
                Raylib.DrawTriangle(c.P1, c.P2, c.P3, c.Color);
                break;
            case Kind.PushClip:
                // A nested clip can only shrink: 50,50,100,100 inside 0,0,100,100 becomes
                // 50,50,50,50.
                if (clips.TryPeek(out var outer))
                {
                    r = Raylib.GetCollisionRec(r, outer);
                }

                clips.Push(r);
                Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                break;
            case Kind.PopClip:
                // Restores the parent's area, or ends clipping when the stack is empty, also after
                // a surplus pop.
                clips.TryPop(out _);
                if (clips.TryPeek(out var top))
                {
                    Raylib.BeginScissorMode((int)top.X, (int)top.Y, (int)top.Width, (int)top.Height);
                }
                else
                {
                    Raylib.EndScissorMode();
                }

                break;
        }
    }

    private void DrawText(Command c)
    {
        // Measuring and drawing must use the same spacing, or centred and right-aligned texts
        // shift.
        var spacing = c.FontSize * 0.01f;
        var size = Raylib.MeasureTextEx(font, c.Text, c.FontSize, spacing);
        var r = c.Rect;
        // Align counts along rows of three: 5 gives column 2 and row 1, so right-aligned at middle
        // height.
        var column = c.Align % 3;
        var row = c.Align / 3;
        var x = column == 0 ? r.X : column == 1 ? r.X + ((r.Width - size.X) * 0.5f) : r.X + r.Width - size.X;
        var y = row == 0 ? r.Y : row == 1 ? r.Y + ((r.Height - size.Y) * 0.5f) : r.Y + r.Height - size.Y;
        Raylib.DrawTextEx(font, c.Text, new Vector2(MathF.Round(x), MathF.Round(y)), c.FontSize, spacing, c.Color);
    }

    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    private static Vector2 ReadPoint(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    private readonly record struct Command(Kind Kind, Rectangle Rect, Color Color, Color Color2, float Roundness, float Thickness, float Fill, string Text, float FontSize, int Align, Vector2 P1, Vector2 P2, Vector2 P3);
}
