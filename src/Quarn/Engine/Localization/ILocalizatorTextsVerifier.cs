namespace Quarn.Engine.Localization;

/// <summary>A check of localized texts, run over every text of every language by tools; the game runs none.</summary>
public interface ILocalizatorTextsVerifier
{
    void Begin();

    void Verify(LanguageInfo info, string key, string value, ILocalizatorTextsProvider provider, ILocalizatorVerifierCallback callback);

    void End();
}
