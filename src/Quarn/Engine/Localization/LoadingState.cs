namespace Quarn.Engine.Localization;

/// <summary>How far a language's texts have been read.</summary>
public enum LoadingState
{
    /// <summary>Nothing read yet.</summary>
    None = 0,

    /// <summary>An asynchronous load is running.</summary>
    Loading = 1,

    /// <summary>Every provider has delivered its texts.</summary>
    Loaded = 2,

    /// <summary>The last load failed; the next request for the language's texts loads it again.</summary>
    Failed = 3,
}
