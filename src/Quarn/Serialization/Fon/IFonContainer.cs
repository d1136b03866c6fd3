namespace Quarn.Serialization.Fon;

/// <summary>An object that accepts content joined to it in Fon text with "&gt;" or "&lt;".</summary>
public interface IFonContainer
{
    /// <summary>Takes <paramref name="content"/> (an object or a list); sets the serializer's error code on failure.</summary>
    void SetContent(object? content, FonSerializer serializer);
}
