using Hearth.Input;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Events;
using Hearth.UI.Graphics;

namespace Hearth.UI.Widgets;

/// <summary>
/// The base of widgets the player interacts with: it can be made non-interactable, follows the pointer's hover
/// and press and the event system's selection, and shows its state on a target graphic by a colour-tint or
/// sprite-swap transition.
/// </summary>
/// <remarks>
/// A widget is interactable when its own <see cref="Interactable"/> is set and no enabled canvas group above it
/// (up to one that ignores its parents) says otherwise. Pressing an interactable widget makes it the selected
/// object. The pointer handlers are virtual so that widgets built on this one can add to them; call the base.
/// Main thread only.
/// </remarks>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private SelectableTransition _transition = SelectableTransition.ColorTint;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;
    private SpriteState _sprites;

    [NotCopied]
    private bool _groupsAllow = true;

    [NotCopied]
    private bool _pointerInside;

    [NotCopied]
    private bool _pointerDown;

    [NotCopied]
    private bool _selected;

    [NotCopied]
    private SelectionState _shown = SelectionState.Normal;

    [NotCopied]
    private bool _hasShown;

    /// <summary>Whether the widget reacts to the player (see the remarks for canvas groups).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value && _selected && EventSystem.Current is { } events && ReferenceEquals(events.CurrentSelected, SceneObject))
            {
                events.SetSelected(null);
            }

            OnInteractableChanged();
            Evaluate(instant: false);
        }
    }

    /// <summary>How the state is shown.</summary>
    public SelectableTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            Evaluate(instant: true, force: true);
        }
    }

    /// <summary>The graphic the transition acts on (an image for sprite swaps); null shows nothing.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            Evaluate(instant: true, force: true);
        }
    }

    /// <summary>The tints of a colour-tint transition.</summary>
    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Evaluate(instant: true, force: true);
        }
    }

    /// <summary>The sprites of a sprite-swap transition.</summary>
    public SpriteState Sprites
    {
        get => _sprites;
        set
        {
            _sprites = value;
            Evaluate(instant: true, force: true);
        }
    }

    /// <summary>The state the widget is in now.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pointerDown && _pointerInside)
            {
                return SelectionState.Pressed;
            }

            if (_pointerInside)
            {
                return SelectionState.Highlighted;
            }

            return _selected ? SelectionState.Selected : SelectionState.Normal;
        }
    }

    /// <summary>Whether the pointer is over the widget.</summary>
    protected bool IsPointerInside => _pointerInside;

    /// <summary>Whether the button went down on the widget and has not gone up.</summary>
    protected bool IsPointerDown => _pointerDown;

    /// <summary>Whether the widget and the canvas groups above it let the player interact with it.</summary>
    public bool IsInteractable() => _interactable && _groupsAllow;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
        {
            return;
        }

        if (IsInteractable())
        {
            eventData.EventSystem.SetSelected(SceneObject);
        }

        _pointerDown = true;
        Evaluate(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left)
        {
            return;
        }

        _pointerDown = false;
        Evaluate(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        Evaluate(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        Evaluate(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnSelect(UIEventData eventData)
    {
        _selected = true;
        Evaluate(instant: false);
    }

    /// <inheritdoc />
    public virtual void OnDeselect(UIEventData eventData)
    {
        _selected = false;
        Evaluate(instant: false);
    }

    /// <summary>Makes this widget the current event system's selected object.</summary>
    public void Select() => EventSystem.Current?.SetSelected(SceneObject);

    /// <summary>Called after <see cref="Interactable"/> changed; the base does nothing.</summary>
    protected virtual void OnInteractableChanged()
    {
    }

    /// <summary>Re-reads the canvas groups of every enabled widget after a group changed.</summary>
    internal static void RefreshAll()
    {
        for (var i = 0; i < S.All.Count; i++)
        {
            S.All[i].RefreshGroups();
        }
    }

    internal static void ResetAll() => S.All.Clear();

    internal override void OnEnabledInternal()
    {
        S.All.Add(this);
        _groupsAllow = CanvasGroup.Combined(SceneObject).Interactable;
        Evaluate(instant: true, force: true);
    }

    internal override void OnDisabledInternal()
    {
        S.All.Remove(this);
        _pointerInside = false;
        _pointerDown = false;
        _selected = false;
        Apply(SelectionState.Normal, instant: true);
        _hasShown = false;
    }

    /// <summary>Shows the current state when it changed (or always with <paramref name="force"/>).</summary>
    protected void Evaluate(bool instant, bool force = false)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var state = State;
        if (!force && _hasShown && state == _shown)
        {
            return;
        }

        _shown = state;
        _hasShown = true;
        Apply(state, instant);
    }

    private void RefreshGroups()
    {
        var allow = CanvasGroup.Combined(SceneObject).Interactable;
        if (allow != _groupsAllow)
        {
            _groupsAllow = allow;
            Evaluate(instant: false);
        }
    }

    private void Apply(SelectionState state, bool instant)
    {
        if (!IsAlive(_targetGraphic))
        {
            return;
        }

        switch (_transition)
        {
            case SelectableTransition.ColorTint:
                var tint = _colors.For(state) * _colors.ColorMultiplier;
                _targetGraphic.CrossFadeColor(tint, instant ? 0f : _colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
                break;
            case SelectableTransition.SpriteSwap when _targetGraphic is Image image:
                image.OverrideSprite = _sprites.For(state);
                break;
        }
    }

    private static readonly EngineLocal<AllState> AllStateLocal = new(static () => new());

    private static AllState S => AllStateLocal.Value;

    private sealed class AllState
    {
        public readonly List<Selectable> All = [];
    }
}
