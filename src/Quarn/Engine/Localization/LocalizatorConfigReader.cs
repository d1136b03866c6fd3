/*
 * Turns the configuration's JSON text into a LocalizatorConfig, keeping no state between calls.
 * Read walks the root's members and hands each provider entry to ReadProvider; both take single
 * values through Bool and Text, which convert or throw. Parsing is strict: malformed JSON, an
 * unknown member or a value of the wrong type ends it with a FormatException, the one exception
 * LocalizatorConfig.Load catches and logs. The configuration is created only after the last
 * member, so a failure never yields a partial one.
 */
using Hearth.Resources;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quarn.Engine.Assets;

namespace Quarn.Engine.Localization;

/// <summary>
/// Reads the localization configuration's JSON: the flags "_isDisabled" and "_isLogging" and the list
/// "_localizatorTextsProviders", whose entries name their kind with "$kind" ("CsvLocalizatorTextsProvider", the
/// only kind) and set the provider's fields: "_id", "_updateDate", "_keyColumnName", "_textAssetReference" (a
/// resource path), "_streamingAssetName" and "_downloadUrl". A member left out keeps its default.
/// </summary>
public static class LocalizatorConfigReader
{
    public const string CsvKind = "CsvLocalizatorTextsProvider";

    /// <summary>The configuration the text describes.</summary>
    /// <exception cref="FormatException">The text is not JSON of that shape; the message names the member and line.</exception>
    public static LocalizatorConfig Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException e)
        {
            // JsonReaderException does not derive from FormatException; unconverted, it would pass
            // Load's catch and reach whoever read LocalizatorConfig.Instance.
            throw new FormatException(e.Message, e);
        }

        bool isDisabled = false, isLogging = false;
        var providers = new List<ILocalizatorTextsProvider?>();
        foreach (var member in root.Properties())
        {
            switch (member.Name)
            {
                case "_isDisabled":
                    isDisabled = Bool(member);
                    break;
                case "_isLogging":
                    isLogging = Bool(member);
                    break;
                case "_localizatorTextsProviders":
                    // A JSON null is no JArray, so it is refused here, whereas the verifiers'
                    // member accepts one.
                    if (member.Value is not JArray list)
                    {
                        throw Error(member, "a list of providers");
                    }

                    foreach (var entry in list)
                    {
                        // A null entry keeps its place in the list; LocalizatorTextsProviders
                        // later leaves it out, so [null, {...}] yields one provider.
                        providers.Add(entry.Type == JTokenType.Null ? null : ReadProvider(entry));
                    }

                    break;
                case "_localizatorTextsVerifiers":
                    // Throws unless the value is an empty list or null; both mean that there are
                    // no verifiers.
                    if (member.Value is not JArray { Count: 0 } and not { Type: JTokenType.Null })
                    {
                        throw Error(member, "an empty list: no verifier kinds exist");
                    }

                    break;
                default:
                    throw Error(member, "a member of the localization configuration");
            }
        }

        return LocalizatorConfig.Create([.. providers], [], isDisabled, isLogging);
    }

    private static CsvLocalizatorTextsProvider ReadProvider(JToken entry)
    {
        if (entry is not JObject fields)
        {
            throw new FormatException($"A provider must be an object (line {Line(entry)}).");
        }

        // The type is tested before the cast because casting an object or array to string throws
        // ArgumentException, which Load does not catch. A missing or non-text kind becomes null
        // and fails the comparison below.
        var kind = fields["$kind"]?.Type == JTokenType.String ? (string?)fields["$kind"] : null;
        if (kind != CsvKind)
        {
            throw new FormatException($"A provider needs \"$kind\": \"{CsvKind}\" (line {Line(entry)}).");
        }

        var provider = new CsvLocalizatorTextsProvider();
        foreach (var member in fields.Properties())
        {
            switch (member.Name)
            {
                // Checked above already; without this case the default branch would reject every
                // provider.
                case "$kind":
                    break;
                case "_id":
                    provider.Id = Text(member);
                    provider.Name = provider.Id;
                    break;
                case "_updateDate":
                    provider.UpdateDateText = Text(member);
                    break;
                case "_keyColumnName":
                    provider.KeyColumnName = Text(member);
                    break;
                case "_textAssetReference":
                    provider.TextAssetReference = new AssetReference<TextAsset>(Text(member));
                    break;
                case "_streamingAssetName":
                    provider.StreamingAssetName = Text(member);
                    break;
                case "_downloadUrl":
                    provider.DownloadUrl = Text(member);
                    break;
                default:
                    throw Error(member, "a field of " + CsvKind);
            }
        }

        return provider;
    }

    private static bool Bool(JProperty member) =>
        member.Value.Type == JTokenType.Boolean ? (bool)member.Value : throw Error(member, "true or false");

    /// <summary>
    /// An explicit null gives "", which overwrites the provider's default, unlike a member left
    /// out. Numbers are not converted: 5 throws.
    /// </summary>
    private static string Text(JProperty member) =>
        member.Value.Type switch
        {
            JTokenType.String => (string)member.Value!,
            JTokenType.Null => string.Empty,
            _ => throw Error(member, "a text"),
        };

    private static FormatException Error(JProperty member, string expected) =>
        new($"\"{member.Name}\" must be {expected} (line {Line(member)}).");

    /// <summary>
    /// 0 stands for a token without position information.
    /// </summary>
    private static int Line(JToken token) => token is IJsonLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;
}
