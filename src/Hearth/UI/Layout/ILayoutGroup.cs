namespace Hearth.UI.Layout;

/// <summary>A layout controller that places the children of its object.</summary>
public interface ILayoutGroup : ILayoutController;
