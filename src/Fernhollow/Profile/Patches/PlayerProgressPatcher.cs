using System.Collections.Frozen;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Profile.Patches;

/// <summary>The patches of each profile version, fixed in code.</summary>
public static class PlayerProgressPatcher
{
    /// <summary>The patch sets by the version they bring a progress to.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<IPlayerProgressPatch>> Patches =
        new Dictionary<int, IReadOnlyList<IPlayerProgressPatch>>
        {
            [2] = [new PlayerProgressOwlPatch()],
            [3] = [new PlayerProgressTownHallPatch()],
        }.ToFrozenDictionary();

    private static readonly int[] Versions = [.. Patches.Keys.Order()];

    /// <summary>The set registered under exactly <paramref name="playerVersion"/>, or false.</summary>
    public static bool TryGetPatches(int playerVersion, out IReadOnlyList<IPlayerProgressPatch> patches)
    {
        if (Patches.TryGetValue(playerVersion, out var found))
        {
            patches = found;
            return true;
        }

        patches = [];
        return false;
    }

    /// <summary>
    /// Brings a progress stored at <paramref name="storedVersion"/> to <paramref name="targetVersion"/>: applies
    /// the set of every version above the stored one up to the target, in ascending order, each set in its own
    /// order. A target at or below the stored version applies nothing.
    /// </summary>
    /// <returns>The number of patch sets applied.</returns>
    /// <remarks>A patch's error propagates; the sets before it stay applied.</remarks>
    public static int Apply(IPlayerProgress progress, int storedVersion, int targetVersion)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var applied = 0;
        foreach (var version in Versions)
        {
            if (version <= storedVersion || version > targetVersion)
            {
                continue;
            }

            foreach (var patch in Patches[version])
            {
                patch.Patch(progress);
            }

            applied++;
        }

        return applied;
    }
}
