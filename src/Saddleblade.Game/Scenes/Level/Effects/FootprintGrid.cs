using System.Numerics;

namespace Saddleblade.Game.Scenes.Level.Effects;

/// <summary>
/// The props' discs (x, z, radius) sorted into squares, so asking whether a point lies under one
/// looks at the few props nearby rather than at every prop of the level.
/// </summary>
internal sealed class FootprintGrid
{
    private const float Square = 8f;

    private readonly Dictionary<(int X, int Z), List<Vector3>> squares = new();

    public FootprintGrid(IReadOnlyList<Vector3> footprints)
    {
        for (var i = 0; i < footprints.Count; i++)
        {
            var f = footprints[i];
            var reach = (int)MathF.Ceiling(f.Z / Square);
            var (cx, cz) = KeyOf(f.X, f.Y);
            for (var dz = -reach; dz <= reach; dz++)
            {
                for (var dx = -reach; dx <= reach; dx++)
                {
                    var key = (cx + dx, cz + dz);
                    if (!squares.TryGetValue(key, out var list))
                    {
                        list = new List<Vector3>();
                        squares.Add(key, list);
                    }

                    list.Add(f);
                }
            }
        }
    }

    /// <summary>Whether the point lies inside any disc.</summary>
    public bool Covers(float x, float z)
    {
        if (!squares.TryGetValue(KeyOf(x, z), out var list))
        {
            return false;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var f = list[i];
            if (((f.X - x) * (f.X - x)) + ((f.Y - z) * (f.Y - z)) < f.Z * f.Z)
            {
                return true;
            }
        }

        return false;
    }

    private static (int X, int Z) KeyOf(float x, float z) => ((int)MathF.Floor(x / Square), (int)MathF.Floor(z / Square));
}
