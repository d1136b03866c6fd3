using Hearth.Mathematics;

namespace Hearth.UI.RichText;

/// <summary>The style of a run of plain characters, from the tags around it.</summary>
internal readonly record struct TextStyle(bool Bold, bool Italic, bool HasColor, Color32 Color, SizeKind SizeKind, float SizeValue, int Link)
{
    public float SizeFor(float baseSize) => SizeKind switch
    {
        SizeKind.Absolute => MathF.Max(0f, SizeValue),
        SizeKind.Relative => MathF.Max(0f, baseSize + SizeValue),
        SizeKind.Percent => MathF.Max(0f, baseSize * SizeValue / 100f),
        _ => baseSize,
    };
}
