namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows the formatted value on the label of a world-space rich-text object.</summary>
public sealed class RichLabelBinding : RichLabelBindingBase;
