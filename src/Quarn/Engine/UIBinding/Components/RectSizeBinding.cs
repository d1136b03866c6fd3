/*
 * Keeps a rectangle's size and a Vector2 property in step, in both directions. OnEnable settles
 * which side starts: a near-zero value is filled from the rectangle, any other goes through
 * SetSize. Later property changes arrive in OnUpdateValue, and OnLateUpdate copies the rectangle's
 * size back without checking the binding mode.
 */
using System.Numerics;
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>
/// Sizes its rectangle to the value (each axis on request); a zero value takes the rectangle's size instead when
/// enabled, and the property follows the rectangle after each frame in which it changed.
/// </summary>
public sealed class RectSizeBinding : BindingBase<Vector2>
{
    public bool useX = true;
    public bool useY = true;
    private RectTransform? m_rectTransform;
    private bool init;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_rectTransform = GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        // While this is set OnUpdateValue does nothing, so a zero value cannot collapse the
        // rectangle before its size is read below.
        init = true;
        try
        {
            base.OnEnable();
            if (Property is { } property && m_rectTransform is not null)
            {
                if (property.Value.LengthSquared() < 0.00001f * 0.00001f)
                {
                    property.Value = new Vector2(m_rectTransform.Rect.Width, m_rectTransform.Rect.Height);
                }
                else
                {
                    SetSize(property.Value);
                }
            }
        }
        finally
        {
            init = false;
        }
    }

    protected override void OnUpdateValue()
    {
        if (!init)
        {
            SetSize(Property!.Value);
        }
    }

    protected override void OnLateUpdate()
    {
        if (m_rectTransform is { Transform.HasChanged: true } rect && Property is { } property)
        {
            property.Value = new Vector2(rect.Rect.Width, rect.Rect.Height);
            // Cleared after the write, so a change that SetSize makes in response to it does not
            // cause another write next frame.
            rect.Transform.HasChanged = false;
        }
    }

    private void SetSize(Vector2 value)
    {
        if (useX)
        {
            m_rectTransform?.SetSizeWithCurrentAnchors(RectAxis.Horizontal, value.X);
        }

        if (useY)
        {
            m_rectTransform?.SetSizeWithCurrentAnchors(RectAxis.Vertical, value.Y);
        }
    }
}
