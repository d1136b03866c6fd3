using Hearth.UI.Events;

namespace Quarn.Sound.Components;

/// <summary>Plays its clip on a pointer click.</summary>
public sealed class OnClickSoundPlay : SoundPlayBase, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => TryPlay();
}
