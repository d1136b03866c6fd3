using System.Collections;
using Hearth.Animation;
using Hearth.Randomness;
using Hearth.Routines;
using Hearth.Scenes;

namespace Dunvar.Lib.Animation;

/// <summary>Every few seconds (scaled time) sets an int parameter to a different index, chosen by weight.</summary>
public sealed class AnimationParameterRandomizer : Component
{
    private Animator? _animator;
    private int _currentValue;
    private float _weightSum;

    public string ParameterName { get; set; } = "RandomizedIndex";

    /// <summary>The starting index; must be a valid index of <see cref="Weights"/>.</summary>
    public int InitialParameterValue { get; set; }

    public float[] Weights { get; set; } = [1f, 0f];

    public float PeriodFrom { get; set; } = 5f;

    public float PeriodTo { get; set; } = 10f;

    public int CurrentValue => _currentValue;

    public void CalculateWeightSum()
    {
        _weightSum = 0f;
        foreach (var w in Weights)
        {
            _weightSum += w;
        }
    }

    /// <summary>A random index other than the current one, with probability in proportion to its weight.</summary>
    public int GetNewValue()
    {
        var r = GlobalRandom.Range(0f, _weightSum - Weights[_currentValue]);
        for (var i = 0; i < Weights.Length; i++)
        {
            if (i == _currentValue)
            {
                continue;
            }

            if (r <= Weights[i])
            {
                return i;
            }

            r -= Weights[i];
        }

        return Weights.Length - 1;
    }

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _animator?.SetInteger(ParameterName, InitialParameterValue);
        _currentValue = InitialParameterValue;
        CalculateWeightSum();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        while (Enabled)
        {
            yield return Wait.Seconds(GlobalRandom.Range(PeriodFrom, PeriodTo));
            _currentValue = GetNewValue();
            _animator?.SetInteger(ParameterName, _currentValue);
        }
    }
}
