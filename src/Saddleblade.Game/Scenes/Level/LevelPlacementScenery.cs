/*
 * Turns the level data's ramparts, water, climb walls, patches and look-at props into scene
 * objects under a given parent. Each Place method walks its own data and works apart from the
 * others. Apart from water, the pieces of an object are gathered in a MeshComposer and shown as
 * one mesh, while solidity comes from separate box colliders; Block adds both at once for ramparts
 * and climb walls. Patches stay linked in play: one loader holds them in data order and the
 * triggers refer to it.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>Scenery with behaviour: ramparts, water, climbable walls, interchangeable patches and props that turn to a target.</summary>
public static class LevelPlacementScenery
{
    public const string PatchesName = "EnvironmentPatches";
    public const int RampartSteps = 7;
    public const float StepDepth = 0.7f;
    public const float TopDepth = 3f;

    private static readonly Color Stone = new(150, 142, 130);
    /// <summary>
    /// One unit along each side, so the scale given to the composer is the block's size.
    /// </summary>
    private static readonly Mesh Unit = MeshBuilder.Box(Vector3.One);

    /// <summary>Each rampart: a platform with a flight of steps down its facing side; one batch, one solid box per step.</summary>
    public static void PlaceRamparts(SceneObject parent, LevelWorld world, RampartData[] ramparts)
    {
        for (var i = 0; i < ramparts.Length; i++)
        {
            var r = ramparts[i];
            var obj = LevelPlacement.At(parent, LevelPlacement.Numbered("Rampart", i), world, r.Pose.Position with { Y = 0f }, r.Pose.Facing);
            // Sunk by 0.3 so no gap shows on uneven ground; the same 0.3 is added to the height
            // below, which keeps the platform's top at the data's height.
            obj.Transform.Position -= new Vector3(0f, 0.3f, 0f);
            var batch = new MeshComposer();
            var height = r.Height + 0.3f;
            Block(obj, batch, new Vector3(0f, height / 2f, 0f), new Vector3(r.Width, height, TopDepth));
            // One more rise than there are steps, the last being from the top step onto the
            // platform. With a height of 4 the rise is 0.5 and the step tops run from 3.5 beside
            // the platform down to 0.5.
            var rise = height / (RampartSteps + 1);
            for (var s = 0; s < RampartSteps; s++)
            {
                var top = rise * (RampartSteps - s);
                // Steps start at the platform's front edge, 1.5 from its centre, so the first is
                // centred at 1.85 and the last at 6.05.
                var z = (TopDepth / 2f) + (StepDepth * (s + 0.5f));
                Block(obj, batch, new Vector3(0f, top / 2f, z), new Vector3(r.Width, top, StepDepth));
            }

            // Merlons along the back keep the shooter from stepping off.
            for (var m = 0; m < 4; m++)
            {
                // Centres of four equal shares of the width: for a width of 8 they are -3, -1, 1
                // and 3.
                var x = ((m + 0.5f) * r.Width / 4f) - (r.Width / 2f);
                Block(obj, batch, new Vector3(x, height + 0.45f, -TopDepth / 2f + 0.25f), new Vector3(0.9f, 0.9f, 0.5f));
            }

            LevelPlacement.Show(obj, batch.Build("Rampart"), Stone);
        }
    }

    /// <summary>
    /// Each body of water: its surface stands the data's depth above the ground at its centre, and its
    /// box reaches below the lowest ground under it, so no corner of the pond is dry underneath.
    /// </summary>
    public static void PlaceWater(SceneObject parent, LevelWorld world, WaterData[] water)
    {
        for (var i = 0; i < water.Length; i++)
        {
            var w = water[i];
            var surface = Effects.Shoreline.SurfaceOf(world.Shape, w);
            var bottom = float.MaxValue;
            // Takes the lowest ground of nine points: the centre, the four corners and the middle
            // of each edge.
            for (var sx = -1; sx <= 1; sx++)
            {
                for (var sz = -1; sz <= 1; sz++)
                {
                    bottom = MathF.Min(bottom, world.Shape.HeightAt(w.Position.X + (sx * w.Size.X / 2f), w.Position.Z + (sz * w.Size.Z / 2f)));
                }
            }

            bottom -= 0.5f;
            // The floor of 0.5 covers a surface lying below the lowest ground. Otherwise a surface
            // at 2 over lowest ground at 1.2 gives a bottom of 0.7 and a depth of 1.3. The
            // position below is surface minus depth, so the surface stays put in both cases.
            var depth = MathF.Max(surface - bottom, 0.5f);
            var pool = WaterVolume.Build(LevelPlacement.Numbered("Water", i), new Vector3(w.Size.X, depth, w.Size.Z));
            pool.SetParent(parent, false);
            pool.Transform.Position = new Vector3(w.Position.X, surface - depth, w.Position.Z);
        }
    }

    /// <summary>Each climbable wall: a solid stone block, its top flat to stand on, with a ladder up its facing side.</summary>
    public static void PlaceClimbWalls(SceneObject parent, LevelWorld world, ClimbWallData[] walls)
    {
        const float Depth = 2f;
        for (var i = 0; i < walls.Length; i++)
        {
            var c = walls[i];
            var obj = LevelPlacement.At(parent, LevelPlacement.Numbered("ClimbWall", i), world, c.Pose.Position with { Y = 0f }, c.Pose.Facing);
            var batch = new MeshComposer();
            // Spans from 0.3 below the object's origin up to exactly the data's height: for a
            // height of 4, the centre is 1.85 and the size 4.3.
            Block(obj, batch, new Vector3(0f, (c.Height - 0.3f) / 2f, 0f), new Vector3(c.Width, c.Height + 0.3f, Depth));
            LevelPlacement.Show(obj, batch.Build("ClimbWall"), Stone);
            var ladder = ClimbableSurface.BuildLadder("Ladder", c.Height + 0.4f);
            ladder.SetParent(obj, false);
            ladder.Transform.LocalPosition = new Vector3(0f, 0f, (Depth / 2f) + 0.05f);
        }
    }

    /// <summary>The level's patches under one loader, and the volumes that switch them in play.</summary>
    public static EnvPatchLoader? PlacePatches(SceneObject parent, LevelWorld world, EnvironmentPatchData[] patches, PatchTriggerData[] triggers)
    {
        // Without patches there is no loader for a trigger to use, so the triggers are not placed
        // either.
        if (patches.Length == 0)
        {
            return null;
        }

        var holder = new SceneObject(PatchesName, parent);
        var objects = new SceneObject[patches.Length];
        for (var i = 0; i < patches.Length; i++)
        {
            var p = patches[i];
            var patch = new SceneObject(p.Name, holder);
            var batch = new MeshComposer();
            for (var k = 0; k < p.Props.Length; k++)
            {
                var prop = p.Props[k];
                // This is a world position, used both in the patch's mesh and for the blocker. The
                // two agree only while the patch itself has no offset, so don't move the holder or
                // the patch.
                var ground = world.OnGround(prop.Position) - new Vector3(0f, 0.15f, 0f);
                var solid = PropMeshes.Add(batch, prop.Kind, ground, prop.Facing, prop.Scale);
                // A prop whose returned size has no height is drawn but gets no collider.
                if (solid.Y <= 0f)
                {
                    continue;
                }

                var blocker = new SceneObject(LevelPlacement.Numbered("Solid", k), patch);
                blocker.Transform.Position = ground + new Vector3(0f, solid.Y / 2f, 0f);
                blocker.Transform.Rotation = LevelPlacement.Facing(prop.Facing);
                blocker.AddComponent(new BoxCollider { Size = solid });
            }

            if (p.Props.Length > 0)
            {
                LevelPlacement.Show(patch, batch.Build(p.Name), Color.White);
            }

            patch.SetActive(p.Active);
            // Keeps the data's order, since a trigger names its patch by index.
            objects[i] = patch;
        }

        var loader = holder.AddComponent(new EnvPatchLoader { patches = objects });
        for (var i = 0; i < triggers.Length; i++)
        {
            var t = triggers[i];
            // Placed under the parent rather than under a patch, so hiding a patch does not take
            // its trigger along.
            LevelPlacement.Volume(parent, LevelPlacement.Numbered("PatchTrigger", i), world, t.Volume)
                .AddComponent(new EnvPatchTrigger { loader = loader, patch = t.Index });
        }

        return loader;
    }

    public static void PlaceLookAts(SceneObject parent, LevelWorld world, LookAtData[] lookAts)
    {
        for (var i = 0; i < lookAts.Length; i++)
        {
            var l = lookAts[i];
            var obj = LevelPlacement.At(parent, LevelPlacement.Numbered("LookAt", i), world, l.Prop.Position, l.Prop.Facing);
            var batch = new MeshComposer();
            // Added at the origin with no turn, because the object already carries the prop's
            // position and facing and LookAt works on that object.
            PropMeshes.Add(batch, l.Prop.Kind, Vector3.Zero, 0f, l.Prop.Scale);
            LevelPlacement.Show(obj, batch.Build("LookAtProp"), Color.White);
            // The target is a sibling of the prop, not its child, so it stays where it is when the
            // prop turns.
            var target = LevelPlacement.At(parent, LevelPlacement.Numbered("LookTarget", i), world, l.Target, 0f);
            obj.AddComponent<LookAt>().SetLookObject(target.Transform);
        }
    }

    private static void Block(SceneObject parent, MeshComposer batch, Vector3 centre, Vector3 size)
    {
        // Mesh and collider take the same centre and size, so what is seen matches what is solid.
        // The collider has its own child object because the parent carries several blocks, each
        // with its own centre.
        batch.Add(Unit, centre, Quaternion.Identity, size, Color.White);
        var solid = new SceneObject("Solid", parent);
        solid.Transform.LocalPosition = centre;
        solid.AddComponent(new BoxCollider { Size = size });
    }
}
