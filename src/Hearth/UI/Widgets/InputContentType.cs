namespace Hearth.UI.Widgets;

/// <summary>What an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits with one decimal point ('.'; a typed ',' becomes '.'), and one leading minus sign.</summary>
    DecimalNumber,
}
