using Hearth.Objects;
using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Invokes the engine event the numeric choices pick. With <see cref="SkipOnInit"/> the evaluation made while
/// attaching and the next one after each enabling are skipped; with <see cref="OnlyIfValueChanged"/> the same
/// event is not invoked twice in a row.
/// </summary>
public sealed class EngineEventChoiceNumericBinding : ChoiceNumericBinding<EngineEvent?>
{
    [NotCopied]
    private bool _hasCall;

    [NotCopied]
    private EngineEvent? _value;

    public bool SkipOnInit { get; set; }

    public bool OnlyIfValueChanged { get; set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        _hasCall = false;
    }

    protected override void SetValue(EngineEvent? value)
    {
        if (SkipOnInit && !_hasCall)
        {
            _hasCall = true;
            return;
        }

        if (OnlyIfValueChanged)
        {
            if (ReferenceEquals(value, _value))
            {
                return;
            }

            _value = value;
        }

        value?.Invoke();
    }
}
