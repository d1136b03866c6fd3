using System.Numerics;
using Hearth.Physics2D;

namespace Quarn.Engine;

public static partial class GeometryUtil
{
    // Per thread: engines side by side triangulate at once.
    [ThreadStatic]
    private static List<int>? _indicesBuffer;

    /// <summary>The signed area by the shoelace sum; positive for counter-clockwise points.</summary>
    public static float Area(Func<int, Vector2> getPoint, int pointsCount)
    {
        var sum = 0f;
        for (int p = pointsCount - 1, q = 0; q < pointsCount; p = q++)
        {
            var a = getPoint(p);
            var b = getPoint(q);
            sum += a.X * b.Y - a.Y * b.X;
        }

        return sum * 0.5f;
    }

    /// <summary>Whether <paramref name="p"/> lies inside or on the counter-clockwise triangle a, b, c.</summary>
    public static bool InsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        Cross(c - b, p - b) >= 0f && Cross(b - a, p - a) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>Whether the corner v of u, v, w (entries of <paramref name="order"/>) is an ear of the first <paramref name="n"/> entries.</summary>
    public static bool Snip(Func<int, Vector2> getPoint, int u, int v, int w, int n, int[] order)
    {
        var a = getPoint(order[u]);
        var b = getPoint(order[v]);
        var c = getPoint(order[w]);
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < float.Epsilon)
        {
            return false;
        }

        for (var p = 0; p < n; p++)
        {
            if (p != u && p != v && p != w && InsideTriangle(a, b, c, getPoint(order[p])))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Ear clipping of a simple polygon into index triples of the caller's point numbers (any winding). Fewer than
    /// three points give nothing; a polygon that is not simple ends early with the triangles found so far.
    /// </summary>
    public static void Triangulate(Func<int, Vector2> getPoint, int pointsCount, List<int> result)
    {
        result.Clear();
        var n = pointsCount;
        if (n < 3)
        {
            return;
        }

        var order = new int[n];
        var counterClockwise = Area(getPoint, n) > 0f;
        for (var i = 0; i < n; i++)
        {
            order[i] = counterClockwise ? i : n - 1 - i;
        }

        var nv = n;
        var tries = 2 * nv;
        var v = nv - 1;
        while (nv > 2)
        {
            if (tries-- <= 0)
            {
                return;
            }

            var u = v;
            if (u >= nv)
            {
                u = 0;
            }

            v = u + 1;
            if (v >= nv)
            {
                v = 0;
            }

            var w = v + 1;
            if (w >= nv)
            {
                w = 0;
            }

            if (Snip(getPoint, u, v, w, nv, order))
            {
                result.Add(order[u]);
                result.Add(order[v]);
                result.Add(order[w]);
                for (int s = v, t = v + 1; t < nv; s++, t++)
                {
                    order[s] = order[t];
                }

                nv--;
                tries = 2 * nv;
            }
        }

        result.Reverse();
    }

    /// <summary>As the list form, into a shared buffer, returning a new array.</summary>
    public static int[] Triangulate(Func<int, Vector2> getPoint, int pointsCount)
    {
        var buffer = _indicesBuffer ??= [];
        Triangulate(getPoint, pointsCount, buffer);
        return [.. buffer];
    }

    /// <summary>The world corners of a box collider, from its offset and size through its transform.</summary>
    public static void GetWorldBounds(BoxCollider collider, out Vector2 bottomLeft, out Vector2 topRight)
    {
        var half = collider.Size / 2f;
        var tr = collider.Transform.PointToWorld(new Vector3(collider.Offset + half, 0f));
        var bl = collider.Transform.PointToWorld(new Vector3(collider.Offset - half, 0f));
        topRight = new Vector2(tr.X, tr.Y);
        bottomLeft = new Vector2(bl.X, bl.Y);
    }

    /// <summary>The local size spanned by two world corners through the collider's transform; the offset is zero.</summary>
    public static void GetLocalSize(BoxCollider collider, Vector2 bottomLeft, Vector2 topRight, out Vector2 size, out Vector2 offset)
    {
        var d = collider.Transform.PointToLocal(new Vector3(topRight, 0f)) - collider.Transform.PointToLocal(new Vector3(bottomLeft, 0f));
        size = new Vector2(d.X, d.Y);
        offset = Vector2.Zero;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
