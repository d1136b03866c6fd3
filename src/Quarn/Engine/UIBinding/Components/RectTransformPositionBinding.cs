/*
 * Places a rectangle from a Vector2 property through SetPosition, which other code can also call
 * directly. OnEnable binds with init set, then applies the value or, if it is near zero, fills the
 * property from the current position. Later changes arrive through OnUpdateValue.
 */
using System.Numerics;
using Hearth.UI;
using Quarn.Engine.UIBinding.Bindings;

namespace Quarn.Engine.UIBinding.Components;

/// <summary>Places its rectangle at the value (anchored position, or world x and y); when enabled with a zero
/// value, the property takes the current position instead.</summary>
public sealed class RectTransformPositionBinding : BindingBase<Vector2>
{
    public bool anchored = true;
    private RectTransform? m_transform;
    private bool init;

    /// <summary>
    /// In anchored mode nothing moves without a RectTransform; world mode also sets z to 0.
    /// </summary>
    public void SetPosition(float x, float y)
    {
        if (anchored)
        {
            m_transform?.AnchoredPosition = new Vector2(x, y);
        }
        else
        {
            Transform.Position = new Vector3(x, y, 0f);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_transform = GetComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        init = true;
        try
        {
            base.OnEnable();
            if (Property is { } property)
            {
                var value = property.Value;
                // Lengths under 0.00001 count as zero: (0.000001, 0) has a squared length of
                // 1e-12, below the 1e-10 limit.
                if (value.LengthSquared() >= 0.00001f * 0.00001f)
                {
                    SetPosition(value.X, value.Y);
                }
                else
                {
                    property.Value = anchored && m_transform is not null
                        ? m_transform.AnchoredPosition
                        : new Vector2(Transform.Position.X, Transform.Position.Y);
                }
            }
        }
        finally
        {
            // Reset even when enabling throws, or later changes would stay ignored.
            init = false;
        }
    }

    protected override void OnUpdateValue()
    {
        if (!init)
        {
            var value = Property!.Value;
            SetPosition(value.X, value.Y);
        }
    }
}
