namespace Quarn.Engine;

/// <summary>A button of <see cref="ButtonWidth"/> pixels that calls the method named <see cref="MethodName"/> on the inspected object.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InspectorButtonAttribute : MultiPropertyAttribute
{
    public const float kDefaultButtonWidth = 80f;

    public string MethodName;

    private readonly float _buttonWidth = kDefaultButtonWidth;
    private readonly DrawStyle _style;

    public InspectorButtonAttribute(string methodName, float buttonWidth = kDefaultButtonWidth, DrawStyle style = DrawStyle.InsteadValue)
    {
        MethodName = methodName;
        _buttonWidth = buttonWidth;
        _style = style;
    }

    public enum DrawStyle
    {
        InsteadValue = 0,
        Above = 1,
        Below = 2,
    }

    public float ButtonWidth => _buttonWidth;

    public DrawStyle Style => _style;
}
