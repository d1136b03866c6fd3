/*
 * Turns a polygon with holes into triangle index triples in one run started by Triangulate. Points
 * are first copied into one flat array, outline then holes, and from there on the work is done on
 * lists of indices into it. Input is checked for point counts and crossings, each hole is spliced
 * into the outline's ring, and Clip then shrinks that ring until fewer than three entries remain.
 * The order matters: the splicing and the ear test rely on a counter-clockwise outline and
 * clockwise holes. No state is kept between calls.
 */
using System.Numerics;

namespace Quarn.Geometry.Triangulation;

/// <summary>
/// Ear clipping of an outline with holes. Each hole is joined to the outline by a bridge from its rightmost
/// point to a point of the outline that point can see, so outline and holes become one ring; the bridge reuses
/// the two points' indices and adds no vertex. Collinear and repeated points are dropped from the ring as they
/// come up, without triangles. Triangles wind counter-clockwise.
/// </summary>
internal static class EarClipper
{
    /// <summary>
    /// Empties the caller's list before any check, so a refusal ahead of Clip leaves it empty,
    /// while one raised inside Clip can leave the triangles written so far.
    /// </summary>
    public static void Triangulate(Polygon polygon, List<int> result)
    {
        result.Clear();
        if (polygon.PointCount < 3)
        {
            throw new ArgumentException("A polygon needs at least 3 outer points; it has " + polygon.PointCount + ".", nameof(polygon));
        }

        var points = new Vector2[polygon.TotalPointCount];
        // A bridge lengthens the ring by the hole's points plus two repeated entries, so this
        // capacity covers the finished ring. A square with a square hole gives 4 + 4 + 2 = 10
        // entries and at most 8 triangles.
        var ring = new List<int>(points.Length + 2 * polygon.HolesCount);
        Copy(polygon, points, 0);
        AddOriented(ring, 0, polygon.PointCount, points, counterClockwise: true);

        var holes = new List<int>(polygon.HolesCount);
        var offset = polygon.PointCount;
        for (var h = 0; h < polygon.HolesCount; h++)
        {
            var hole = polygon.GetHole(h);
            if (hole.PointCount < 3)
            {
                throw new ArgumentException("Hole " + h + " needs at least 3 points; it has " + hole.PointCount + ".", nameof(polygon));
            }

            Copy(hole, points, offset);
            offset += hole.PointCount;
        }

        // Needs the outline and the holes copied already, since it reads them from the flat array.
        RejectCrossings(polygon, points);

        // Holes are bridged rightmost first, so a later hole's bridge can end on an earlier hole.
        var starts = new int[polygon.HolesCount];
        // Second pass over the same offsets: starts[h] stays keyed by hole number, so reordering
        // the hole list below does not disturb it.
        offset = polygon.PointCount;
        for (var h = 0; h < polygon.HolesCount; h++)
        {
            starts[h] = offset;
            holes.Add(h);
            offset += polygon.GetHole(h).PointCount;
        }

        // The operands are swapped to sort by descending largest X. Holes with equal values may
        // come out in either order.
        holes.Sort((a, b) => MaxX(points, starts[b], polygon.GetHole(b).PointCount).CompareTo(MaxX(points, starts[a], polygon.GetHole(a).PointCount)));
        var holeRing = new List<int>();
        foreach (var h in holes)
        {
            holeRing.Clear();
            AddOriented(holeRing, starts[h], polygon.GetHole(h).PointCount, points, counterClockwise: false);
            Bridge(ring, holeRing, points, h);
        }

        Clip(ring, points, result, Epsilon(points));
    }

