/*
 * Works out how two world shapes touch or how far apart they lie: Test picks a routine by the pair
 * of shape kinds, and that routine fills one Contact. The normal points from the second shape
 * towards the first; depth is positive for overlap and negative for a gap. Mixed pairs share one
 * routine for both orders, so the reversed order is computed swapped and its normal turned round.
 * The routines report gaps as well as overlaps, and Test alone compares the depth with the margin.
 * No state is kept between calls.
 */
using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>The narrow phase: signed depth, normal and point between two world shapes.</summary>
internal static class ShapeContact
{
    /// <summary>
    /// Each step keeps two thirds of the interval, so 24 steps narrow it to about 0.00006 of the
    /// segment's length.
    /// </summary>
    private const int SegmentSearchSteps = 24;

    /// <summary>True when the shapes overlap or lie within <paramref name="margin"/> of each other.</summary>
    public static bool Test(in WorldShape a, in WorldShape b, float margin, out Contact contact)
    {
        contact = default;
        // Two height fields never collide, and their arm must stay above the two wildcard arms,
        // which would otherwise match that pair.
        var found = (a.Kind, b.Kind) switch
        {
            (ShapeKind.Capsule, ShapeKind.Capsule) => CapsuleCapsule(in a, in b, out contact),
            (ShapeKind.Capsule, ShapeKind.Box) => CapsuleBox(in a, in b, out contact),
            (ShapeKind.Box, ShapeKind.Capsule) => Flip(CapsuleBox(in b, in a, out contact), ref contact),
            (ShapeKind.Box, ShapeKind.Box) => BoxBox(in a, in b, out contact),
            (ShapeKind.HeightField, ShapeKind.HeightField) => false,
            (ShapeKind.HeightField, _) => Flip(AgainstHeightField(in b, in a, out contact), ref contact),
            (_, ShapeKind.HeightField) => AgainstHeightField(in a, in b, out contact),
            _ => false,
        };
        // With a margin of 0.1, a gap of 0.05 (depth -0.05) still counts as a contact, while a gap
        // of 0.2 does not.
        return found && contact.Depth > -margin;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the routine passed as the first argument has
    /// filled the contact before its normal is negated here.
    /// </summary>
    private static bool Flip(bool found, ref Contact contact)
    {
        contact.Normal = -contact.Normal;
        return found;
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Contact contact)
    {
        ClosestPointsOnSegments(a.A, a.B, b.A, b.B, out var p, out var q);
        var d = p - q;
        var dist = d.Length();
        // Crossing or touching centre lines leave no usable direction between the closest points,
        // and dividing by a length near zero would spoil the normal.
        var normal = dist > 1e-6f ? d / dist : FallbackNormal(a, b);
        contact.Normal = normal;
        contact.Depth = a.Radius + b.Radius - dist;
        // Places the point midway between the two surfaces. With both radii 1 and centres 1.5
        // apart, depth is 0.5 and the point lies 0.75 from q, between a's surface at 0.5 and b's
        // at 1.
        contact.Point = q + (normal * (b.Radius - (contact.Depth * 0.5f)));
        return true;
    }

    private static Vector3 FallbackNormal(in WorldShape a, in WorldShape b)
    {
        // Uses the direction from b's midpoint to a's; when the midpoints coincide too, straight
        // up is chosen so that the normal is never zero.
        var d = (a.A + a.B - b.A - b.B) * 0.5f;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Contact contact)
    {
        // For a unit quaternion the conjugate is the inverse, so the segment moves into the box's
        // own frame, where the box is axis-aligned around the origin.
        var inv = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(cap.A - box.Center, inv);
        var b = Vector3.Transform(cap.B - box.Center, inv);
        var h = box.HalfExtents;

        // The signed distance to a box is convex, so along a segment a ternary search finds its minimum.
        var lo = 0f;
        var hi = 1f;
        // A sphere has equal ends and needs no search.
        if (a != b)
        {
            for (var i = 0; i < SegmentSearchSteps; i++)
            {
                var m1 = lo + ((hi - lo) / 3f);
                var m2 = hi - ((hi - lo) / 3f);
                if (BoxDistance(Vector3.Lerp(a, b, m1), h) < BoxDistance(Vector3.Lerp(a, b, m2), h))
                {
                    hi = m2;
                }
                else
                {
                    lo = m1;
                }
            }
        }

        // A centre line that enters the box gives a negative distance here, so the depth then
        // exceeds the capsule's radius.
        var p = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        var dist = BoxDistance(p, h);
        var localNormal = BoxNormal(p, h);
        // Lands on the box's surface from either side. For half extents of 1 and p at (0.8, 0, 0),
        // the distance is -0.2 and the normal +X, which gives (1, 0, 0).
        var surface = p - (localNormal * dist);
        contact.Normal = Vector3.Transform(localNormal, box.Rotation);
        contact.Depth = cap.Radius - dist;
        contact.Point = Vector3.Transform(surface, box.Rotation) + box.Center;
        return true;
    }

    /// <summary>Signed distance from a local point to a box of half extents h (negative inside).</summary>
    internal static float BoxDistance(Vector3 p, Vector3 h)
    {
        // Outside, only the axes that stick out count: half extents of 1 and p at (4, 5, 0) give
        // (3, 4, 0), hence 5. Inside, the largest of the three negative values is the distance to
        // the nearest face.
        var q = Vector3.Abs(p) - h;
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>The outward direction of a box at a local point: towards it from outside, out through the nearest face from inside.</summary>
    internal static Vector3 BoxNormal(Vector3 p, Vector3 h)
    {
        var q = Vector3.Abs(p) - h;
        var outside = Vector3.Max(q, Vector3.Zero);
        if (outside.LengthSquared() > 1e-14f)
        {
            var n = new Vector3(outside.X * Sign(p.X), outside.Y * Sign(p.Y), outside.Z * Sign(p.Z));
            return Vector3.Normalize(n);
        }

        // Inside or on the surface, the largest q marks the nearest face; ties go to X, then Y.
        if (q.X >= q.Y && q.X >= q.Z)
        {
            return new Vector3(Sign(p.X), 0, 0);
        }

        return q.Y >= q.Z ? new Vector3(0, Sign(p.Y), 0) : new Vector3(0, 0, Sign(p.Z));
    }

    /// <summary>
    /// Zero counts as positive, unlike in MathF.Sign, so a point at the box's centre still gets a
    /// usable normal.
    /// </summary>
    private static float Sign(float v) => v < 0 ? -1f : 1f;

    /// <summary>
    /// Separating axis test over up to 15 directions: three face axes per box and the nine cross
    /// products of their edges. It keeps the axis of least overlap and does not stop at a negative
    /// one, because Test needs the size of the gap for its margin.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Contact contact)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var between = a.Center - b.Center;
        var best = float.MaxValue;
        var bestAxis = Vector3.UnitY;

        for (var i = 0; i < 3; i++)
        {
            TryAxis(axesA[i], in a, in b, axesA, axesB, between, ref best, ref bestAxis);
            TryAxis(axesB[i], in a, in b, axesA, axesB, between, ref best, ref bestAxis);
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(axesA[i], axesB[j]);
                var len = cross.Length();
                // Nearly parallel edges give a cross product too short to normalise.
                if (len > 1e-4f)
                {
                    // Edge axes get a small bias so that face axes win ties, which gives steadier contacts.
                    TryAxis(cross / len, in a, in b, axesA, axesB, between, ref best, ref bestAxis, 1e-4f);
                }
            }
        }

        contact.Normal = bestAxis;
        contact.Depth = best;
        var reachA = Reach(bestAxis, a.HalfExtents, axesA);
        // The point lies on the line through a's centre along the chosen axis, halfway into the
        // overlap.
        contact.Point = a.Center - (bestAxis * (reachA - (best * 0.5f)));
        return true;
    }

    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>
    /// Half the width of a box's shadow on a unit axis. A cube with half extents of 0.5, turned 45
    /// degrees about Y, reaches about 0.707 along world X.
    /// </summary>
    private static float Reach(Vector3 axis, Vector3 h, ReadOnlySpan<Vector3> axes) =>
        (h.X * MathF.Abs(Vector3.Dot(axis, axes[0]))) +
        (h.Y * MathF.Abs(Vector3.Dot(axis, axes[1]))) +
        (h.Z * MathF.Abs(Vector3.Dot(axis, axes[2])));

