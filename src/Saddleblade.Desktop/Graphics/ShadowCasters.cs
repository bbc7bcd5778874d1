using System.Numerics;
using System.Runtime.InteropServices;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// Sorts the shadow casters of a frame into those that stand still, drawn once into the kept shadow
/// map, and those that move, drawn every frame: a caster stands still once its pose has held for
/// <see cref="StillFrames"/> frames. Says when the kept map is stale: a kept caster moved, went out
/// of sight or left the world. Allocates only when it first meets a caster.
/// </summary>
internal sealed class ShadowCasters
{
    /// <summary>
    /// Frames a caster that has moved must hold its pose before it counts as standing still again:
    /// long, so one that moves now and then (a guard turning, a horse shifting) stays with the moving
    /// ones rather than making the kept map stale each time.
    /// </summary>
    public const int StillFrames = 300;

    // Forgotten casters are swept from the table this often.
    private const int SweepEveryFrames = 600;

    private readonly Dictionary<Renderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> gone = new();
    private readonly List<Renderer> moving = new();
    private readonly List<Renderer> still = new();
    private int keptCount;

    /// <summary>This frame's casters that move, or every caster when the kept map is drawn afresh.</summary>
    public IReadOnlyList<Renderer> Moving => moving;

    /// <summary>This frame's casters that stand still and are not yet in the kept map.</summary>
    public IReadOnlyList<Renderer> Still => still;

    /// <summary>Whether a caster in the kept map moved, hid or left since it was drawn there.</summary>
    public bool KeptIsStale { get; private set; }

    /// <summary>
    /// Sorts <paramref name="renderers"/>: every caster that may shade <paramref name="square"/> into <see cref="Moving"/> or <see cref="Still"/>.
    /// </summary>
    public void Sort(IReadOnlyList<Renderer> renderers, int frame, ShadowSquare square)
    {
        moving.Clear();
        still.Clear();
        KeptIsStale = false;
        var keptSeen = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!IsCaster(renderer, out var mesh))
            {
                continue;
            }

            var pose = renderer.LocalToWorld;
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, renderer, out var known);
            if (!known || entry.Pose != pose || !ReferenceEquals(entry.Mesh, mesh))
            {
                if (entry.Kept)
                {
                    KeptIsStale = true;
                    entry.Kept = false;
                }

                // A caster met for the first time counts as still: the level's props are drawn
                // kept from the first frame, and what moves shows itself on the next.
                entry.Pose = pose;
                entry.Mesh = mesh;
                entry.StillSince = known ? frame : frame - StillFrames;
            }

            entry.Seen = frame;
            if (entry.Kept)
            {
                keptSeen++;
                continue;
            }

            if (!Covers(square, mesh, pose))
            {
                continue;
            }

            if (frame - entry.StillSince >= StillFrames)
            {
                still.Add(renderer);
            }
            else
            {
                moving.Add(renderer);
            }
        }

        if (keptSeen != keptCount)
        {
            KeptIsStale = true;
        }

        if (frame % SweepEveryFrames == 0)
        {
            Sweep(frame);
        }
    }

    /// <summary>The kept map is being drawn afresh: everything standing still goes into it.</summary>
    public void KeepStill()
    {
        foreach (var renderer in still)
        {
            CollectionsMarshal.GetValueRefOrNullRef(entries, renderer).Kept = true;
        }

        keptCount = still.Count;
    }

    /// <summary>Nothing is in the kept map any more (it is about to be redrawn, or was dropped).</summary>
    public void ForgetKept()
    {
        foreach (var pair in entries)
        {
            if (pair.Value.Kept)
            {
                CollectionsMarshal.GetValueRefOrNullRef(entries, pair.Key).Kept = false;
            }
        }

        keptCount = 0;
    }

    /// <summary>Whether <paramref name="renderer"/> is drawn into the shadow map at all.</summary>
    public static bool IsCaster(Renderer renderer, out Mesh mesh)
    {
        if (renderer.CastShadows && renderer.Visible && renderer.SharedMesh is { } shared && renderer.Materials is not [{ Color.A: < 255 }, ..])
        {
            mesh = shared;
            return true;
        }

        mesh = null!;
        return false;
    }

    private static bool Covers(ShadowSquare square, Mesh mesh, Matrix4x4 toWorld)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toWorld);
        var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * SceneRenderer.MaxScale(toWorld);
        return square.Covers(centre, radius);
    }

    private void Sweep(int frame)
    {
        gone.Clear();
        foreach (var pair in entries)
        {
            if (frame - pair.Value.Seen > SweepEveryFrames)
            {
                gone.Add(pair.Key);
            }
        }

        foreach (var renderer in gone)
        {
            entries.Remove(renderer);
        }

        gone.Clear();
    }

    private struct Entry
    {
        public Matrix4x4 Pose;
        public Mesh Mesh;
        public int StillSince;
        public int Seen;
        public bool Kept;
    }
}
