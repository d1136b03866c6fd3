using Hearth.Input;
using Hearth.UI.Events;

namespace Hearth.UI.Widgets;

/// <summary>
/// A widget that raises <see cref="Clicked"/> when the player clicks it (button down and up over it, not taken
/// by a drag) while it is interactable. A button that is not interactable raises nothing; its pointer down and
/// up handlers still run for components that listen to them.
/// </summary>
/// <remarks>
/// <see cref="Clicked"/> is an ordinary multicast event: handlers run in subscription order; a handler's error is
/// logged by the event system and the later handlers are skipped. Copying a button copies its handlers, pointing
/// those of components inside the copied hierarchy at their copies.
/// </remarks>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each click.</summary>
    public event Action? Clicked;

    /// <summary>Removes every handler of <see cref="Clicked"/>.</summary>
    public void RemoveAllClickListeners() => Clicked = null;

    /// <summary>Clicks the button from code: raises <see cref="Clicked"/> when it is active, enabled and interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Clicked?.Invoke();
        }
    }

    /// <summary>A task that completes at the next click, or is cancelled with the token or when the button is destroyed.</summary>
    public Task WaitForClickAsync(CancellationToken cancellation = default)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Action? handler = null;
        CancellationTokenRegistration destroyed = default;
        CancellationTokenRegistration cancelled = default;
        handler = () =>
        {
            Clicked -= handler;
            destroyed.Dispose();
            cancelled.Dispose();
            source.TrySetResult();
        };
        Clicked += handler;
        destroyed = DestroyCancellation.Register(() =>
        {
            Clicked -= handler;
            source.TrySetCanceled();
        });
        if (cancellation.CanBeCanceled)
        {
            cancelled = cancellation.Register(() =>
            {
                Clicked -= handler;
                source.TrySetCanceled(cancellation);
            });
        }

        return source.Task;
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Click();
        }
    }
}
