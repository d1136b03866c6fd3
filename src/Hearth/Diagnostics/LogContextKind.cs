namespace Hearth.Diagnostics;

/// <summary>What kind of thing a log context is, for the colour of its prefix.</summary>
public enum LogContextKind
{
    /// <summary>Not an engine object.</summary>
    None,

    /// <summary>An engine object that is neither an asset nor a component.</summary>
    Object,

    /// <summary>A configuration asset.</summary>
    Asset,

    /// <summary>A component on a scene object.</summary>
    Behaviour,
}
