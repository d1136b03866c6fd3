using System.Numerics;

namespace Fernhollow.Gameplay.AutoBattle.LevelSelection;

/// <summary>The geometry of the level path: where each level stands, and the curve that swings between them.</summary>
public static class LevelPath
{
    /// <summary>(1 − t)²·p0 + 2(1 − t)t·p1 + t²·p2 on X and Y; Z is ignored.</summary>
    public static Vector2 CalculateQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        var a = u * u;
        var b = 2f * u * t;
        var c = t * t;
        return new Vector2((a * p0.X) + (b * p1.X) + (c * p2.X), (a * p0.Y) + (b * p1.Y) + (c * p2.Y));
    }

    /// <summary>
    /// The points of the path in the line's own coordinates: for each pair of neighbouring levels, the
    /// <paramref name="resolution"/> + 1 points of a curve from one to the next whose control point swings
    /// <paramref name="amplitude"/> to the right for an even first level and to the left for an odd one. The end
    /// of one curve and the start of the next are both kept.
    /// </summary>
    /// <param name="levelCount">The number of levels on the path.</param>
    /// <param name="spacing">The height between two levels.</param>
    /// <param name="amplitude">The sideways swing of each curve's control point.</param>
    /// <param name="resolution">Segments per curve; below 1 counts as 1.</param>
    public static Vector2[] CurvePoints(int levelCount, float spacing, float amplitude, int resolution)
    {
        resolution = Math.Max(1, resolution);
        var curves = Math.Max(0, levelCount - 1);
        var points = new Vector2[curves * (resolution + 1)];
        var n = 0;
        for (var i = 0; i < curves; i++)
        {
            var p0 = new Vector3(0f, spacing * i, 0f);
            var p1 = new Vector3(i % 2 == 0 ? amplitude : -amplitude, spacing * (i + (i + 1)) / 2f, 0f);
            var p2 = new Vector3(0f, spacing * (i + 1), 0f);
            for (var j = 0; j <= resolution; j++)
            {
                points[n++] = CalculateQuadraticBezierPoint(j / (float)resolution, p0, p1, p2);
            }
        }

        return points;
    }
}
