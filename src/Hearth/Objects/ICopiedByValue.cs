namespace Hearth.Objects;

/// <summary>A value the object copier copies rather than shares when it copies the component holding it.</summary>
internal interface ICopiedByValue
{
    /// <summary>The copy for a copied hierarchy; <paramref name="rebind"/> points a call at the copies of the objects it targets.</summary>
    object CopyFor(Func<Delegate, Delegate> rebind);
}
