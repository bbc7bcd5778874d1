using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Scenes.Level.Effects;

/// <summary>
/// The tufts of one square of ground and its meshes per density tier, each merged the first time
/// it is asked for, so a level loads without merging squares nobody walks near.
/// </summary>
internal sealed class GroundCoverCell
{
    private readonly List<Tuft> tufts;
    private readonly HeightField field;
    private readonly TerrainPalette palette;
    private readonly float lo;
    private readonly float hi;
    private readonly float half;
    private readonly Mesh?[] meshes = new Mesh?[GroundCover.Tiers];
    private readonly bool[] merged = new bool[GroundCover.Tiers];
    private Color[]? colours;

    public GroundCoverCell(List<Tuft> tufts, HeightField field, TerrainPalette palette, float lo, float hi, float half)
    {
        this.tufts = tufts;
        this.field = field;
        this.palette = palette;
        this.lo = lo;
        this.hi = hi;
        this.half = half;
    }

    /// <summary>The square's mesh up to <paramref name="tier"/>; null when no tuft of those tiers grows here.</summary>
    public Mesh? MeshFor(int tier)
    {
        if (!merged[tier])
        {
            colours ??= Colours();
            meshes[tier] = GroundCover.Merge(tufts, colours, tier);
            merged[tier] = true;
        }

        return meshes[tier];
    }

    private Color[] Colours()
    {
        var result = new Color[tufts.Count];
        for (var i = 0; i < tufts.Count; i++)
        {
            result[i] = GroundCover.GroundColour(field, palette, lo, hi, tufts[i].Position, half);
        }

        return result;
    }
}
