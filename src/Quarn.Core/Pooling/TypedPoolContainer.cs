using Hearth;

namespace Quarn.Pooling;

/// <summary>
/// One process-wide pool per pair of types; <typeparamref name="Key"/> only tells apart pools of the same item
/// type. Main thread only.
/// </summary>
public static class TypedPoolContainer<Key, P>
    where P : class, IPoolable
{
    /// <summary>The pair's pool, or null before the first <see cref="Get"/> and after <see cref="Flush"/>.</summary>
    public static Pool<P>? Pool { get => S.Pool; private set => S.Pool = value; }

    /// <summary>
    /// An item of the pair's pool, which the first call creates with these arguments; later calls ignore them.
    /// </summary>
    public static P Get(Func<Pool<P>, P> constructor, int poolSize = 8, int initialCount = 0)
    {
        Pool ??= new Pool<P>(constructor, poolSize, initialCount);
        return Pool.Get();
    }

    /// <summary>Clears and forgets the pair's pool.</summary>
    public static void Flush()
    {
        Pool?.Clear();
        Pool = null;
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public Pool<P>? Pool;
    }
}
