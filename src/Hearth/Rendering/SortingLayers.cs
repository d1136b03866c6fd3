namespace Hearth.Rendering;

/// <summary>
/// The sorting layers in drawing order, back to front. Renderers draw by layer first, then by their order within
/// it. "Default" always exists. Main thread only.
/// </summary>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string DefaultName = "Default";

    /// <summary>The number of layers.</summary>
    public static int Count => S.Names.Count;

    /// <summary>Bumped by every change, so renderers know to look their layer up again.</summary>
    internal static int Version { get => S.Version; private set => S.Version = value; }

    /// <summary>Sets the layers, back to front; "Default" is put first when the list lacks it. Duplicates keep their first place.</summary>
    public static void Set(params ReadOnlySpan<string> names)
    {
        S.Names.Clear();
        foreach (var name in names)
        {
            if (!string.IsNullOrEmpty(name) && !S.Names.Contains(name))
            {
                S.Names.Add(name);
            }
        }

        if (!S.Names.Contains(DefaultName))
        {
            S.Names.Insert(0, DefaultName);
        }

        Version++;
    }

    /// <summary>The drawing position of a layer, or −1 for an unknown name.</summary>
    public static int IndexOf(string name) => S.Names.IndexOf(name);

    /// <summary>The name of the layer at a drawing position.</summary>
    public static string NameAt(int index) => S.Names[index];

    /// <summary>Back to "Default" alone.</summary>
    public static void Reset() => Set(DefaultName);

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly List<string> Names = [DefaultName];

        public int Version;
    }
}
