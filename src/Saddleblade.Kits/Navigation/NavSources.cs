using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Navigation;

/// <summary>What a grid is built from: the ground, the solid pieces standing on it, and the water.</summary>
public sealed class NavSources
{
    private readonly List<Collider> found = new(256);
    private readonly List<WaterVolume> foundWater = new(8);

    public TerrainCollider? Terrain { get; set; }

    /// <summary>Colliders that never move by themselves: walls, props, door leaves.</summary>
    public List<Collider> Solids { get; } = new(256);

    public List<WaterVolume> Water { get; } = new(8);

    /// <summary>
    /// Gathers the active pieces under <paramref name="root"/>: the first terrain, every solid collider
    /// that no rigid body carries (characters, horses and arrows have one), every body of water.
    /// </summary>
    public void Gather(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Terrain = null;
        Solids.Clear();
        Water.Clear();
        found.Clear();
        root.GetComponentsInChildren(found);
        for (var i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (c is TerrainCollider t)
            {
                Terrain ??= t;
            }
            else if (!c.IsTrigger && c.AttachedRigidbody is null)
            {
                Solids.Add(c);
            }
        }

        foundWater.Clear();
        root.GetComponentsInChildren(foundWater);
        for (var i = 0; i < foundWater.Count; i++)
        {
            if (foundWater[i].IsActiveAndEnabled)
            {
                Water.Add(foundWater[i]);
            }
        }
    }
}
