/*
 * Builds the arena's static scenery as scene objects, sampling ArenaTerrain.HeightAt so that each
 * piece sits on the generated ground. Pond, Tower and Rocks don't depend on one another, and each
 * returns a root object that the caller must add to the scene, as ArenaScene does.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Arena;

/// <summary>The arena's scenery: the pond to swim in, a watch tower with a ladder, a few rocks.</summary>
public static class ArenaProps
{
    public const float TowerHeight = 6f;

    public static SceneObject Pond()
    {
        // The water fills the hollow to just under its rim.
        var bottom = ArenaTerrain.HeightAt(ArenaTerrain.PondCentre.X, ArenaTerrain.PondCentre.Y);
        // The hollow's floor lies at -2.6, so 2.25 of water measured up from it ends 0.35 below
        // the level ground around.
        var depth = ArenaTerrain.PondDepth - 0.35f;
        var pond = WaterVolume.Build("Pond", new Vector3(17f, depth, 17f));
        pond.Transform.Position = new Vector3(ArenaTerrain.PondCentre.X, bottom, ArenaTerrain.PondCentre.Y);
        return pond;
    }

    /// <summary>A stone tower, solid and flat-topped, with a ladder up its south face.</summary>
    public static SceneObject Tower()
    {
        var centre = ArenaTerrain.TowerCentre;
        // One sample serves the whole footprint because the terrain is level within 6 m of this
        // centre, while the parapet's corners reach only about 3.25 m. The centre's Y is a world
        // Z.
        var ground = ArenaTerrain.HeightAt(centre.X, centre.Y);
        var tower = new SceneObject("Tower");
        tower.Transform.Position = new Vector3(centre.X, ground, centre.Y);
        var size = new Vector3(4f, TowerHeight, 4f);
        var body = new SceneObject("Walls", tower);
        // The box is centred on its object, so lifting it by half its height rests it on the
        // ground. The mesh offsets below count from this raised centre.
        body.Transform.LocalPosition = new Vector3(0, TowerHeight / 2f, 0);
        body.AddComponent(new BoxCollider { Size = size });
        var mesh = new MeshComposer()
            .Add(MeshBuilder.Box(size), Vector3.Zero, new Color(150, 140, 125))
            .Add(MeshBuilder.Box(new Vector3(4.6f, 0.4f, 4.6f)), new Vector3(0, (TowerHeight / 2f) + 0.2f, 0), new Color(120, 110, 100))
            .Add(MeshBuilder.Box(new Vector3(4.2f, 0.3f, 4.2f)), new Vector3(0, (-TowerHeight / 2f) + 0.15f, 0), new Color(110, 100, 92))
            .Build("Tower");
        body.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("Stone", Color.White) });

        // The parapet's top is solid too, so the climber can stand on it.
        var top = new SceneObject("Top", tower);
        // Matches the drawn parapet: 3.2 above the walls' centre, itself at 3, is 6.2 here. The
        // slab spans 6.0 to 6.4, and the ladder's height ends at that same 6.4; change them
        // together.
        top.Transform.LocalPosition = new Vector3(0, TowerHeight + 0.2f, 0);
        top.AddComponent(new BoxCollider { Size = new Vector3(4.6f, 0.4f, 4.6f) });

        var ladder = ClimbableSurface.BuildLadder("Ladder", TowerHeight + 0.4f);
        ladder.SetParent(tower, false);
        // The south wall face is at z = -2, so the ladder stands 0.05 clear of it, and the half
        // turn points its local +Z away from the tower.
        ladder.Transform.LocalPosition = new Vector3(0, 0, -2.05f);
        ladder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return tower;
    }

    public static SceneObject Rocks()
    {
        var rocks = new SceneObject("Rocks");
        var spots = new[] { new Vector3(-12, 0, -14), new Vector3(14, 0, -10), new Vector3(-30, 0, -6), new Vector3(8, 0, 40), new Vector3(-6, 0, 34) };
        var mesh = MeshBuilder.Sphere(1f, 7, 4, new Color(128, 124, 118));
        var material = new Material("Rock", Color.White);
        for (var i = 0; i < spots.Length; i++)
        {
            var s = spots[i];
            var rock = new SceneObject("Rock" + i, rocks);
            var scale = 0.8f + (0.35f * i);
            // The parent stays at the origin, so these local coordinates can be fed to HeightAt as
            // world ones. Raising the centre by less than the vertical scale leaves the rock
            // partly buried: the first, at scale 0.8, is lifted 0.24 but reaches 0.64 down.
            rock.Transform.LocalPosition = new Vector3(s.X, ArenaTerrain.HeightAt(s.X, s.Z) + (scale * 0.3f), s.Z);
            rock.Transform.LocalScale = new Vector3(scale * 1.3f, scale * 0.8f, scale);
            rock.AddComponent(new SphereCollider { Radius = 0.9f });
            rock.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        }

        return rocks;
    }
}
