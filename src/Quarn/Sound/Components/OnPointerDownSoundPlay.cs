using Hearth.UI.Events;

namespace Quarn.Sound.Components;

/// <summary>Plays its clip on pointer down.</summary>
public sealed class OnPointerDownSoundPlay : SoundPlayBase, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => TryPlay();
}