    private static void TryAxis(
        Vector3 axis,
        in WorldShape a,
        in WorldShape b,
        ReadOnlySpan<Vector3> axesA,
        ReadOnlySpan<Vector3> axesB,
        Vector3 between,
        ref float best,
        ref Vector3 bestAxis,
        float bias = 0f)
    {
        var distance = Vector3.Dot(between, axis);
        var overlap = Reach(axis, a.HalfExtents, axesA) + Reach(axis, b.HalfExtents, axesB) - MathF.Abs(distance);
        // The bias affects only the comparison; the stored overlap is the true one. Against a best
        // of 0.2, an edge axis with 0.19995 loses.
        if (overlap + bias < best)
        {
            best = overlap;
            // Turns the axis so that it points from b to a, as the contact's normal must.
            bestAxis = distance < 0 ? -axis : axis;
        }
    }

    /// <summary>A capsule or box resting on a height field: the deepest of a few probe points against the local ground plane.</summary>
    private static bool AgainstHeightField(in WorldShape shape, in WorldShape ground, out Contact contact)
    {
        contact = default;
        var field = ground.Field;
        if (field is null)
        {
            return false;
        }

        // Starts below any real depth so that the first probe over the grid is taken, even if it
        // hangs high above the ground.
        contact.Depth = float.MinValue;
        var any = false;
        if (shape.Kind == ShapeKind.Capsule)
        {
            any |= Probe(shape.A, shape.Radius, field, ground.Center, ref contact);
            any |= Probe(shape.B, shape.Radius, field, ground.Center, ref contact);
            if (shape.A != shape.B)
            {
                any |= Probe((shape.A + shape.B) * 0.5f, shape.Radius, field, ground.Center, ref contact);
            }
        }
        else
        {
            var h = shape.HalfExtents;
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i choose the signs of X, Y and Z: i = 5 gives (+X, -Y,
                // +Z).
                var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                any |= Probe(shape.Center + Vector3.Transform(corner, shape.Rotation), 0f, field, ground.Center, ref contact);
            }
        }

        return any;
    }

