using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// The colliders and bodies of one host, stepped in the fixed step: bodies move, a uniform grid of
/// the colliders' cached world shapes gives candidate pairs (each with at least one dynamic collider)
/// and answers every query, solid contacts push simulated bodies out, and trigger and collision
/// hooks run once the step's contacts are known.
/// </summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;

    private readonly GameHost host;
    private Collision? collisionForA;
    private Collision? collisionForB;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    // The per-step lists start with room for a busy fight, so a crowd gathering in play does not
    // grow them frame by frame.
    private readonly List<(Collider A, Collider B)> candidates = new(256);
    private readonly ColliderGrid grid = new();
    private readonly List<Collider> nearby = new(64);
    private readonly List<Collider> pairScratch = new(64);
    private int queryMark;

    // Colliders that joined after the last sort rank after every sorted one, in joining order.
    private const int JoinedSinceSort = 1 << 30;
    private readonly List<int> solidPairs = new(256);
    private readonly List<PairEvent> events = new(64);
    private readonly int[] ignoredLayers = new int[32];
    private Dictionary<long, PairState> current = new(256);
    private Dictionary<long, PairState> previous = new(256);
    private int nextId = 1;
    private bool stepping;

    internal PhysicsWorld(GameHost host) => this.host = host;

    internal GameHost Host => host;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Solid colliders closer than this count as touching, so a resting body keeps its contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Passes over the solid contacts per step when pushing bodies apart.</summary>
    public int SolverIterations { get; set; } = 4;

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Stops (or restarts) contacts between two layers of <see cref="SceneObject.Layer"/>.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            ignoredLayers[layerA] |= 1 << layerB;
            ignoredLayers[layerB] |= 1 << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1 << layerB);
            ignoredLayers[layerB] &= ~(1 << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (ignoredLayers[layerA] & (1 << layerB)) != 0;
    }

    private static void CheckLayer(int layer) => ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)layer, 31u, nameof(layer));

    /// <summary>The nearest collider along a ray. Triggers are skipped unless asked for.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false) =>
        Raycast(origin, direction, maxDistance, out hit, AllLayers, includeTriggers);

    /// <summary>The nearest collider along a ray on the layers of <paramref name="layerMask"/> (bit n = layer n).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, bool includeTriggers = false)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0) || float.IsNaN(len))
        {
            return false;
        }

        var dir = direction / len;
        var best = maxDistance;
        Collider? bestCollider = null;
        var bestNormal = Vector3.UnitY;
        GatherRay(origin, dir, maxDistance);
        for (var i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            if (!Accepts(c, includeTriggers, layerMask))
            {
                continue;
            }

            c.RefreshShape();
            if (ShapeRaycast.CrossesBounds(in c.Shape, origin, dir, best) &&
                ShapeRaycast.Cast(in c.Shape, origin, dir, best, out var distance, out var normal) &&
                (bestCollider is null || distance < best || (distance == best && c.SortRank < bestCollider.SortRank)))
            {
                best = distance;
                bestCollider = c;
                bestNormal = normal;
            }
        }

        nearby.Clear();

        if (bestCollider is null)
        {
            return false;
        }

        hit = new RaycastHit(bestCollider, origin + (dir * best), bestNormal, best);
        return true;
    }

    /// <summary>Every collider along a ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, bool includeTriggers = false)
    {
        results.Clear();
        var len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0) || float.IsNaN(len))
        {
            return 0;
        }

        var dir = direction / len;
        GatherRay(origin, dir, maxDistance);
        for (var i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            if (!Accepts(c, includeTriggers, AllLayers))
            {
                continue;
            }

            c.RefreshShape();
            if (ShapeRaycast.CrossesBounds(in c.Shape, origin, dir, maxDistance) &&
                ShapeRaycast.Cast(in c.Shape, origin, dir, maxDistance, out var distance, out var normal))
            {
                results.Add(new RaycastHit(c, origin + (dir * distance), normal, distance));
            }
        }

        nearby.Clear();
        if (results.Count > 1)
        {
            results.Sort(NearestFirst);
        }

        return results.Count;
    }

    /// <summary>Colliders touching a sphere, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false, int layerMask = AllLayers)
    {
        results.Clear();
        ProbeSphere(center, radius, includeTriggers, layerMask, results);

        // The order of the step's X sweep, then of joining, as a scan of every collider gave it.
        if (results.Count > 1)
        {
            results.Sort(InListOrder);
        }

        return results.Count;
    }

    /// <summary>True when any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, bool includeTriggers = false, int layerMask = AllLayers) =>
        ProbeSphere(center, radius, includeTriggers, layerMask, null);

    // One probe for both queries: with a list it gathers every touching collider, without one it
    // stops at the first.
    private bool ProbeSphere(Vector3 center, float radius, bool includeTriggers, int layerMask, List<Collider>? results)
    {
        var probe = WorldShape.Sphere(center, MathF.Max(0f, radius));
        probe.ComputeBounds();
        GatherBox(probe.Min, probe.Max);
        var found = false;
        for (var i = 0; i < nearby.Count && (results != null || !found); i++)
        {
            var c = nearby[i];
            if (!Accepts(c, includeTriggers, layerMask))
            {
                continue;
            }

            c.RefreshShape();
            if (probe.BoundsOverlap(in c.Shape, 0f) && ShapeContact.Test(in probe, in c.Shape, 1e-6f, out _))
            {
                found = true;
                results?.Add(c);
            }
        }

        nearby.Clear();
        return found;
    }

    /// <summary>
    /// How far and which way to move <paramref name="a"/> so it stops overlapping <paramref name="b"/>,
    /// with their current poses; false when they do not overlap. For controllers that move themselves.
    /// </summary>
    public static bool ComputePenetration(Collider a, Collider b, out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0;
        a.RefreshShape();
        b.RefreshShape();
        if (!a.Shape.BoundsOverlap(in b.Shape, 0f) || !ShapeContact.Test(in a.Shape, in b.Shape, 0f, out var contact))
        {
            return false;
        }

        direction = contact.Normal;
        distance = contact.Depth;
        return true;
    }

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.SortRank.CompareTo(b.Collider.SortRank);

    private static readonly Comparison<Collider> InListOrder = static (a, b) => a.SortRank.CompareTo(b.SortRank);

    private static readonly Comparison<(Collider A, Collider B)> InSweepOrder = static (p, q) =>
        p.A.SortRank != q.A.SortRank ? p.A.SortRank.CompareTo(q.A.SortRank) : p.B.SortRank.CompareTo(q.B.SortRank);

    /// <summary>The index up to date with every move and change since the last query.</summary>
    private void PrepareIndex()
    {
        if (grid.Stale)
        {
            grid.Build(colliders);
            Reserve();
        }

        grid.Flush();
    }

    // A build comes with a level's colliders: the scratch lists get room for what its play can hold
    // (a query meets at most every collider; contacts a few per collider), so they seldom grow in play.
    private void Reserve()
    {
        nearby.EnsureCapacity(colliders.Count);
        pairScratch.EnsureCapacity(colliders.Count);
        var pairs = colliders.Count * 2;
        candidates.EnsureCapacity(pairs);
        solidPairs.EnsureCapacity(pairs);
        events.EnsureCapacity(pairs);
        current.EnsureCapacity(pairs);
        previous.EnsureCapacity(pairs);
    }

    private void GatherRay(Vector3 origin, Vector3 unitDirection, float maxDistance)
    {
        PrepareIndex();
        nearby.Clear();
        grid.GatherRay(origin, unitDirection, maxDistance, ++queryMark, nearby);
    }

    private void GatherBox(Vector3 min, Vector3 max)
    {
        PrepareIndex();
        nearby.Clear();
        grid.GatherBox(min, max, ++queryMark, nearby);
    }

    internal void NoteMoved(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { Slot.Place: not GridPlace.None } c)
            {
                grid.MarkPending(c);
            }
        }
    }

    internal void NoteReshaped(Collider c) => grid.MarkPending(c);

    private bool Accepts(Collider c, bool includeTriggers, int layerMask) =>
        c.IsLive && (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    internal void Register(Component component)
    {
        if (component is Collider collider)
        {
            collider.Id = nextId++;
            collider.SortRank = JoinedSinceSort + collider.Id;
            colliders.Add(collider);

            // The two contact reports are made with the first collider, not at the first contact in play.
            collisionForA ??= new Collision(collider, Vector3.Zero, Vector3.UnitY);
            collisionForB ??= new Collision(collider, Vector3.Zero, Vector3.UnitY);
            collider.Transform.WatchedColliders++;
            grid.Add(collider);
        }
        else if (component is Rigidbody body)
        {
            bodies.Add(body);
        }
    }

    internal void Unregister(Component component)
    {
        if (component is Collider collider)
        {
            collider.InWorld = false;
            if (colliders.Remove(collider))
            {
                collider.Transform.WatchedColliders--;
                grid.Remove(collider);
            }
        }
        else if (component is Rigidbody body)
        {
            bodies.Remove(body);
        }
    }

    internal void Step(float dt)
    {
        if (stepping)
        {
            return;
        }

        stepping = true;
        try
        {
            Integrate(dt);
            RefreshColliders();
            SortAlongX();
            PrepareIndex();
            FindCandidates();
            FindContacts();
            Resolve();
            CollectEvents();
            DispatchEvents();
        }
        finally
        {
            stepping = false;
            events.Clear();
        }
    }

    private void Integrate(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.IsGrounded = false;
            if (b.IsActiveAndEnabled && !b.IsKinematic)
            {
                b.Integrate(dt, Gravity);
            }
        }
    }

    private void RefreshColliders()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.InWorld = c.IsLive;
            if (c.InWorld)
            {
                var body = c.AttachedRigidbody;
                c.Body = body is { IsActiveAndEnabled: true } ? body : null;
                c.RefreshShape();
            }
        }
    }

    // Insertion sort: the order barely changes between steps, so this is close to linear.
    private void SortAlongX()
    {
        for (var i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            var key = SortKey(item);
            var j = i - 1;
            while (j >= 0 && SortKey(colliders[j]) > key)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }

            colliders[j + 1] = item;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].SortRank = i;
        }
    }

    // Colliders out of the world sort to the end, where the sweep stops.
    private static float SortKey(Collider c) => c.InWorld ? c.Shape.Min.X : float.MaxValue;

    // Each dynamic collider looks in the grid around itself; pairs are then put in the order a sweep
    // along X would give, so the solver pushes in the same order as ever.
    private void FindCandidates()
    {
        candidates.Clear();
        var margin = ContactOffset;
        var pad = new Vector3(margin);
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.InWorld)
            {
                break;
            }

            if (a.Body is null)
            {
                continue;
            }

            pairScratch.Clear();
            grid.GatherBox(a.Shape.Min - pad, a.Shape.Max + pad, ++queryMark, pairScratch);
            for (var j = 0; j < pairScratch.Count; j++)
            {
                var b = pairScratch[j];
                if (ReferenceEquals(a, b) || !b.InWorld || ReferenceEquals(a.Body, b.Body))
                {
                    continue;
                }

                // A pair of two dynamic colliders is taken from its earlier side only.
                if (b.Body is not null && b.SortRank < a.SortRank)
                {
                    continue;
                }

                if ((ignoredLayers[a.SceneObject.Layer & 31] & (1 << (b.SceneObject.Layer & 31))) != 0)
                {
                    continue;
                }

                if (a.Shape.BoundsOverlap(in b.Shape, margin))
                {
                    candidates.Add(a.SortRank < b.SortRank ? (a, b) : (b, a));
                }
            }
        }

        pairScratch.Clear();
        if (candidates.Count > 1)
        {
            candidates.Sort(InSweepOrder);
        }
    }

    private void FindContacts()
    {
        solidPairs.Clear();
        for (var i = 0; i < candidates.Count; i++)
        {
            var (a, b) = candidates[i];
            var trigger = a.IsTrigger || b.IsTrigger;
            if (!ShapeContact.Test(in a.Shape, in b.Shape, trigger ? 0f : ContactOffset, out var contact))
            {
                continue;
            }

            current[PairState.KeyOf(a, b)] = new PairState(a, b, a.Body, b.Body, trigger, contact);
            if (!trigger && (Simulated(a.Body) || Simulated(b.Body)))
            {
                solidPairs.Add(i);
            }
        }
    }

    private static bool Simulated(Rigidbody? body) => body is { IsKinematic: false };

    private void Resolve()
    {
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            var moved = false;
            for (var k = 0; k < solidPairs.Count; k++)
            {
                var (a, b) = candidates[solidPairs[k]];
                if (iteration > 0 || k > 0)
                {
                    // An earlier push may have moved either side.
                    RefreshIfDynamic(a);
                    RefreshIfDynamic(b);
                }

                if (!ShapeContact.Test(in a.Shape, in b.Shape, 0f, out var contact) || contact.Depth <= 1e-5f)
                {
                    continue;
                }

                Separate(a.Body, b.Body, contact);
                moved = true;
            }

            if (!moved)
            {
                break;
            }
        }
    }

    private static void RefreshIfDynamic(Collider c)
    {
        if (c.Body is not null)
        {
            c.RefreshShape();
        }
    }

    private static void Separate(Rigidbody? bodyA, Rigidbody? bodyB, Contact contact)
    {
        var wa = Simulated(bodyA) ? 1f / bodyA!.Mass : 0f;
        var wb = Simulated(bodyB) ? 1f / bodyB!.Mass : 0f;
        var total = wa + wb;
        if (total <= 0)
        {
            return;
        }

        var n = contact.Normal;
        if (wa > 0)
        {
            Push(bodyA!, n, contact.Depth * wa / total);
        }

        if (wb > 0)
        {
            Push(bodyB!, -n, contact.Depth * wb / total);
        }
    }

    private static void Push(Rigidbody body, Vector3 normal, float distance)
    {
        body.Transform.Position += normal * distance;
        var into = Vector3.Dot(body.Velocity, normal);
        if (into < 0)
        {
            body.Velocity -= normal * into;
        }

        if (normal.Y > 0.5f)
        {
            body.IsGrounded = true;
        }
    }

    private void CollectEvents()
    {
        foreach (var pair in current)
        {
            var isNew = !previous.ContainsKey(pair.Key);
            if (pair.Value.IsTrigger)
            {
                events.Add(new PairEvent(isNew ? PairEventKind.TriggerEnter : PairEventKind.TriggerStay, pair.Value));
            }
            else if (isNew)
            {
                events.Add(new PairEvent(PairEventKind.CollisionEnter, pair.Value));
            }
        }

        foreach (var pair in previous)
        {
            if (pair.Value.IsTrigger && !current.ContainsKey(pair.Key))
            {
                events.Add(new PairEvent(PairEventKind.TriggerExit, pair.Value));
            }
        }

        (previous, current) = (current, previous);
        current.Clear();
    }

    private void DispatchEvents()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var p = e.Pair;
            if (e.Kind == PairEventKind.CollisionEnter)
            {
                var relative = Velocity(p.BodyA) - Velocity(p.BodyB);
                // Two reused instances: contacts start often while characters move.
                var seenByA = (collisionForA ??= new Collision(p.B, p.Contact.Point, p.Contact.Normal)).Set(p.B, p.BodyB, p.Contact.Point, p.Contact.Normal, relative);
                PairDispatch.Collision(p.A, p.BodyA, seenByA, host);
                var seenByB = (collisionForB ??= new Collision(p.A, p.Contact.Point, -p.Contact.Normal)).Set(p.A, p.BodyA, p.Contact.Point, -p.Contact.Normal, -relative);
                PairDispatch.Collision(p.B, p.BodyB, seenByB, host);
            }
            else
            {
                PairDispatch.Trigger(e.Kind, p.A, p.BodyA, p.B, host);
                PairDispatch.Trigger(e.Kind, p.B, p.BodyB, p.A, host);
            }
        }
    }

    private static Vector3 Velocity(Rigidbody? body) => body is { IsKinematic: false } ? body.Velocity : Vector3.Zero;
}
