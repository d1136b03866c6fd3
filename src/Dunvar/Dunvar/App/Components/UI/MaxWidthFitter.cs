using Hearth.Scenes;
using Hearth.UI;

namespace Dunvar.App.Components.UI;

/// <summary>Carries a maximum width for its rectangle; it changes nothing on dimension changes.</summary>
public sealed class MaxWidthFitter : Component
{
    public float MaxWidth { get; set; }

    public RectTransform? RectTransform { get; private set; }

    protected override void OnCreate() => RectTransform = GetComponent<RectTransform>();
}
