using Hearth.Objects;
using Hearth.UI.Events;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UI;

/// <summary>A button that also reports the pointer entering it.</summary>
public sealed class ButtonWithEvents : Button
{
    /// <summary>Raised with the pointer data when the pointer enters the button, before the button's own handling.
    /// Each copy of a button has a list of its own.</summary>
    [field: NotCopied]
    public EngineEvent<PointerEventData> OnPointerEnterEvent { get; } = new();

    /// <inheritdoc />
    public override void OnPointerEnter(PointerEventData eventData)
    {
        OnPointerEnterEvent.Invoke(eventData);
        base.OnPointerEnter(eventData);
    }
}
