namespace Hearth.Objects;

/// <summary>
/// Implemented by a component or asset that needs more than the field-by-field copy, for example a deep copy of
/// a list of plain objects. Called on the copy, after every field of every object in the copied hierarchy has
/// been copied and before any lifecycle callback of the copy runs.
/// </summary>
public interface ICopyCallback
{
    /// <summary>Finishes the copy of <paramref name="original"/> into this object.</summary>
    /// <param name="original">The object this one was copied from.</param>
    /// <param name="context">Maps objects of the source hierarchy to their copies.</param>
    void OnCopied(EngineObject original, CopyContext context);
}
