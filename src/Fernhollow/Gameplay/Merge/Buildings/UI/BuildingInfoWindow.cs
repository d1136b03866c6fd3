using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Rendering;
using Hearth.UI.Graphics;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Merge.Buildings.UI;

/// <summary>The name, description and picture of a building that pays no gold.</summary>
public sealed class BuildingInfoWindow : DataWindow<BuildingInfoWindow.Data>
{
    /// <summary>The building's name; set by the template.</summary>
    public LocalizedTextBase? NameText { get; set; }

    /// <summary>The building's description; set by the template.</summary>
    public LocalizedTextBase? Description { get; set; }

    /// <summary>The building's picture; set by the template.</summary>
    public Image? Image { get; set; }

    public override void Init(ref Data data)
    {
        NameText?.Key = data.NameLocKey ?? string.Empty;
        Description?.Key = data.DescriptionLocKey ?? string.Empty;
        Image?.Sprite = data.Sprite;
    }

    /// <summary>What the window shows.</summary>
    public struct Data
    {
        public string NameLocKey;

        public string DescriptionLocKey;

        /// <summary>The picture; null shows none.</summary>
        public Sprite? Sprite;
    }
}
