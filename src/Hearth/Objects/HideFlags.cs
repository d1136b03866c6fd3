namespace Hearth.Objects;

/// <summary>Editor-facing markers kept on an engine object. They are stored and copied, and change nothing at run time.</summary>
[Flags]
public enum HideFlags
{
    /// <summary>No marker.</summary>
    None = 0,

    /// <summary>Not listed in tools that show the hierarchy.</summary>
    Hidden = 1,

    /// <summary>Not editable in tools.</summary>
    NotEditable = 8,

    /// <summary>Not saved with a scene.</summary>
    NotSaved = 16,
}
