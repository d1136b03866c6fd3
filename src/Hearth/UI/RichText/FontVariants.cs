using Hearth.Text;

namespace Hearth.UI.RichText;

/// <summary>
/// The font files of a family's styles, by the names the fonts folder gives them: "Family-Bold",
/// "Family-Oblique" (or "-Italic") and "Family-BoldOblique" (or "-BoldItalic"); a style the folder lacks falls
/// back to the nearest one it has (bold italic to bold, italic to regular). Also the cap height of a face.
/// </summary>
internal static class FontVariants
{
    private static readonly Lock Gate = new();

    /// <summary>The font name to draw a style of a family with (null: the default font's regular style).</summary>
    public static string? Resolve(string? family, bool bold, bool italic)
    {
        if (!bold && !italic)
        {
            return family;
        }

        var baseName = string.IsNullOrEmpty(family) ? FontLibrary.DefaultFontName : family;
        var style = (bold ? 1 : 0) | (italic ? 2 : 0);
        lock (Gate)
        {
            if (S.Names.TryGetValue((baseName, style), out var known))
            {
                return known;
            }

            var available = FontLibrary.Names;
            string? name = null;
            if (bold && italic)
            {
                name = First(available, baseName + "-BoldOblique", baseName + "-BoldItalic", baseName + "-Bold");
            }
            else if (bold)
            {
                name = First(available, baseName + "-Bold");
            }
            else
            {
                name = First(available, baseName + "-Oblique", baseName + "-Italic");
            }

            name ??= family;
            S.Names[(baseName, style)] = name;
            return name;
        }
    }

    /// <summary>The height of capital letters above the baseline, per em (about 0.7 when the font does not say).</summary>
    public static float CapHeight(FontFace face)
    {
        lock (Gate)
        {
            if (S.CapHeights.TryGetValue(face.FilePath, out var known))
            {
                return known;
            }

            var cap = face.CapHeight;
            if (!(cap > 0f) || cap > face.Ascent)
            {
                cap = face.Ascent * 0.75f;
            }

            S.CapHeights[face.FilePath] = cap;
            return cap;
        }
    }

    /// <summary>Forgets the resolved names (the fonts folder changed).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            S.Names.Clear();
        }
    }

    private static string? First(IReadOnlyCollection<string> available, params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            foreach (var a in available)
            {
                if (string.Equals(a, name, StringComparison.OrdinalIgnoreCase))
                {
                    return a;
                }
            }
        }

        return null;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Dictionary<(string Family, int Style), string?> Names = [];

        public readonly Dictionary<string, float> CapHeights = new(StringComparer.Ordinal);
    }
}
