using Hearth.Diagnostics;
using Hearth.Platform;

namespace Hearth.Text;

/// <summary>
/// The fonts the game draws with, by name: every ".ttf" file of the "Fonts" folder of
/// <see cref="Folders.AssetsPath"/>, named by its file name without extension and read on first use.
/// A null, empty or unknown name means the default font; an unknown name is logged once as a warning.
/// </summary>
/// <remarks>Thread-safe. The desktop host resolves a draw command's font through here too.</remarks>
public static class FontLibrary
{
    /// <summary>The default font's name.</summary>
    public const string DefaultFontName = "DejaVuSans";

    /// <summary>The bold font's name.</summary>
    public const string BoldFontName = "DejaVuSans-Bold";

    private static readonly Lock Gate = new();

    /// <summary>The folder fonts are read from.</summary>
    public static string FontsPath => Path.Combine(Folders.AssetsPath, "Fonts");

    /// <summary>The default font.</summary>
    /// <exception cref="FileNotFoundException">The default font file is not shipped.</exception>
    public static FontFace Default
    {
        get
        {
            lock (Gate)
            {
                return S.Default ??= LoadLocked(DefaultFontName)
                    ?? throw new FileNotFoundException($"The default font {DefaultFontName}.ttf is missing from {FontsPath}.");
            }
        }
    }

    /// <summary>The names of the fonts available.</summary>
    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate)
            {
                return [.. Files().Keys];
            }
        }
    }

    /// <summary>The font of a name, or the default font for null, "" or an unknown name.</summary>
    public static FontFace Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Default;
        }

        lock (Gate)
        {
            if (S.Loaded.TryGetValue(name, out var face))
            {
                return face;
            }

            face = LoadLocked(name);
            if (face is not null)
            {
                return face;
            }

            if (S.Unknown.Add(name))
            {
                EngineConsole.LogWarning($"Font '{name}' not found in {FontsPath}; drawing with {DefaultFontName}.");
            }
        }

        return Default;
    }

    /// <summary>Measures a text with a named font at a font size: the widest line and the total height, in pixels.</summary>
    public static System.Numerics.Vector2 Measure(string text, float size, string? font = null) => Get(font).Measure(text, size);

    /// <summary>Adds (or replaces) a font file under a name, e.g. for a font outside the assets folder.</summary>
    public static void Register(string name, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Gate)
        {
            Files()[name] = (name, Path.GetFullPath(path));
            S.Loaded.Remove(name);
            S.Unknown.Remove(name);
            if (string.Equals(name, DefaultFontName, StringComparison.OrdinalIgnoreCase))
            {
                S.Default = null;
            }
        }
    }

    /// <summary>Forgets every font and registration; the fonts folder is listed again at next use (for tests).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            S.Loaded.Clear();
            S.Unknown.Clear();
            S.Files = null;
            S.Default = null;
        }
    }

    private static FontFace? LoadLocked(string name)
    {
        if (S.Loaded.TryGetValue(name, out var face))
        {
            return face;
        }

        if (!Files().TryGetValue(name, out var file))
        {
            return null;
        }

        using (Diagnostics.StartupTrace.Phase("font " + file.Name))
        {
            face = FontFace.Load(file.Path, file.Name);
        }

        S.Loaded[name] = face;
        return face;
    }

    private static Dictionary<string, (string Name, string Path)> Files()
    {
        if (S.Files is not null)
        {
            return S.Files;
        }

        S.Files = new Dictionary<string, (string Name, string Path)>(StringComparer.OrdinalIgnoreCase);
        if (Directory.Exists(FontsPath))
        {
            foreach (var file in Directory.EnumerateFiles(FontsPath, "*.ttf"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                S.Files[name] = (name, file);
            }
        }

        return S.Files;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly Dictionary<string, FontFace> Loaded = new(StringComparer.OrdinalIgnoreCase);

        public readonly HashSet<string> Unknown = new(StringComparer.OrdinalIgnoreCase);

        public Dictionary<string, (string Name, string Path)>? Files;

        public FontFace? Default;
    }
}
