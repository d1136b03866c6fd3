using System.Runtime.CompilerServices;

namespace Fernhollow.Tests.Profile;

/// <summary>Expected documents kept beside the tests in the source tree.</summary>
internal static class GoldenFile
{
    public static string Read(string name, [CallerFilePath] string callerPath = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(callerPath)!, name));
}
