namespace Hearth.UI.Layout;

/// <summary>A layout controller that sizes its own object; runs before the groups of the same object.</summary>
public interface ILayoutSelfController : ILayoutController;
