namespace Hearth.Scenes;

/// <summary>The 32 object layers by name, and layer masks. Layer 0 is "Default"; the game names the others at start-up.</summary>
public static class Layers
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    /// <summary>The name of layer 0.</summary>
    public const string DefaultName = "Default";

    /// <summary>Names a layer (null or "" clears the name).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    public static void Define(int layer, string? name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        S.Names[layer] = name ?? string.Empty;
    }

    /// <summary>The layer with this name (ordinal), or −1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (S.Names[i].Length > 0 && string.Equals(S.Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer; "" when unnamed or out of range.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? S.Names[layer] : string.Empty;

    /// <summary>The mask with one bit per named layer; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The mask of a single layer.</summary>
    public static int ToMask(int layer) => (uint)layer < Count ? 1 << layer : 0;

    /// <summary>Back to only "Default" named.</summary>
    public static void Reset()
    {
        Array.Fill(S.Names, string.Empty);
        S.Names[0] = DefaultName;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public readonly string[] Names = MakeNames();

        private static string[] MakeNames()
        {
            var names = new string[Count];
            Array.Fill(names, string.Empty);
            names[0] = DefaultName;
            return names;
        }
    }
}
