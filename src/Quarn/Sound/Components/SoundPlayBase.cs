using Hearth.Audio;
using Hearth.Scenes;
using Hearth.UI.Widgets;

namespace Quarn.Sound.Components;

/// <summary>Plays a clip at the sound player's position on a pointer event, optionally only while the widget on the same object is interactable.</summary>
public abstract class SoundPlayBase : Component
{
    private Selectable? _selectable;

    public AudioClip? AudioClip { get; set; }

    public bool OnlyOnInteractable { get; set; }

    public void TryPlay()
    {
        if (OnlyOnInteractable)
        {
            if (!IsAlive(_selectable))
            {
                _selectable = GetComponent<Selectable>();
            }

            if (_selectable is null || !_selectable.Interactable)
            {
                return;
            }
        }

        AudioClip?.PlayInstance();
    }
}
