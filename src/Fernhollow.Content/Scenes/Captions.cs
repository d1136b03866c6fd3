using System.Text;
using Hearth.UI.RichText;
using Quarn.Engine.Localization;

namespace Fernhollow.Content.Scenes;

/// <summary>
/// The fixed captions of the templates (button faces, titles, headings). A caption is written in the templates as
/// its English text and shown through the localization key "ui_" + its words in lower case joined by "_" ("Spin
/// for free" is "ui_spin_for_free"), so it follows the current language like every other text.
/// </summary>
public static class Captions
{
    /// <summary>The prefix of every caption's key.</summary>
    public const string KeyPrefix = "ui_";

    /// <summary>The key of a caption's English text; null for a text without letters ("×", "0/0"), which stays as written.</summary>
    public static string? KeyOf(string english)
    {
        ArgumentNullException.ThrowIfNull(english);
        var key = new StringBuilder(KeyPrefix, KeyPrefix.Length + english.Length);
        var letters = false;
        var gap = false;
        foreach (var c in english)
        {
            if (char.IsLetterOrDigit(c))
            {
                if (gap && key.Length > KeyPrefix.Length)
                {
                    key.Append('_');
                }

                key.Append(char.ToLowerInvariant(c));
                letters |= char.IsLetter(c);
                gap = false;
            }
            else
            {
                gap = true;
            }
        }

        return letters ? key.ToString() : null;
    }

    /// <summary>
    /// Makes <paramref name="label"/> show its caption in the current language; a label without letters, or one
    /// that already shows a localized text, is left as it is. Gives the localized text added, or null.
    /// </summary>
    public static LocalizedRichLabel? Localize(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (KeyOf(label.Text) is not { } key || label.SceneObject.GetComponent<LocalizedRichLabel>() is not null)
        {
            return null;
        }

        var text = label.SceneObject.AddComponent<LocalizedRichLabel>();
        text.TargetText = label;
        text.Key = key;
        MirrorForRightToLeft(label);
        return text;
    }

    /// <summary>
    /// Mirrors, for right-to-left languages, every label under <paramref name="root"/> aligned to one side whose text
    /// is a word or is filled in by code (numbers keep their side).
    /// </summary>
    public static void MirrorLabelsForRightToLeft(Hearth.Scenes.SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels)
        {
            if (label.Text.Length == 0 || KeyOf(label.Text) is not null)
            {
                MirrorForRightToLeft(label);
            }
        }
    }

    /// <summary>Makes a label aligned to one side align to the other one while the current language reads right to left.</summary>
    public static void MirrorForRightToLeft(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (label.HorizontalAlignment is HorizontalTextAlignment.Left or HorizontalTextAlignment.Right && label.SceneObject.GetComponent<LocalizedRtlRichLabelChanger>() is null)
        {
            var changer = label.SceneObject.AddComponent<LocalizedRtlRichLabelChanger>();
            changer.TargetRichTextText = label;
            changer.FlipHorizontalTextAllignment = true;
        }
    }
}
