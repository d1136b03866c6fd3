using System.Collections;
using System.Numerics;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Events;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Contexts.Input;

/// <summary>
/// An on-screen joystick as a fixed context: presses and drags on its area give a direction of length at most 1
/// (<see cref="Input"/>); the handle's offset and the joystick's geometry are bindable, so its look is made of
/// ordinary bindings. The geometry is read at the end of the frame of each enable.
/// </summary>
public abstract class JoystickContext : GlimbAndContextBehaviour, IDragHandler, IPointerUpHandler, IPointerDownHandler
{
    /// <summary>The handle's offset from the centre, in the UI's reference units.</summary>
    public readonly Property<Vector2> handlePosition = new();

    /// <summary>The joystick area's size; only x is read.</summary>
    public readonly Property<Vector2> joystickSize = new();

    /// <summary>The handle's size; only x is read.</summary>
    public readonly Property<Vector2> handleSize = new();

    [NotCopied]
    protected Transform? joystickTransform;

    [NotCopied]
    protected Vector2 center;

    [NotCopied]
    protected float scale = 1f;

    [NotCopied]
    protected float width;

    [NotCopied]
    protected float maxMagnitude;

    [NotCopied]
    protected float maxSqrMagnitude;

    /// <summary>Raised with <see cref="Input"/> on every drag.</summary>
    public event Action<Vector2>? OnHandleDrag;

    /// <summary>Raised with <see cref="Input"/> on release, before it is reset.</summary>
    public event Action<Vector2>? OnJoystickUp;

    /// <summary>Raised with <see cref="Input"/> on press.</summary>
    public event Action<Vector2>? OnJoystickDown;

    /// <summary>The current direction, of length at most 1.</summary>
    public Vector2 Input { get; private set; }

    /// <summary><see cref="Input"/> with each component squared, keeping its sign.</summary>
    public Vector2 SmoothInput => new(SmoothValue(Input.X), SmoothValue(Input.Y));

    public static float SmoothValue(float value) => value >= 0 ? value * value : -(value * value);

    public virtual void OnDrag(PointerEventData eventData)
    {
        CalculateInput(eventData);
        OnHandleDrag?.Invoke(Input);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        CalculateInput(eventData);
        OnJoystickDown?.Invoke(Input);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        CalculateInput(eventData);
        OnJoystickUp?.Invoke(Input);
        Input = Vector2.Zero;
        handlePosition.Value = Vector2.Zero;
    }

    /// <summary>Scales the event's position into reference units (stored back into the event), then sets the
    /// handle and the input: clamped to the travel outside it, proportional inside.</summary>
    public void CalculateInput(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        eventData.Position *= scale;
        var d = eventData.Position - center;
        if (d.LengthSquared() > maxSqrMagnitude)
        {
            Input = d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
            handlePosition.Value = Input * maxMagnitude;
        }
        else
        {
            handlePosition.Value = d;
            Input = maxMagnitude != 0f ? d / maxMagnitude : Vector2.Zero;
        }
    }

    /// <summary>Reads the scale and the geometry.</summary>
    protected virtual void Initialization()
    {
        joystickTransform = Transform;
        var root = Transform;
        while (root.Parent is { } parent)
        {
            root = parent;
        }

        if (root.SceneObject.GetComponentInChildren<CanvasScaler>(includeInactive: true) is { } scaler
            && Application.ScreenWidth > 0 && Application.ScreenHeight > 0)
        {
            scale = MathF.Max(scaler.ReferenceResolution.X / Application.ScreenWidth, scaler.ReferenceResolution.Y / Application.ScreenHeight);
        }

        width = joystickSize.Value.X * 0.5f;
        maxMagnitude = width - handleSize.Value.X * 0.5f;
        maxSqrMagnitude = maxMagnitude * maxMagnitude;
    }

    protected override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(InitializeAtFrameEnd());
    }

    private IEnumerator InitializeAtFrameEnd()
    {
        yield return Wait.FrameEnd;
        Initialization();
    }
}
