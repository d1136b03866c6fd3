using System.Diagnostics.CodeAnalysis;

namespace Hearth.Injection;

/// <summary>Gives the objects registered in a scope or its parents. Main thread only.</summary>
public interface IResolver
{
    /// <summary>The object registered under <typeparamref name="T"/> here or in a parent, made on first use as its lifetime says.</summary>
    /// <exception cref="InjectionException">Nothing is registered under <typeparamref name="T"/>, or making it failed for a missing dependency or a cycle.</exception>
    /// <exception cref="ObjectDisposedException">The scope has ended.</exception>
    T Resolve<T>()
        where T : class;

    /// <summary>The object registered under <paramref name="type"/> (see <see cref="Resolve{T}"/>).</summary>
    /// <exception cref="InjectionException">Nothing is registered under the type, or making it failed.</exception>
    /// <exception cref="ObjectDisposedException">The scope has ended.</exception>
    object Resolve(Type type);

    /// <summary>
    /// The object registered under <typeparamref name="T"/>, or false when nothing is registered under it (or the
    /// scope has ended). Errors while making a registered object still throw.
    /// </summary>
    bool TryResolve<T>([NotNullWhen(true)] out T? value)
        where T : class;

    /// <summary>See <see cref="TryResolve{T}"/>.</summary>
    bool TryResolve(Type type, [NotNullWhen(true)] out object? value);

    /// <summary>Fills the members of <paramref name="instance"/> marked with <see cref="InjectAttribute"/>.</summary>
    /// <exception cref="InjectionException">A member's dependency is not registered.</exception>
    void Inject(object instance);
}