    // Outlines that cross themselves or each other have no triangulation; refuse them before clipping rather than
    // give a partial one. Touching at a point or along a line is allowed.
    private static void RejectCrossings(Polygon polygon, Vector2[] points)
    {
        var rings = new List<(int Start, int Count)>(polygon.HolesCount + 1) { (0, polygon.PointCount) };
        var offset = polygon.PointCount;
        for (var h = 0; h < polygon.HolesCount; h++)
        {
            rings.Add((offset, polygon.GetHole(h).PointCount));
            offset += polygon.GetHole(h).PointCount;
        }

        for (var r = 0; r < rings.Count; r++)
        {
            for (var i = 0; i < rings[r].Count; i++)
            {
                var a = points[rings[r].Start + i];
                var b = points[rings[r].Start + (i + 1) % rings[r].Count];
                for (var q = r; q < rings.Count; q++)
                {
                    // Within one ring j starts at i + 2, which skips the next edge, joined to this
                    // one at b, and avoids testing a pair twice. The closing edge is still
                    // compared with edge 0, but their common point makes a cross product zero, so
                    // it does not count as a crossing.
                    for (var j = q == r ? i + 2 : 0; j < rings[q].Count; j++)
                    {
                        var c = points[rings[q].Start + j];
                        var d = points[rings[q].Start + (j + 1) % rings[q].Count];
                        if (ProperlyCross(a, b, c, d))
                        {
                            throw new ArgumentException(r == q && r == 0
                                ? "The outline crosses itself."
                                : "The outline and its holes cross one another.", nameof(polygon));
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// True when each segment's ends lie strictly on opposite sides of the other's line. A zero
    /// product, from a touching end or collinear segments, gives false. For (0,0)-(2,2) against
    /// (0,2)-(2,0) the products are 4, -4, -4 and 4, so they cross.
    /// </summary>
    private static bool ProperlyCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    private static void Copy(Shape shape, Vector2[] points, int offset)
    {
        for (var i = 0; i < shape.PointCount; i++)
        {
            points[offset + i] = shape[i];
        }
    }

    /// <summary>
    /// Appends the indices start to start + count - 1, forward or reversed to get the wanted
    /// winding. The sum is twice the signed area: the unit square (0,0), (1,0), (1,1), (0,1) gives
    /// 2 and is kept as it is for an outline but reversed for a hole. With a zero sum an outline is
    /// reversed and a hole is not.
    /// </summary>
    private static void AddOriented(List<int> ring, int start, int count, Vector2[] points, bool counterClockwise)
    {
        var area = 0f;
        for (int p = count - 1, q = 0; q < count; p = q++)
        {
            area += Cross(points[start + p], points[start + q]);
        }

        if (area > 0f == counterClockwise)
        {
            for (var i = 0; i < count; i++)
            {
                ring.Add(start + i);
            }
        }
        else
        {
            for (var i = count - 1; i >= 0; i--)
            {
                ring.Add(start + i);
            }
        }
    }

    private static float MaxX(Vector2[] points, int start, int count)
    {
        var max = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            max = MathF.Max(max, points[start + i].X);
        }

        return max;
    }

    /// <summary>
    /// Splices one clockwise hole into the ring, changing the ring in place. The bridge starts at
    /// the hole's rightmost point, the lowest one on a tie, from where the ray towards +x leaves
    /// the hole.
    /// </summary>
    private static void Bridge(List<int> ring, List<int> hole, Vector2[] points, int holeNumber)
    {
        var m = 0;
        for (var i = 1; i < hole.Count; i++)
        {
            var p = points[hole[i]];
            var best = points[hole[m]];
            if (p.X > best.X || (p.X == best.X && p.Y < best.Y))
            {
                m = i;
            }
        }

        var mp = points[hole[m]];
        var target = FindVisible(ring, points, mp);
        if (target < 0)
        {
            // The parameter name is a literal because the argument at fault belongs to
            // Triangulate, not to this method.
            throw new ArgumentException("Hole " + holeNumber + " does not lie inside the outline.", "polygon");
        }

        var insert = new List<int>(hole.Count + 2);
        // Runs to hole.Count inclusive so that the bridge point is listed at both ends, and the
        // target is then repeated to walk back. With ring 0,1,2,3, target position 1 and hole
        // 6,5,4 starting at 5, the ring becomes 0,1,5,4,6,5,1,2,3.
        for (var i = 0; i <= hole.Count; i++)
        {
            insert.Add(hole[(m + i) % hole.Count]);
        }

        insert.Add(ring[target]);
        ring.InsertRange(target + 1, insert);
    }

    // The ring position of a vertex that the point sees: the nearest edge crossed by a ray towards +x, then
    // its right end unless a reflex vertex inside the triangle (point, hit, end) is closer to the ray.
    private static int FindVisible(List<int> ring, Vector2[] points, Vector2 m)
    {
        // Edges that only touch the ray's height with one end still count; horizontal ones are
        // skipped, which also keeps the division below from having a zero divisor. For m.Y = 0 the
        // edge (4,-2)-(6,2) is hit at x = 4 + 2 × 2 / 4 = 5. On equal hits the first edge stays.
        var bestX = float.PositiveInfinity;
        var edge = -1;
        var n = ring.Count;
        for (var i = 0; i < n; i++)
        {
            var a = points[ring[i]];
            var b = points[ring[(i + 1) % n]];
            if (a.Y == b.Y || (a.Y > m.Y && b.Y > m.Y) || (a.Y < m.Y && b.Y < m.Y))
            {
                continue;
            }

            var x = a.X + (m.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (x >= m.X && x < bestX)
            {
                bestX = x;
                edge = i;
            }
        }

        if (edge < 0)
        {
            return -1;
        }

        var ea = points[ring[edge]];
        var eb = points[ring[(edge + 1) % n]];
        var hit = new Vector2(bestX, m.Y);
        var candidate = ea.X > eb.X ? edge : (edge + 1) % n;
        // A hit exactly on an end of the edge makes that end the target, with no triangle to
        // search for blocking vertices.
        if (ea == hit)
        {
            candidate = edge;
        }
        else if (eb == hit)
        {
            candidate = (edge + 1) % n;
        }
        else
        {
            var p = points[ring[candidate]];
            var bestAngle = float.PositiveInfinity;
            var bestDistance = float.PositiveInfinity;
            for (var i = 0; i < n; i++)
            {
                var v = points[ring[i]];
                // Any ring vertex in or on the triangle competes here, without a test of its
                // corner. The smallest angle to the ray wins, then the shortest distance, so that
                // no other vertex of the triangle stands between the point and the choice.
                if (v == p || v.X < m.X || !InsideOrOn(m, hit, p, v))
                {
                    continue;
                }

                var angle = MathF.Atan2(MathF.Abs(v.Y - m.Y), v.X - m.X);
                var distance = Vector2.DistanceSquared(v, m);
                if (angle < bestAngle || (angle == bestAngle && distance < bestDistance))
                {
                    bestAngle = angle;
                    bestDistance = distance;
                    candidate = i;
                }
            }
        }

        // A vertex used by an earlier bridge appears twice: take the copy whose corner opens towards the point.
        var index = ring[candidate];
        for (var i = 0; i < n; i++)
        {
            if (ring[i] == index && OpensTowards(points[ring[(i + n - 1) % n]], points[index], points[ring[(i + 1) % n]], m))
            {
                return i;
            }
        }

        return candidate;
    }

    /// <summary>
    /// Tells whether d lies in the ring's interior angle at the corner, which is to the left of
    /// prev, corner, next. At a left turn d must be inside the wedge or on its sides; otherwise it
    /// must only stay out of the wedge strictly outside. With prev (0,1), corner (0,0) and next
    /// (1,0), the point (1,1) passes and (-1,-1) fails.
    /// </summary>
    private static bool OpensTowards(Vector2 prev, Vector2 corner, Vector2 next, Vector2 d)
    {
        if (Cross(corner - prev, next - corner) > 0f)
        {
            return Cross(next - corner, d - corner) >= 0f && Cross(d - corner, prev - corner) >= 0f;
        }

        return !(Cross(prev - corner, d - corner) > 0f && Cross(d - corner, next - corner) > 0f);
    }

    /// <summary>
    /// Each round removes one vertex, switches to the strict test or throws, so the loop ends. The
    /// first test refuses an ear with another vertex on its border; only when a whole pass finds
    /// nothing is that allowed, and the next removal brings the first test back.
    /// </summary>
    private static void Clip(List<int> ring, Vector2[] points, List<int> result, float epsilon)
    {
        var i = 0;
        var strict = false;
        while (ring.Count >= 3)
        {
            var progressed = false;
            for (var step = 0; step < ring.Count; step++)
            {
                var n = ring.Count;
                var ip = (i + n - 1) % n;
                var inext = (i + 1) % n;
                var a = points[ring[ip]];
                var b = points[ring[i]];
                var c = points[ring[inext]];
                var cross = Cross(b - a, c - b);
                var degenerate = MathF.Abs(cross) <= epsilon;
                if (degenerate || (cross > 0f && IsEar(ring, ip, i, inext, points, strict)))
                {
                    if (!degenerate)
                    {
                        result.Add(ring[ip]);
                        result.Add(ring[i]);
                        result.Add(ring[inext]);
                    }

                    // After the removal i already points at the following vertex, so the scan goes
                    // on round the ring instead of restarting at the same corner. Leaving the
                    // inner loop at once keeps its count from going stale.
                    ring.RemoveAt(i);
                    if (i >= ring.Count)
                    {
                        i = 0;
                    }

                    progressed = true;
                    break;
                }

                i = inext;
            }

            if (progressed)
            {
                strict = false;
            }
            else if (!strict)
            {
                strict = true;
            }
            else
            {
                throw new ArgumentException("The polygon crosses itself or its holes and cannot be triangulated.", "polygon");
            }
        }
    }

    private static bool IsEar(List<int> ring, int ia, int ib, int ic, Vector2[] points, bool strict)
    {
        var a = points[ring[ia]];
        var b = points[ring[ib]];
        var c = points[ring[ic]];
        for (var j = 0; j < ring.Count; j++)
        {
            if (j == ia || j == ib || j == ic)
            {
                continue;
            }

            var p = points[ring[j]];
            // Compared by position, not index: bridge ends occur twice in the ring, and the second
            // copy would otherwise block the ears beside the bridge.
            if (p == a || p == b || p == c)
            {
                continue;
            }

            if (strict ? StrictlyInside(a, b, c, p) : InsideOrOn(a, b, c, p))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Accepts either winding, which FindVisible needs: its triangle turns one way when the edge's
    /// end is above the ray and the other way when it is below.
    /// </summary>
    private static bool InsideOrOn(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return (d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f);
    }

    private static bool StrictlyInside(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return (d1 > 0f && d2 > 0f && d3 > 0f) || (d1 < 0f && d2 < 0f && d3 < 0f);
    }

    /// <summary>
    /// Scales the flatness limit with the square of the larger extent, because the cross product it
    /// is compared with is an area too. Points spanning 10 × 4 give 1e-9 × 100 = 1e-7, and scaling
    /// the polygon scales both sides alike.
    /// </summary>
    private static float Epsilon(Vector2[] points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = max - min;
        return 1e-9f * MathF.Max(size.X * size.X, size.Y * size.Y);
    }

    /// <summary>
    /// Positive when b is counter-clockwise from a, zero when they are parallel; for two edges of a
    /// triangle it is twice the signed area. The turn, side and winding tests above rest on this
    /// sign.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