    /// <summary>
    /// Returns whether the point lies over the grid, not whether it touches; the contact changes
    /// only when this probe is deeper than those before it.
    /// </summary>
    private static bool Probe(Vector3 point, float radius, HeightField field, Vector3 origin, ref Contact contact)
    {
        var lx = point.X - origin.X;
        var lz = point.Z - origin.Z;
        if (!field.Contains(lx, lz))
        {
            return false;
        }

        var groundY = origin.Y + field.SampleHeight(lx, lz);
        var normal = field.SampleNormal(lx, lz);
        // Turns the vertical gap into the distance to the sloping ground plane: 2 above a
        // 45-degree slope is about 1.41 from it.
        var distance = (point.Y - groundY) * normal.Y;
        var depth = radius - distance;
        if (depth > contact.Depth)
        {
            contact.Depth = depth;
            contact.Normal = normal;
            contact.Point = new Vector3(point.X, groundY, point.Z);
        }

        return true;
    }

    /// <summary>Closest points between segments p1-q1 and p2-q2.</summary>
    internal static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments without length are points, as spheres are, and must be sorted out before the
        // divisions by a and e.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // Parallel segments have no single closest pair, so s = 0 picks one and t follows
                // from it.
                s = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // When t leaves its range it is pinned to that end and s is solved again for it.
                // For (0,0,0)-(2,0,0) and (1,1,0)-(1,3,0), t comes out as -0.5, becomes 0, and s
                // is 0.5.
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    internal static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Also covers spheres, whose ends coincide, and avoids a division by zero.
        if (len2 < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }
}
