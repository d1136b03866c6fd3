using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>
/// A chest's look in a window: the chest's picture for its look (data asset) and state, swapped only when the look
/// changes. <see cref="ChestStates"/> names the states.
/// </summary>
public sealed class ChestLookView : Component
{
    /// <summary>The closed, opening and open states.</summary>
    public static readonly IReadOnlyList<string> ChestStates = ["Closed", "Opening", "Open"];

    /// <summary>The chest's image.</summary>
    public Image? Image { get; set; }

    /// <summary>Finds the picture of a look in a state; set by the window's builder.</summary>
    public Func<string, string, Sprite?>? SpriteResolver { get; set; }

    /// <summary>The look shown, or null before the first.</summary>
    public string? DataAsset { get; private set; }

    /// <summary>The state shown.</summary>
    public string State { get; private set; } = ChestStates[0];

    /// <summary>How often a new look was loaded.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Switches to <paramref name="dataAsset"/> when it differs from the look shown, in the closed state.</summary>
    public void SetLook(string? dataAsset)
    {
        if (dataAsset == DataAsset)
        {
            return;
        }

        DataAsset = dataAsset;
        LoadCount++;
        SetState(ChestStates[0]);
    }

    /// <summary>Shows the look in <paramref name="state"/>.</summary>
    public void SetState(string state)
    {
        State = state;
        if (Image is not null && DataAsset is not null && SpriteResolver?.Invoke(DataAsset, state) is { } sprite)
        {
            Image.Sprite = sprite;
        }
    }

    /// <summary>Forgets the look, so the next one is loaded anew.</summary>
    public void Clear() => DataAsset = null;
}
