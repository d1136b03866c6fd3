/*
 * Turns the demo's printed output into named window rectangles. Parse scans the text line by line
 * and fills one table, which the indexer, Centre and Has then read. Asking for a part that was not
 * logged fails the running test with the part's name.
 */
using System.Globalization;

namespace Fernhollow.Smoke;

/// <summary>Where the UI demo put its parts, as it logs them ("UI demo layout: NAME X Y W H", window pixels, Y down).</summary>
internal sealed class UiDemoLayout
{
    private const string Prefix = "UI demo layout: ";

    private readonly Dictionary<string, (double X, double Y, double W, double H)> _parts = [];

    public static UiDemoLayout Parse(string output)
    {
        var layout = new UiDemoLayout();
        foreach (var line in output.Split('\n'))
        {
            var at = line.IndexOf(Prefix, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            // "UI demo layout: Button 10 20 30 40" leaves five fields: the name and four numbers.
            // A line with another count is skipped, and a name logged twice keeps its last
            // rectangle.
            var f = line[(at + Prefix.Length)..].Trim().Split(' ');
            if (f.Length == 5)
            {
                layout._parts[f[0]] = (D(f[1]), D(f[2]), D(f[3]), D(f[4]));
            }
        }

        return layout;
    }

    public (double X, double Y, double W, double H) this[string name]
    {
        get
        {
            Assert.True(_parts.ContainsKey(name), $"The UI demo did not log where '{name}' is.");
            return _parts[name];
        }
    }

    public (double X, double Y) Centre(string name)
    {
        var r = this[name];
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    public bool Has(string name) => _parts.ContainsKey(name);

    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);
}
