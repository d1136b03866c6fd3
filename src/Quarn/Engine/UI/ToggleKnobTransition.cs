using System.Numerics;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Graphics;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UI;

/// <summary>
/// Slides a toggle's knob between two positions and blends the toggle's image between two colours, fading an
/// "on" and an "off" picture, whenever the toggle changes (wire <see cref="OnToggled"/> to its value-changed
/// event); it also runs once with the toggle's state when enabled.
/// </summary>
public sealed class ToggleKnobTransition : Component
{
    private static readonly TweenAccessor<Color> GraphicColor = TweenAccessor<Color>.Create<Graphic>(static g => g.Color, static (g, c) => g.Color = c);
    private static readonly TweenAccessor<float> GraphicAlpha = TweenAccessor<float>.Create<Graphic>(static g => g.Alpha, static (g, a) => g.Alpha = a);

    private Tween _moveTransition;
    private Tween _colorTransition;

    /// <summary>The knob's local position when on.</summary>
    public Vector2 ToggledPosition { get; set; }

    /// <summary>The knob's position when off, in this component's own space.</summary>
    public Vector2 UnToggledPosition { get; set; }

    /// <summary>The image's colour when on.</summary>
    public Color ToggledColor { get; set; } = Color.White;

    /// <summary>The image's colour when off.</summary>
    public Color UnToggledColor { get; set; } = Color.White;

    /// <summary>The duration of each transition, in seconds (0.3 at first).</summary>
    public float TransitionTime { get; set; } = 0.3f;

    /// <summary>The knob moved.</summary>
    public Hearth.UI.RectTransform? Knob { get; set; }

    /// <summary>The image recoloured; without it neither picture fades.</summary>
    public Graphic? Image { get; set; }

    /// <summary>The picture shown when on.</summary>
    public Graphic? TurnOnImage { get; set; }

    /// <summary>The picture shown when off.</summary>
    public Graphic? TurnOffImage { get; set; }

    /// <summary>Runs the transition to the given state.</summary>
    public void OnToggled(bool isToggled)
    {
        TweenUtil.TryKill(_moveTransition, false);
        TweenUtil.TryKill(_colorTransition, false);
        if (Knob is { } knob && IsAlive(knob))
        {
            _moveTransition = isToggled
                ? knob.Transform.LocalMoveTo(new Vector3(ToggledPosition, 0f), TransitionTime)
                : knob.Transform.MoveTo(Transform.PointToWorld(new Vector3(UnToggledPosition, 0f)), TransitionTime);
        }

        if (Image is not { } image || !IsAlive(image))
        {
            return;
        }

        _colorTransition = Tweens.To(image, GraphicColor, isToggled ? ToggledColor : UnToggledColor, TransitionTime);
        if (TurnOnImage is { } on && IsAlive(on))
        {
            Tweens.To(on, GraphicAlpha, isToggled ? 1f : 0f, TransitionTime);
        }

        if (TurnOffImage is { } off && IsAlive(off))
        {
            Tweens.To(off, GraphicAlpha, isToggled ? 0f : 1f, TransitionTime);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (SceneObject.GetComponent<Toggle>() is { } toggle)
        {
            OnToggled(toggle.IsOn);
        }
    }
}
