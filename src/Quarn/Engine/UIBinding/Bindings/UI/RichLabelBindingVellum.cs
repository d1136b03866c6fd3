namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows the formatted value on the label of a rich-text element of a window.</summary>
public sealed class RichLabelBindingVellum : RichLabelBindingBase;
