using System.Globalization;
using Hearth.Scenes;
using Hearth.UI.RichText;
using Quarn.Engine.Ulvo;

namespace Quarn.Engine.Effects;

/// <summary>Shows its effect's context as text when the effect starts: a float rounded to a whole number (halves to even), anything else as its text.</summary>
public sealed class TextFromEffectArgument : Component
{
    /// <summary>The label that shows the text.</summary>
    public Label? TextMesh { get; set; }

    /// <summary>A text in which every "{value}" is replaced; the value alone when empty.</summary>
    public string Template { get; set; } = string.Empty;

    /// <summary>The text for a context and a template.</summary>
    public static string Format(object context, string? template)
    {
        var text = context is float f
            ? string.Format(CultureInfo.InvariantCulture, "{0}", MathF.Round(f, MidpointRounding.ToEven))
            : context.ToString() ?? string.Empty;
        return string.IsNullOrEmpty(template) ? text : template.Replace("{value}", text, StringComparison.Ordinal);
    }

    protected override void OnEnable()
    {
        var effect = GetComponent<VisualEffect>() ?? GetComponentInParent<VisualEffect>(includeInactive: true);
        if (effect is not { State: TaskState.Active, Context: { } context } || TextMesh is null)
        {
            return;
        }

        TextMesh.Text = Format(context, Template);
    }
}
