namespace Hearth.UI.RichText;

/// <summary>The style a <see cref="Label"/> draws its text in; tags can add bold or italic to parts of it.</summary>
[Flags]
public enum FontStyle
{
    /// <summary>Regular.</summary>
    Normal = 0,

    /// <summary>Bold.</summary>
    Bold = 1,

    /// <summary>Italic.</summary>
    Italic = 2,

    /// <summary>Bold and italic.</summary>
    BoldItalic = Bold | Italic,
}
