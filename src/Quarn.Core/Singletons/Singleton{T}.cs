using System.Globalization;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Hearth;

namespace Quarn.Singletons;

/// <summary>
/// The base of plain classes that exist once per process, reached through <see cref="Instance"/> and created on
/// first access, safely under concurrent first use.
/// </summary>
/// <remarks>
/// Before the first access the class may be constructed directly, and such objects are not the instance; after
/// it, direct construction throws. A factory failure is remembered and thrown again on every access.
/// </remarks>
public abstract class Singleton<T>
    where T : class, new()
{
    /// <exception cref="InvalidOperationException">The instance already exists.</exception>
    protected Singleton()
    {
        if (S.Instance.IsValueCreated)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "An instance of {0} already exists. Use {1} to access it.", typeof(T).FullName, "Instance"));
        }
    }

    public static T Instance => S.Instance.Value;

    /// <summary>Forgets the instance, so that the next access creates a new one (for tests).</summary>
    public static void Reset() => S.Instance = NewHolder();

    private static Lazy<T> NewHolder() => new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    private static T Create()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // The constructor's own exception, not the reflection wrapper around it, is what callers expect.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Lazy<T> Instance = NewHolder();
    }
}
