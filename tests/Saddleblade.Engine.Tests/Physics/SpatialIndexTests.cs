/*
 * Compares each physics query with a plain loop over the colliders the test created, which serves
 * as the reference answer. The main test scatters shapes, queries once, applies one kind of change
 * and queries again both before and after a fixed step, so stale cached shapes show up as a
 * difference. Compare covers sphere overlaps and hands rays to CompareRay. Two further tests aim
 * at cell borders and at contact pairs along a line. Colliders are matched by name, so names must
 * stay unique within a test.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Engine.Tests.Physics;

/// <summary>
/// Queries go through a grid of cached shapes; each answer must equal a look at every collider,
/// through moves, reshapes, strays far outside the grid and removals between steps.
/// </summary>
public sealed class SpatialIndexTests
{
    /// <summary>
    /// What happens to a third of the colliders between two rounds of queries. None is the control
    /// case, in which a mismatch cannot be blamed on an update.
    /// </summary>
    public enum Change
    {
        None,
        MoveWithoutStep,
        ReshapeWithoutStep,
        StrayFarOff,
        DisableAndDestroy,
        MoveParent,
    }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.MoveWithoutStep)]
    [InlineData(Change.ReshapeWithoutStep)]
    [InlineData(Change.StrayFarOff)]
    [InlineData(Change.DisableAndDestroy)]
    [InlineData(Change.MoveParent)]
    public void Queries_answer_as_a_scan_of_every_collider(Change change)
    {
        var (host, scene) = PhysicsScene.Create();
        // A fixed seed gives the same layout and queries on each run, so a failure can be
        // repeated. The one generator is passed along throughout, and an added draw shifts all
        // later ones.
        var random = new Random(7);
        var all = Scatter(scene, random, 160);
        var terrain = scene.CreateObject("Ground");
        terrain.Transform.Position = new Vector3(-60, -3, -60);
        var field = new HeightField(33, 33, 120, 120);
        field.Fill((x, z) => MathF.Sin(x * 0.1f) + MathF.Cos(z * 0.13f));
        // The terrain goes in last, at index 160. Apply takes every third index, up to 159, so the
        // ground is never changed itself.
        all.Add(terrain.AddComponent(new TerrainCollider { Field = field }));
        host.FixedStep();

        // Queries once so the grid is built and every collider placed, then the change.
        Compare(host, all, random, 20);
        Apply(change, host, all, random);
        // Destroyed colliders leave the reference list. Those only switched off stay in it and are
        // filtered at each comparison.
        all.RemoveAll(c => c.IsDestroyed);
        // No fixed step has run since the change, so these queries must notice it by themselves.
        // The round after the next step checks the state once the physics has caught up.
        Compare(host, all, random, 200);

        host.FixedStep();
        Compare(host, all, random, 100);
    }

    [Fact]
    public void Rays_along_whole_metres_and_straight_down_miss_nothing()
    {
        // Axis-aligned rays on round coordinates run along cell borders, where a walk can slip.
        var (host, scene) = PhysicsScene.Create();
        var all = new List<Collider>();
        for (var x = -20; x <= 20; x += 4)
        {
            for (var z = -20; z <= 20; z += 4)
            {
                var o = scene.CreateObject($"Box {x} {z}");
                // Each box is 4 wide and centred 2 past its loop value, so x = -20 covers -20 to
                // -16 and the next begins at -16. Together they form a closed sheet from -20 to
                // 24.
                o.Transform.Position = new Vector3(x + 2, 0, z + 2);
                all.Add(o.AddComponent(new BoxCollider { Size = new Vector3(4, 1, 4) }));
            }
        }

        host.FixedStep();
        // Each multiple of 4 from -20 to 24 runs along box edges, the other values through the
        // middle of boxes or, below -20, past the whole sheet.
        for (var c = -24; c <= 24; c++)
        {
            CompareRay(host, all, new Vector3(c, 0.2f, -30), Vector3.UnitZ, 80);
            CompareRay(host, all, new Vector3(-30, -0.2f, c), Vector3.UnitX, 80);
            CompareRay(host, all, new Vector3(c, 5, c), -Vector3.UnitY, 20);
            CompareRay(host, all, new Vector3(30, 0, c), -Vector3.UnitX, 80);
        }
    }

    [Fact]
    public void A_line_of_movers_along_x_meets_each_neighbour_once()
    {
        // Lined up along one axis, every pair is a candidate for a sweep on it; the grid keeps it local.
        var (host, scene) = PhysicsScene.Create();
        var logs = new List<ContactLog>();
        for (var i = 0; i < 60; i++)
        {
            var o = scene.CreateObject($"Mover {i}");
            // Spacing 0.9 is less than the two radii together, 1.0, so direct neighbours overlap
            // by 0.1. The next but one is 1.8 away and must not be reported.
            o.Transform.Position = new Vector3(i * 0.9f, 0, 0);
            o.AddComponent(new Rigidbody { IsKinematic = true });
            o.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            logs.Add(o.AddComponent<ContactLog>());
        }

        host.FixedStep();
        for (var i = 0; i < logs.Count; i++)
        {
            var expected = new List<string>();
            if (i > 0)
            {
                expected.Add($"enter:Mover {i - 1}");
            }

            if (i < logs.Count - 1)
            {
                expected.Add($"enter:Mover {i + 1}");
            }

            // Both sides are sorted because the order of events within a step is not part of the
            // test. The counts still are: a pair reported twice would add an entry.
            Assert.Equal(expected.Order(), logs[i].Events.Order());
        }
    }

    /// <summary>
    /// Places count shapes over an area of about 100 by 100, cycling through box, sphere, capsule
    /// and long thin trigger box. Each hangs under a turned parent with a small offset, so world
    /// positions depend on two transforms and the parent can be moved alone.
    /// </summary>
    private static List<Collider> Scatter(Scene scene, Random random, int count)
    {
        var all = new List<Collider>();
        for (var i = 0; i < count; i++)
        {
            var parent = scene.CreateObject($"Holder {i}");
            parent.Transform.Position = new Vector3(Next(random, 50), Next(random, 3), Next(random, 50));
            parent.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Next(random, 3), Next(random, 0.5f), 0);
            var o = new SceneObject($"Shape {i}", parent);
            o.Transform.LocalPosition = new Vector3(Next(random, 1), 0, Next(random, 1));
            Collider c = (i % 4) switch
            {
                0 => o.AddComponent(new BoxCollider { Size = new Vector3(1 + (3 * random.NextSingle()), 1, 1 + (random.NextSingle() * 12)) }),
                1 => o.AddComponent(new SphereCollider { Radius = 0.2f + random.NextSingle() }),
                2 => o.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f }),
                _ => o.AddComponent(new BoxCollider { Size = new Vector3(30, 0.5f, 0.5f), IsTrigger = true }),
            };
            // A step of 5 against the cycle of 4 shapes gives each kind of shape some kinematic
            // bodies, the rest having no body.
            if (i % 5 == 0)
            {
                o.AddComponent(new Rigidbody { IsKinematic = true });
            }

            all.Add(c);
        }

        return all;
    }

    private static void Apply(Change change, GameHost host, List<Collider> all, Random random)
    {
        // Changes every third collider and leaves the others, so that updated and untouched shapes
        // are queried together.
        for (var i = 0; i < all.Count; i += 3)
        {
            var c = all[i];
            switch (change)
            {
                case Change.MoveWithoutStep:
                    c.Transform.Position += new Vector3(Next(random, 12), 0, Next(random, 12));
                    break;
                // The type guards let capsules pass through this change untouched, as no case
                // matches them.
                case Change.ReshapeWithoutStep when c is BoxCollider box:
                    box.Size *= 4f;
                    break;
                case Change.ReshapeWithoutStep when c is SphereCollider sphere:
                    sphere.Radius *= 5f;
                    break;
                case Change.StrayFarOff:
                    // Each stray gets its own spot: i = 21 goes to x = 563, z = -779. Compare
                    // sends some of its rays through this region.
                    c.Transform.Position = new Vector3(500 + (i * 3), 0, -800 + i);
                    break;
                // The index is a multiple of 3, so its parity alternates: 0, 6 and 12 are switched
                // off, while 3, 9 and 15 are destroyed.
                case Change.DisableAndDestroy when i % 2 == 0:
                    c.SceneObject.SetActive(false);
                    break;
                case Change.DisableAndDestroy:
                    host.Destroy(c.SceneObject);
                    break;
                case Change.MoveParent when c.SceneObject.Parent is { } parent:
                    parent.Transform.Position += new Vector3(9, 0, -7);
                    break;
            }
        }

        if (change == Change.DisableAndDestroy)
        {
            // Destruction lands at the end of a frame; no fixed step runs in a frame of no time.
            host.Step(0f);
        }
    }

    private static void Compare(GameHost host, List<Collider> all, Random random, int queries)
    {
        // The probe lives in a separate host, so the queries under test cannot find it and it
        // cannot disturb their grid.
        var probeObject = PhysicsScene.Create().Scene.CreateObject("Probe");
        var probe = probeObject.AddComponent(new SphereCollider());
        for (var q = 0; q < queries; q++)
        {
            var from = new Vector3(Next(random, 70), Next(random, 4), Next(random, 70));
            var dir = q % 5 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(Next(random, 1), Next(random, 0.3f), Next(random, 1)));
            // Every seventh ray starts at x = 600 and runs back along -X on the rows where strays
            // are put. For other changes it crosses empty space, where the answer should be no
            // hit.
            if (q % 7 == 0)
            {
                from = new Vector3(600, 0, -800 + q);
                dir = -Vector3.UnitX;
            }

            CompareRay(host, all, from, dir, 5 + (random.NextSingle() * 120));

            var center = new Vector3(Next(random, 70), Next(random, 3), Next(random, 70));
            var radius = 0.5f + (random.NextSingle() * 6);
            probeObject.Transform.Position = center;
            probe.Radius = radius;
            // The reference for the overlap query: the probe takes its centre and radius and is
            // tested against each collider directly. The filter repeats the query's default rules,
            // active colliders only and no triggers.
            var expected = all.Where(c => c.IsActiveAndEnabled && !c.IsTrigger && PhysicsWorld.ComputePenetration(probe, c, out _, out _)).ToList();
            var found = new List<Collider>();
            host.Physics.OverlapSphere(center, radius, found);
            Assert.Equal(Names(expected), Names(found).Order());
            Assert.Equal(expected.Count > 0, host.Physics.CheckSphere(center, radius));
        }
    }

    private static void CompareRay(GameHost host, List<Collider> all, Vector3 from, Vector3 dir, float length)
    {
        var expected = new List<RaycastHit>();
        foreach (var c in all)
        {
            // The collider is asked directly, without the grid, so the rules of the world query
            // for disabled colliders and triggers must be applied here.
            if (c.IsActiveAndEnabled && !c.IsTrigger && c.Raycast(from, dir, length, out var hit))
            {
                expected.Add(hit);
            }
        }

        var hits = new List<RaycastHit>();
        host.Physics.RaycastAll(from, dir, length, hits);
        // Sorted lists, not sets, are compared, so a collider met in several cells but reported
        // twice fails as well as one missed.
        Assert.Equal(expected.Select(h => h.Collider.Name).Order(), hits.Select(h => h.Collider.Name).Order());
        for (var i = 1; i < hits.Count; i++)
        {
            Assert.True(hits[i - 1].Distance <= hits[i].Distance, "hits come nearest first");
        }

        Assert.Equal(expected.Count > 0, host.Physics.Raycast(from, dir, length, out var nearest));
        // Min throws on an empty sequence, so the nearest distance is compared only when something
        // was hit.
        if (expected.Count > 0)
        {
            Assert.Equal(expected.Min(h => h.Distance), nearest.Distance, 4);
        }
    }

    private static List<string> Names(List<Collider> colliders) => colliders.Select(c => c.Name).Order().ToList();

    /// <summary>
    /// Gives a value from -half up to but not including half: a draw of 0.75 with half = 50 becomes
    /// (1.5 - 1) * 50 = 25.
    /// </summary>
    private static float Next(Random random, float half) => ((random.NextSingle() * 2) - 1) * half;
}
