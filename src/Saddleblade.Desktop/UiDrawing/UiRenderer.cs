/*
 * Plays back three draw lists a frame, canvas then screen then overlay, so later ones cover
 * earlier ones. Execute sets the matrix for a list and hands its commands to DrawCommand, which
 * calls raylib directly or builds a triangle fan for rounded and gradient fills. Clips and text
 * positions are also worked out in window pixels by hand. The clip stack and the outline buffer
 * are shared by all the lists, so one list must finish before the next starts. DrawBackdrop is a
 * static path that reuses the fan without an instance.
 */
using System.Numerics;
using Raylib_cs;
using Saddleblade.Desktop.Fonts;
using Saddleblade.Engine.UI;
using EngineColor = Saddleblade.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Saddleblade.Desktop.UiDrawing;

/// <summary>
/// Executes the UI's draw lists. Canvas lists are in 1280x720 units and drawn through a scale
/// matrix (crisper and cheaper than drawing to a texture and stretching it); the screen list is in
/// window pixels.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int RlTriangles = 0x0004;
    private const int MaxCornerSegments = 12;
    private readonly UiFont fonts;
    private readonly ClipStack clips = new();
    /// <summary>
    /// Scratch for FillRounded, reused so that fills allocate nothing: four corners of up to 13
    /// points plus a closing copy of the first, 53 in all.
    /// </summary>
    private readonly Vector2[] outline = new Vector2[(4 * (MaxCornerSegments + 1)) + 1];

    public UiRenderer(UiFont fonts) => this.fonts = fonts;

    public void Draw(UiSystem ui)
    {
        // UI shapes come in either winding; culling is state at flush time, so flush around it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        var scale = ui.CanvasScale;
        var offset = ui.CanvasOffset;
        Execute(ui.CanvasDrawList, scale, offset);
        Execute(ui.ScreenDrawList, 1f, Vector2.Zero);
        Execute(ui.OverlayDrawList, scale, offset);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        fonts.EndFrame();
    }

    private void Execute(UiDrawList list, float scale, Vector2 offset)
    {
        if (list.Count == 0)
        {
            return;
        }

        var transformed = scale != 1f || offset != Vector2.Zero;
        if (transformed)
        {
            Rlgl.PushMatrix();
            // Translate goes before scale so that a point is scaled first and then moved: at scale
            // 1.5 and offset (0, 60), (100, 100) lands on (150, 210). PushClip and DrawText repeat
            // this formula and must change with it.
            Rlgl.Translatef(offset.X, offset.Y, 0f);
            Rlgl.Scalef(scale, scale, 1f);
        }

        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            DrawCommand(ref c, scale, offset);
        }

        // A list that ends with clips still pushed would otherwise leave its scissor on for the
        // next list.
        if (clips.Depth > 0)
        {
            Raylib.EndScissorMode();
            clips.Clear();
        }

        if (transformed)
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>
    /// Shapes are passed in list units and placed by the matrix; for them scale only picks the
    /// number of segments. A kind with no case draws nothing.
    /// </summary>
    private void DrawCommand(ref UiDrawCommand c, float scale, Vector2 offset)
    {
        var r = c.Rect;
        switch (c.Kind)
        {
            case UiDrawKind.Rect:
                // Square corners with two colours go to FillRounded too, since the gradient is
                // made there.
                if (c.Roundness <= 0f && c.Color == c.Color2)
                {
                    Raylib.DrawRectangleRec(ToRectangle(r), ToRl(c.Color));
                }
                else
                {
                    FillRounded(r, c.Roundness, c.Color, c.Color2, scale);
                }

                break;
            case UiDrawKind.RectOutline:
                if (c.Roundness > 0f)
                {
                    Raylib.DrawRectangleRoundedLinesEx(ToRectangle(r), Math.Min(c.Roundness, 1f), CornerSegments(r, c.Roundness, scale), c.Thickness, ToRl(c.Color));
                }
                else
                {
                    Raylib.DrawRectangleLinesEx(ToRectangle(r), c.Thickness, ToRl(c.Color));
                }

                break;
            case UiDrawKind.Circle:
                {
                    var radius = MathF.Min(r.Width, r.Height) * 0.5f;
                    Raylib.DrawCircleSector(r.Center, radius, 0f, 360f, CircleSegments(radius * scale), ToRl(c.Color));
                    break;
                }

            case UiDrawKind.Ring:
                {
                    var fill = Math.Clamp(c.Fill, 0f, 1f);
                    if (fill > 0f)
                    {
                        var outer = MathF.Min(r.Width, r.Height) * 0.5f;
                        // A thickness beyond the outer radius gives an inner radius of 0, so the
                        // ring becomes a full disc.
                        var inner = MathF.Max(0f, outer - c.Thickness);
                        // With Y pointing down, -90 degrees is straight up and angles grow
                        // clockwise: a fill of 0.25 sweeps from twelve to three o'clock.
                        Raylib.DrawRing(r.Center, inner, outer, -90f, -90f + (360f * fill), CircleSegments(outer * scale), ToRl(c.Color));
                    }

                    break;
                }

            case UiDrawKind.Pie:
                {
                    var fill = Math.Clamp(c.Fill, 0f, 1f);
                    if (fill > 0f)
                    {
                        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
                        Raylib.DrawCircleSector(r.Center, radius, -90f, -90f + (360f * fill), CircleSegments(radius * scale), ToRl(c.Color));
                    }

                    break;
                }

            case UiDrawKind.Text:
                DrawText(ref c, scale, offset);
                break;
            case UiDrawKind.Line:
                Raylib.DrawLineEx(c.P1, c.P2, MathF.Max(c.Thickness, 0.5f), ToRl(c.Color));
                break;
            case UiDrawKind.Triangle:
                Raylib.DrawTriangle(c.P1, c.P2, c.P3, ToRl(c.Color));
                break;
            case UiDrawKind.PushClip:
                {
                    // The scissor ignores the matrix, so the rectangle is converted here. What is
                    // set is the clip Push returns, already cut to the enclosing one, because
                    // raylib holds a single scissor rectangle.
                    var clip = clips.Push((r.X * scale) + offset.X, (r.Y * scale) + offset.Y, r.Width * scale, r.Height * scale);
                    Raylib.BeginScissorMode(clip.X, clip.Y, clip.W, clip.H);
                    break;
                }

            case UiDrawKind.PopClip:
                // Raylib doesn't nest scissors, so the outer clip has to be set again. Top may be
                // read only when Pop returns true; at depth zero it would index before the array.
                if (clips.Pop())
                {
                    var top = clips.Top;
                    Raylib.BeginScissorMode(top.X, top.Y, top.W, top.H);
                }
                else
                {
                    Raylib.EndScissorMode();
                }

                break;
        }
    }

    /// <summary>
    /// Snapping rounds in window pixels and then converts back to list units, because the matrix
    /// still applies when the glyphs are drawn: at scale 1.5 with no offset, x 10.5 becomes 15.75,
    /// rounds to 16 and is stored as 10.667.
    /// </summary>
    private void DrawText(ref UiDrawCommand c, float scale, Vector2 offset)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f || c.Color.A == 0)
        {
            return;
        }

        // Placed by the same face and size it is drawn in, so alignment matches what shows.
        var face = fonts.Resolve(c.Font, c.FontSize, out var fontSize);
        var text = fonts.Utf8(c.Text);
        var at = TextPlacement.Place(c.Rect, face.Measure(text, fontSize), c.Align);

        // Glyphs that start on a whole window pixel stay sharp.
        at = new Vector2(
            (MathF.Round((at.X * scale) + offset.X) - offset.X) / scale,
            (MathF.Round((at.Y * scale) + offset.Y) - offset.Y) / scale);
        face.Draw(text, at, fontSize, ToRl(c.Color));
    }

    /// <summary>A rectangle with rounded corners and a vertical gradient, as a fan from its centre.</summary>
    private void FillRounded(RectF r, float roundness, EngineColor top, EngineColor bottom, float scale)
    {
        // Also keeps the height above zero for Vertex, which divides by it.
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // Roundness is a share of half the shorter side: 0.5 on a 200x40 rectangle gives a radius
        // of 10.
        var radius = Math.Clamp(roundness, 0f, 1f) * MathF.Min(r.Width, r.Height) * 0.5f;
        var segments = radius <= 0f ? 0 : CornerSegments(r, roundness, scale);
        var n = 0;
        // Corners run clockwise from the top left, each starting at the angle where the previous
        // one ended, so the straight sides are simply the edges between neighbouring corners.
        Corner(r.X + radius, r.Y + radius, radius, 180f, segments, ref n);
        Corner(r.Right - radius, r.Y + radius, radius, 270f, segments, ref n);
        Corner(r.Right - radius, r.Bottom - radius, radius, 0f, segments, ref n);
        Corner(r.X + radius, r.Bottom - radius, radius, 90f, segments, ref n);
        // Closes the outline, so that Fan also fills the last edge.
        outline[n] = outline[0];
        Fan(outline.AsSpan(0, n + 1), r, top, bottom);
    }

    /// <summary>
    /// Fills the window with a canvas-wide gradient as the canvas draws one, before the UI and its
    /// fonts exist: the window's first frame shows the title's backdrop with it.
    /// </summary>
    public static void DrawBackdrop(int width, int height, EngineColor top, EngineColor bottom)
    {
        var fit = CanvasFit.For(width, height);
        var r = fit.Visible;
        Span<Vector2> corners = [new(r.X, r.Y), new(r.Right, r.Y), new(r.Right, r.Bottom), new(r.X, r.Bottom), new(r.X, r.Y)];
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Translatef(fit.Offset.X, fit.Offset.Y, 0f);
        Rlgl.Scalef(fit.Scale, fit.Scale, 1f);
        Fan(corners, r, top, bottom);
        // Can come before the flush, because rlgl applies the matrix to each vertex as it is
        // submitted.
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Triangles from the centre to each edge of a closed outline (its last point is its first).
    private static void Fan(ReadOnlySpan<Vector2> outline, RectF r, EngineColor top, EngineColor bottom)
    {
        var n = outline.Length - 1;
        var center = r.Center;
        // Makes room for the whole fan before it begins, flushing the batch if it is too full.
        Rlgl.CheckRenderBatchLimit(n * 3);
        Rlgl.Begin(RlTriangles);
        for (var i = 0; i < n; i++)
        {
            Vertex(center, r, top, bottom);
            Vertex(outline[i], r, top, bottom);
            Vertex(outline[i + 1], r, top, bottom);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Appends at n and advances it. Both ends of the arc are included, so 2 segments from 180
    /// degrees give points at 180, 225 and 270; zero segments give the single square corner.
    /// </summary>
    private void Corner(float cx, float cy, float radius, float startDegrees, int segments, ref int n)
    {
        if (segments == 0)
        {
            outline[n++] = new Vector2(cx, cy);
            return;
        }

        for (var s = 0; s <= segments; s++)
        {
            var a = (startDegrees + (90f * s / segments)) * (MathF.PI / 180f);
            outline[n++] = new Vector2(cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius));
        }
    }

    /// <summary>
    /// The colour depends on Y alone, 0 at the top edge and 1 at the bottom, so blending across the
    /// fan's triangles still gives a straight vertical gradient. It is set before the position
    /// because rlgl gives each vertex the current colour.
    /// </summary>
    private static void Vertex(Vector2 p, RectF r, EngineColor top, EngineColor bottom)
    {
        var c = EngineColor.Lerp(top, bottom, (p.Y - r.Y) / r.Height);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// One segment for every 3 window pixels of radius, so 15 pixels gives 5. The upper limit is
    /// also what keeps four corners within the outline buffer.
    /// </summary>
    private static int CornerSegments(RectF r, float roundness, float scale)
    {
        var radiusPixels = Math.Clamp(roundness, 0f, 1f) * MathF.Min(r.Width, r.Height) * 0.5f * scale;
        return Math.Clamp((int)(radiusPixels / 3f), 2, MaxCornerSegments);
    }

    private static int CircleSegments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.6f), 16, 96);

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor ToRl(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The renderer owns the fonts it was given, so they end with it.
    /// </summary>
    public void Dispose() => fonts.Dispose();
}
