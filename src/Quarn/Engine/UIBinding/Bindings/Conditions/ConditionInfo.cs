/*
 * Holds the fallback text and highlight colours for condition descriptions; channels run from 0 to
 * 1, so 235/255 is about 0.92.
 */
using Hearth.Mathematics;

namespace Quarn.Engine.UIBinding.Bindings.Conditions;

/// <summary>Colours of the condition descriptions shown to authors.</summary>
internal static class ConditionInfo
{
    public const string Error = "error!";

    public static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);
    public static readonly Color White = new(1f, 1f, 1f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
}
