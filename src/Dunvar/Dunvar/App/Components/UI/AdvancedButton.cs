/*
 * Adds press feedback to a button: a left press scales it, fades its child graphics to the pressed
 * colour and shifts one child, and the release reverses each step. OnStart collects the graphics
 * and picks the child, while the pressed flag pairs each release with an earlier press. Both
 * handlers pass the event to the base class only after their own checks succeed.
 */
using System.Numerics;
using Hearth.Input;
using Hearth.UI.Events;
using Hearth.UI.Graphics;
using Hearth.UI.Widgets;

namespace Dunvar.App.Components.UI;

/// <summary>A button that scales, tints its child graphics and shifts its first child while the primary button holds it down.</summary>
public sealed class AdvancedButton : Button
{
    private const float FadeSeconds = 0.1f;

    private readonly List<Graphic> _images = [];
    private Graphic? _baseImage;
    private Vector3 _defaultScale = Vector3.One;
    private bool _pressed;

    public float ScaleFactor { get; set; } = 1f;

    public Vector3 ChildOffsetOnPress { get; set; }

    public Hearth.Scenes.Transform? Child { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Ignoring a second press while held protects the saved scale: with a factor of 0.9 it
        // would store 0.9 as the default and shrink to 0.81.
        if (!IsInteractable() || eventData.Button != MouseButton.Left || _pressed)
        {
            return;
        }

        _pressed = true;
        _defaultScale = Transform.LocalScale;
        Transform.LocalScale = _defaultScale * ScaleFactor;
        Fade(Colors.Pressed);
        if (Child is not null && ChildOffsetOnPress != Vector3.Zero)
        {
            Child.LocalPosition += ChildOffsetOnPress;
        }

        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (!IsInteractable() || eventData.Button != MouseButton.Left || !_pressed)
        {
            return;
        }

        _pressed = false;
        Transform.LocalScale = _defaultScale;
        Fade(Colors.Normal);
        if (Child is not null && ChildOffsetOnPress != Vector3.Zero)
        {
            // Undoes the shift by subtraction, so Child and ChildOffsetOnPress must not change
            // between press and release.
            Child.LocalPosition -= ChildOffsetOnPress;
        }

        base.OnPointerUp(eventData);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _baseImage = GetComponent<Graphic>();
        var graphics = new List<Graphic>();
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        _images.Clear();
        // Gathered once, without the button's own graphic; graphics added to the hierarchy later
        // are not faded.
        _images.AddRange(graphics.Where(g => !ReferenceEquals(g, _baseImage)));
        if (Child is null && Transform.ChildCount > 0)
        {
            Child = Transform.GetChild(0);
        }
    }

    private void Fade(Hearth.Mathematics.Color color)
    {
        if (Transition != SelectableTransition.ColorTint)
        {
            return;
        }

        foreach (var image in _images)
        {
            // Runs on unscaled time, so the fade still plays when game time is paused, and leaves
            // alpha alone.
            image.CrossFadeColor(color, FadeSeconds, ignoreTimeScale: true, useAlpha: false);
        }
    }
}
