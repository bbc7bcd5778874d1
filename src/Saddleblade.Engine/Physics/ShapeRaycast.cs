/*
 * Finds where a ray first enters a world shape and the surface normal there. Cast picks a routine
 * by shape kind: capsules and spheres are solved with quadratics, boxes by clipping the ray
 * against three pairs of faces, and height fields by marching along the ray. Cast then rejects
 * distances outside 0 to maxDistance, so distance and normal have meaning only when it returns
 * true. CrossesBounds reads the shape's Min and Max, so ComputeBounds must have run first; the
 * height field routine relies on it for the stretch to march over.
 */
using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>Ray against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary><paramref name="direction"/> must be of unit length.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var found = shape.Kind switch
        {
            ShapeKind.Capsule => Capsule(in shape, origin, direction, out distance, out normal),
            ShapeKind.Box => Box(in shape, origin, direction, maxDistance, out distance, out normal),
            _ => HeightField(in shape, origin, direction, maxDistance, out distance, out normal),
        };
        return found && distance >= 0 && distance <= maxDistance;
    }

    /// <summary>True when the segment origin-to-end crosses the shape's bounds.</summary>
    public static bool CrossesBounds(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance) =>
        CrossesBounds(in shape, origin, direction, maxDistance, out _, out _);

    private static bool CrossesBounds(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float tMin, out float tMax)
    {
        // The range starts as the ray's own extent and each axis narrows it, so an origin inside
        // the bounds gives a tMin of 0.
        tMin = 0f;
        tMax = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = shape.Min[axis];
            var hi = shape.Max[axis];
            // A ray parallel to these two planes never crosses them, so it misses if it starts
            // outside them; dividing by d would give infinities or NaN.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            // A negative direction meets the high plane first.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 ro, Vector3 rd, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var r = s.Radius;
        // Rejects a start inside the capsule, which could otherwise report a cap hidden within it.
        if (Vector3.DistanceSquared(ShapeContact.ClosestPointOnSegment(s.A, s.B, ro), ro) < r * r)
        {
            return false;
        }

        var ba = s.B - s.A;
        var baba = Vector3.Dot(ba, ba);
        float t;
        if (baba < 1e-12f)
        {
            if (!Sphere(s.A, r, ro, rd, out t))
            {
                return false;
            }
        }
        else
        {
            var oa = ro - s.A;
            var bard = Vector3.Dot(ba, rd);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(rd, oa);
            var oaoa = Vector3.Dot(oa, oa);
            // Quadratic for the endless cylinder around the segment, scaled by baba to avoid a
            // square root. With ends (0,0,0) and (0,2,0), radius 0.5 and a ray from (-3,1,0) along
            // +X, a = 4, b = -12, c = 35 and h = 4, so tc = 2.5.
            var a = baba - (bard * bard);
            var b = (baba * rdoa) - (baoa * bard);
            var c = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
            var h = (b * b) - (a * c);
            t = -1;
            // The factor a shrinks to zero when the ray runs along the capsule's axis; only the
            // caps can be hit then.
            if (a > 1e-9f && h >= 0)
            {
                var tc = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + (tc * bard);
                // Here y is the hit's position along the segment times baba, so 0 to baba spans
                // the part between the ends.
                if (y > 0 && y < baba)
                {
                    t = tc;
                }
            }

            if (t < 0)
            {
                // The side was missed or passed outside the segment: the nearer end cap decides.
                var hitA = Sphere(s.A, r, ro, rd, out var ta);
                var hitB = Sphere(s.B, r, ro, rd, out var tb);
                if (!hitA && !hitB)
                {
                    return false;
                }

                // A cap that was missed still leaves a number in its t, so the hit flags must be
                // checked before the distances are compared.
                t = hitA && (!hitB || ta < tb) ? ta : tb;
            }
        }

        var p = ro + (rd * t);
        var n = p - ShapeContact.ClosestPointOnSegment(s.A, s.B, p);
        // With a radius near zero the hit lies on the segment itself, so the normal faces back
        // along the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -rd;
        distance = t;
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 ro, Vector3 rd, out float t)
    {
        var oc = ro - center;
        var b = Vector3.Dot(oc, rd);
        var c = Vector3.Dot(oc, oc) - (radius * radius);
        var h = (b * b) - c;
        // The nearer root, valid because rd has unit length. A centre 5 ahead with radius 1 gives
        // b = -5, h = 1 and t = 4. The clamp keeps the root of a negative h from being NaN; the
        // return line rejects that case, and a negative t when the sphere is behind or around the
        // origin.
        t = -b - MathF.Sqrt(MathF.Max(h, 0));
        return h >= 0 && t >= 0;
    }

    private static bool Box(in WorldShape s, Vector3 ro, Vector3 rd, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        // Moves the ray into the box's frame. Rotation keeps lengths, so distances found there
        // hold in the world too.
        var inv = Quaternion.Conjugate(s.Rotation);
        var o = Vector3.Transform(ro - s.Center, inv);
        var d = Vector3.Transform(rd, inv);
        var h = s.HalfExtents;
        var tNear = float.MinValue;
        var tFar = float.MaxValue;
        var nearAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (MathF.Abs(o[axis]) > h[axis])
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h[axis] - o[axis]) / d[axis];
            var t2 = (h[axis] - o[axis]) / d[axis];
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The ray is inside the box only once it has passed the near plane of every axis, so
            // the last one passed is the face it hits.
            if (t1 > tNear)
            {
                tNear = t1;
                nearAxis = axis;
            }

            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar || tFar < 0)
            {
                return false;
            }
        }

        // Rejects a direction of zero length (no axis chosen), a start inside the box (tNear below
        // 0) and a hit beyond reach.
        if (nearAxis < 0 || tNear < 0 || tNear > maxDistance)
        {
            return false;
        }

        var local = Vector3.Zero;
        // The face hit looks against the ray: travelling along local +X, it enters through the -X
        // face.
        local[nearAxis] = d[nearAxis] > 0 ? -1f : 1f;
        normal = Vector3.Transform(local, s.Rotation);
        distance = tNear;
        return true;
    }

    private static bool HeightField(in WorldShape s, Vector3 ro, Vector3 rd, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        var field = s.Field;
        if (field is null || !CrossesBounds(in s, ro, rd, maxDistance, out var enter, out var exit))
        {
            return false;
        }

        // March in half-cell steps over the part of the ray inside the grid's bounds, then refine the crossing.
        var step = MathF.Min(field.CellSizeX, field.CellSizeZ) * 0.5f;
        var prevT = enter;
        // Off the grid Gap is NaN, which fails this comparison, so the march goes on.
        if (Gap(field, s.Center, ro + (rd * enter)) <= 0)
        {
            // Starting under the ground is inside it; entering through a side wall is a hit there.
            distance = enter;
            // In that case the normal stays straight up, as set above.
            return enter > 0;
        }

        if (rd.X == 0 && rd.Z == 0 && rd.Y < 0)
        {
            // Straight down (every ground probe): the surface height under the ray is the answer.
            var lx = ro.X - s.Center.X;
            var lz = ro.Z - s.Center.Z;
            if (!field.Contains(lx, lz))
            {
                return false;
            }

            // From a height of 10 over ground at 3, with rd.Y = -1, this gives 7. The result is
            // held to the stretch inside the bounds, whose end is also capped by maxDistance.
            var t = MathF.Max(enter, (s.Center.Y + field.SampleHeight(lx, lz) - ro.Y) / rd.Y);
            if (t > exit)
            {
                return false;
            }

            distance = t;
            normal = field.SampleNormal(lx, lz);
            return true;
        }

        for (var t = enter + step; ; t += step)
        {
            // Shortens the last step so that the end of the stretch is tested as well.
            var clamped = MathF.Min(t, exit);
            var p = ro + (rd * clamped);
            var gap = Gap(field, s.Center, p);
            if (gap <= 0 && !float.IsNaN(gap))
            {
                var lo = prevT;
                var hi = clamped;
                // Twenty halvings shrink the bracket to about a millionth of its length. NaN
                // counts as not yet in the ground, so hi stays on the grid, at or below the
                // surface, and its normal can be sampled.
                for (var i = 0; i < 20; i++)
                {
                    var mid = (lo + hi) * 0.5f;
                    var g = Gap(field, s.Center, ro + (rd * mid));
                    if (g > 0 || float.IsNaN(g))
                    {
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }

                distance = hi;
                var hit = ro + (rd * hi);
                normal = field.SampleNormal(hit.X - s.Center.X, hit.Z - s.Center.Z);
                return true;
            }

            // Keeps the last point known to be above the ground or off the grid as the lower end
            // of the next bracket.
            prevT = clamped;
            if (clamped >= exit)
            {
                return false;
            }
        }
    }

    /// <summary>Height above the ground; NaN off the grid, so a ray passing beside it never counts as a hit.</summary>
    private static float Gap(HeightField field, Vector3 origin, Vector3 p)
    {
        // Only the corner's position is subtracted, since the grid is neither rotated nor scaled.
        var lx = p.X - origin.X;
        var lz = p.Z - origin.Z;
        return field.Contains(lx, lz) ? p.Y - origin.Y - field.SampleHeight(lx, lz) : float.NaN;
    }
}
