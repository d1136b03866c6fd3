using System.Runtime.CompilerServices;

namespace Hearth;

/// <summary>
/// One kind of per-engine state: each <see cref="Engine"/> makes its own value on first use and disposes it with
/// itself. Keep one in a <c>static readonly</c> field of the type that owns the state.
/// </summary>
/// <typeparam name="T">The state's type.</typeparam>
public sealed class EngineLocal<T>
    where T : class
{
    /// <summary>Creates the kind of state; <paramref name="create"/> makes each engine's value.</summary>
    public EngineLocal(Func<T> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        Create = create;
        Slot = Engine.NewSlot();
    }

    /// <summary>The current engine's value (see <see cref="Engine.Current"/>).</summary>
    public T Value
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Engine.Current.GetLocal(this);
    }

    internal readonly int Slot;

    internal readonly Func<T> Create;
}
