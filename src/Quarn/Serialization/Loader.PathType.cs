namespace Quarn.Serialization;

public static partial class Loader
{
    /// <summary>Where a file name given to <see cref="LoadTextFile"/> is rooted.</summary>
    public enum PathType
    {
        /// <summary>The engine's packed resources; the file name's extension is dropped before the lookup.</summary>
        Resource = 0,

        /// <summary>None: the name is a full path.</summary>
        Absolute = 1,

        /// <summary>The project folder.</summary>
        Project = 2,

        /// <summary>The app's persistent data folder.</summary>
        UserData = 3,
    }
}
