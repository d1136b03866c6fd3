/*
 * Interpolates one struct value and writes it out, with the arithmetic supplied by the static
 * members of TMath. The Create methods take an instance from the pool and fill in either a getter
 * and setter pair or a target with an accessor; Read and Write use the accessor whenever there is
 * one. OnStartup settles the endpoints, and ApplyValue then turns each eased fraction into a
 * written value. PresetStart and MakeFrom do their work only if they run before OnStartup.
 */
namespace Hearth.Tweening;

/// <summary>A tween of one value from its start to its end through a getter and setter or an accessor.</summary>
internal sealed class ValueTweenCore<T, TMath> : TweenCore
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private TweenAccessor<T>? _accessor;
    private T _start;
    /// <summary>
    /// Holds an offset rather than an endpoint while IsRelative is set, until OnStartup or MakeFrom
    /// resolves it.
    /// </summary>
    private T _end;
    private T _change;
    private bool _startPreset;
    private bool _snapping;

    internal static ValueTweenCore<T, TMath> Create(Func<T>? getter, Action<T> setter, T end, float duration)
    {
        var core = TweenPool<ValueTweenCore<T, TMath>>.Take();
        core._getter = getter;
        core._setter = setter;
        core._end = end;
        core.Duration = duration;
        return core;
    }

    internal static ValueTweenCore<T, TMath> Create(object target, TweenAccessor<T> accessor, T end, float duration)
    {
        var core = TweenPool<ValueTweenCore<T, TMath>>.Take();
        core.Target = target;
        core._accessor = accessor;
        core._end = end;
        core.Duration = duration;
        return core;
    }

    /// <summary>Starts from a given value instead of reading one when the tween starts.</summary>
    internal void PresetStart(T start)
    {
        _start = start;
        _startPreset = true;
    }

    /// <summary>
    /// Swaps the direction: the given end becomes the start and the current value the end. With
    /// current 10 and end 3, a relative call runs from 13 to 10, a plain one from 3 to 10. It reads
    /// even after PresetStart, so it throws without a getter or accessor.
    /// </summary>
    internal override void MakeFrom(bool relative)
    {
        var current = Read();
        var from = relative ? TMath.Add(current, _end) : _end;
        _end = current;
        _start = from;
        _startPreset = true;
        // The offset is already used up; left set, OnStartup would add the start to the end again.
        IsRelative = false;
        // Shows the start value at once instead of at the first ApplyValue.
        Write(from);
    }

    internal override void SetSnapping(bool snapping) => _snapping = snapping;

    protected override void OnStartup()
    {
        if (!_startPreset)
        {
            _start = Read();
        }

        if (IsRelative)
        {
            _end = TMath.Add(_start, _end);
        }

        _change = TMath.Subtract(_end, _start);
    }

    protected override void ApplyValue(float eased, int loopIndex)
    {
        var a = _start;
        var b = _end;
        if (LoopType == LoopType.Incremental && loopIndex > 0 && TMath.SupportsIncrement)
        {
            // Each loop continues where the last ended: for 0 to 5, loop index 2 shifts by 10 and
            // runs from 10 to 15.
            var shift = TMath.Multiply(_change, loopIndex);
            a = TMath.Add(a, shift);
            b = TMath.Add(b, shift);
        }

        var value = TMath.Lerp(a, b, eased);
        // Rounds only the written value, so the endpoints keep their fractions.
        Write(_snapping ? TMath.Round(value) : value);
    }

    /// <summary>
    /// Create leaves the fields of the other mode untouched, so a leftover accessor would override
    /// a new getter and setter.
    /// </summary>
    protected override void ResetState()
    {
        _getter = null;
        _setter = null;
        _accessor = null;
        _start = default;
        _end = default;
        _change = default;
        _startPreset = false;
        _snapping = false;
    }

    protected override void ReturnToPool() => TweenPool<ValueTweenCore<T, TMath>>.Return(this);

    private T Read()
    {
        if (_accessor is not null)
        {
            return _accessor.Get(Target!);
        }

        if (_getter is not null)
        {
            return _getter();
        }

        throw new InvalidOperationException("This tween has no getter: give its start value.");
    }

    private void Write(T value)
    {
        if (_accessor is not null)
        {
            _accessor.Set(Target!, value);
        }
        else
        {
            _setter!(value);
        }
    }
}
