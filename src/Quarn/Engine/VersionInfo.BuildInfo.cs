using System.Globalization;

namespace Quarn.Engine;

public sealed partial class VersionInfo
{
    /// <summary>One build: its version text, build counter, build time (Unix seconds) and revision.</summary>
    public sealed class BuildInfo
    {
        public string VersionNumber { get; set; } = string.Empty;

        public int BuildNumber { get; set; }

        public long BuildTimeUtcLong { get; set; }

        public RevisionInfo RevisionInfo { get; set; } = new();

        public override string ToString() => VersionNumber + "." + BuildNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A source revision: identifier, branch, last commit time (Unix seconds) and whether the copy had changes.</summary>
    public sealed class RevisionInfo
    {
        public string Sha { get; set; } = string.Empty;

        public string BranchName { get; set; } = string.Empty;

        public long LastCommitDateTimeUtcLong { get; set; }

        public bool IsDirty { get; set; }

        public DateTime RevisionTimeUtc => DateTime.UnixEpoch.AddSeconds(LastCommitDateTimeUtcLong);
    }
}
