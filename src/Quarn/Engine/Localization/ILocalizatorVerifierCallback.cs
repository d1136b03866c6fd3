namespace Quarn.Engine.Localization;

/// <summary>Receives what an <see cref="ILocalizatorTextsVerifier"/> finds wrong with a text.</summary>
public interface ILocalizatorVerifierCallback
{
    void OnTidError(string errorType, LanguageInfo info, string key, string value, ILocalizatorTextsProvider provider);
}
