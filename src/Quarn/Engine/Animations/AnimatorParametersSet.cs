using Hearth.Animation;

namespace Quarn.Engine.Animations;

/// <summary>
/// Several changes of an animator: arrays of triggers to fire and to reset and of bool, integer and float
/// parameters, each optional. Every element is applied, in array order, without a check for empty names.
/// </summary>
public sealed class AnimatorParametersSet
{
    private bool _isHashed;

    /// <summary>The triggers fired.</summary>
    public AnimatorTrigger[]? Triggers { get; init; }

    /// <summary>The triggers reset.</summary>
    public AnimatorTrigger[]? ResetTriggers { get; init; }

    /// <summary>The bools set.</summary>
    public AnimatorParameterBool[]? ParameterBools { get; init; }

    /// <summary>The integers set.</summary>
    public AnimatorParameterInt[]? ParameterInts { get; init; }

    /// <summary>The floats set.</summary>
    public AnimatorParameterFloat[]? ParameterFloats { get; init; }

    /// <summary>Computes the hashes of every element, the first time only.</summary>
    public void Hash()
    {
        if (_isHashed)
        {
            return;
        }

        _isHashed = true;
        foreach (var t in Triggers ?? [])
        {
            t?.UpdateHash();
        }

        foreach (var t in ResetTriggers ?? [])
        {
            t?.UpdateHash();
        }

        foreach (var p in ParameterBools ?? [])
        {
            p?.UpdateHash();
        }

        foreach (var p in ParameterInts ?? [])
        {
            p?.UpdateHash();
        }

        foreach (var p in ParameterFloats ?? [])
        {
            p?.UpdateHash();
        }
    }

    /// <summary>Fires, resets and sets every element by name, array by array; <paramref name="log"/> is not read.</summary>
    public void Apply(Animator animator, bool log)
    {
        ArgumentNullException.ThrowIfNull(animator);
        Hash();
        foreach (var t in Triggers ?? [])
        {
            AnimatorParameterApply.Fire(animator, t, false);
        }

        foreach (var t in ResetTriggers ?? [])
        {
            AnimatorParameterApply.Reset(animator, t, false);
        }

        foreach (var p in ParameterBools ?? [])
        {
            AnimatorParameterApply.Set(animator, p, false);
        }

        foreach (var p in ParameterInts ?? [])
        {
            AnimatorParameterApply.Set(animator, p, false);
        }

        foreach (var p in ParameterFloats ?? [])
        {
            AnimatorParameterApply.Set(animator, p, false);
        }
    }
}
