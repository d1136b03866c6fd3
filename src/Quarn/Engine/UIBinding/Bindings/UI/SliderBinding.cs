using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>Shows the value on the slider on its scene object and, in a to-source mode (chosen before the component
/// is created), writes the slider's moves into the property.</summary>
public sealed class SliderBinding : BindingBase<float>
{
    private Slider? m_slider;
    private bool sliding;

    public override BindingMode DefaultMode => BindingMode.TwoWay;

    /// <summary>Raised with the value after a move was written into the property.</summary>
    public event Action<float>? OnSliderChanged;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_slider = GetComponent<Slider>();
        if (IsToSource)
        {
            m_slider?.ValueChanged += OnSliderMoved;
        }
    }

    protected override void OnUpdateValue()
    {
        if (!sliding)
        {
            // Without notifying: the slider's own change event is for the player's moves.
            m_slider?.SetValueWithoutNotify(Property!.Value);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsAlive(m_slider))
        {
            m_slider.ValueChanged -= OnSliderMoved;
        }
    }

    private void OnSliderMoved(float value)
    {
        if (!IsInitialized || Property is not { } property)
        {
            return;
        }

        sliding = true;
        try
        {
            property.Value = value;
        }
        finally
        {
            sliding = false;
        }

        OnSliderChanged?.Invoke(value);
    }
}
