/*
 * Billboards stand in for particles, sharing one small white texture that SoftDot paints and the
 * constructor uploads. Draw tints and scales that dot along an emitter's start-to-end ramps, in
 * two passes split by Glows. It turns depth writes off while it works and hands them back on, so
 * it needs the depth of the solid surfaces already drawn.
 */
using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.Rendering;
using EngineColor = Saddleblade.Engine.Rendering.Color;

namespace Saddleblade.Desktop.Graphics;

/// <summary>Draws the particles of every emitter as soft round dots facing the camera.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private const int DotSize = 32;
    private readonly Raylib_cs.Texture2D dot;

    public ParticleRenderer() => dot = TextureCache.Upload(SoftDot());

    /// <summary>Call inside the 3D mode, after the solid surfaces.</summary>
    public void Draw(IReadOnlyList<ParticleEmitter> emitters, Camera3D view, float drawDistance)
    {
        if (emitters.Count == 0)
        {
            return;
        }

        // Raylib batches its draws, so what is pending must go out before the depth mask changes,
        // or it would be drawn without writing depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var limit = MathF.Min(drawDistance, 90f);
        for (var pass = 0; pass < 2; pass++)
        {
            // Smoke first, covering what is behind it; then flames and sparks adding light over it.
            var glow = pass == 1;
            if (glow)
            {
                Raylib.BeginBlendMode(BlendMode.Additive);
            }

            for (var e = 0; e < emitters.Count; e++)
            {
                var emitter = emitters[e];
                // The range is judged by the emitter's own position, not its particles', with
                // squared distances to spare a root.
                if (emitter.Glows != glow || Vector3.DistanceSquared(emitter.Transform.Position, view.Position) > limit * limit)
                {
                    continue;
                }

                var particles = emitter.Particles;
                for (var i = 0; i < particles.Length; i++)
                {
                    // A life of zero counts as finished (t = 1), which avoids dividing by zero.
                    var t = particles[i].Life > 0f ? particles[i].Age / particles[i].Life : 1f;
                    var c = EngineColor.Lerp(emitter.StartColor, emitter.EndColor, t);
                    var size = emitter.StartSize + ((emitter.EndSize - emitter.StartSize) * t);
                    Raylib.DrawBillboard(view, dot, particles[i].Position, size, new Raylib_cs.Color(c.R, c.G, c.B, c.A));
                }
            }

            if (glow)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    internal static Saddleblade.Engine.Rendering.Texture2D SoftDot()
    {
        var pixels = new EngineColor[DotSize * DotSize];
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var dx = ((x + 0.5f) / DotSize * 2f) - 1f;
                var dy = ((y + 0.5f) / DotSize * 2f) - 1f;
                // At a corner the squared distance is about 1.88, clamped to 0; beside the centre
                // fall is 0.998, giving alpha 254.
                var fall = Math.Clamp(1f - ((dx * dx) + (dy * dy)), 0f, 1f);
                pixels[(y * DotSize) + x] = new EngineColor(255, 255, 255, (byte)(fall * fall * 255f));
            }
        }

        return new Saddleblade.Engine.Rendering.Texture2D("SoftDot", DotSize, DotSize, pixels);
    }
}
