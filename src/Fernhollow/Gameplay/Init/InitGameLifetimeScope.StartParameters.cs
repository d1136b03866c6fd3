using System.Text;
using System.Web;
using Fernhollow.Configs;
using Hearth.Diagnostics;
using Hearth.Platform;
using Quarn;

namespace Fernhollow.Gameplay.Init;

public sealed partial class InitGameLifetimeScope
{
    /// <summary>What stands in the log in place of a launch parameter's value.</summary>
    public const string RedactedValue = "***";

    /// <summary>The launch parameter that skips the tutorials.</summary>
    public const string TutorialDisabledParameter = "isTutorialDisabled";

    /// <summary>The launch parameters of <see cref="Application.LaunchUrl"/>.</summary>
    public static StartConfig ParseStartParameters() => ParseStartParameters(Application.LaunchUrl);

    /// <summary>
    /// The launch parameters of <paramref name="launchUrl"/>: defaults for a missing or empty address, and for a
    /// malformed one (logged as an error). "isTutorialDisabled" is read when it is a boolean word (any letter
    /// case, blanks around it ignored). The log shows the address and its query with every value replaced by
    /// <see cref="RedactedValue"/>, and the parameter names, each entry on one line (see <see cref="EngineConsole.Escape"/>).
    /// </summary>
    public static StartConfig ParseStartParameters(string? launchUrl)
    {
        var config = new StartConfig();
        if (string.IsNullOrEmpty(launchUrl))
        {
            LogUtil.Log("Launch URL: ");
            return config;
        }

        try
        {
            var uri = new Uri(launchUrl, UriKind.Absolute);
            if (uri.IsFile && !launchUrl.StartsWith(Uri.UriSchemeFile + ":", StringComparison.OrdinalIgnoreCase))
            {
                // Some systems take a bare path for a file address; a launch address always names its scheme.
                throw new UriFormatException("'" + launchUrl + "' names no scheme.");
            }

            var parameters = HttpUtility.ParseQueryString(uri.Query);
            var names = parameters.AllKeys.Where(static k => k is not null).Cast<string>().ToList();
            var redactedQuery = RedactQuery(names);
            LogUtil.Log("Launch URL: " + EngineConsole.Escape(uri.GetLeftPart(UriPartial.Path)) + redactedQuery);
            LogUtil.Log("Query: " + redactedQuery);
            LogUtil.Log("Parameters: " + EngineConsole.Escape(string.Join(",", names)));
            if (bool.TryParse(parameters[TutorialDisabledParameter]?.Trim(), out var disabled))
            {
                config.IsTutorialDisabled = disabled;
            }
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            LogUtil.LogError("The launch address could not be read; the default launch parameters are used. " + EngineConsole.Escape(LogUtil.ToFullErrorMessage(e)));
            return new StartConfig();
        }

        return config;
    }

    private static string RedactQuery(List<string> names)
    {
        if (names.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder("?");
        for (var i = 0; i < names.Count; i++)
        {
            if (i > 0)
            {
                text.Append('&');
            }

            text.Append(Uri.EscapeDataString(names[i])).Append('=').Append(RedactedValue);
        }

        return text.ToString();
    }
}
