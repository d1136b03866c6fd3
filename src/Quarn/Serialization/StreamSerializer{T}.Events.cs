namespace Quarn.Serialization;

public abstract partial class StreamSerializer<T>
{
    /// <summary>
    /// The 16-bit count of handlers, then for each handler whose target is an <see cref="ISerializable{T}"/> its
    /// target's pointer and its method's name as a short text. Handlers of other targets, and static ones, are left
    /// out. Null writes the count 0.
    /// </summary>
    /// <exception cref="InvalidOperationException">More than 65535 handlers would be written.</exception>
    public void WriteEvent(Delegate? multicastDelegate)
    {
        if (multicastDelegate is null)
        {
            WriteUshort(0);
            return;
        }

        var countAt = _currentIndex;
        Skip(2);
        var count = 0;
        foreach (var handler in multicastDelegate.GetInvocationList())
        {
            if (handler.Target is not ISerializable<T> target)
            {
                continue;
            }

            if (count == ushort.MaxValue)
            {
                throw new InvalidOperationException($"{LogPrefix}: an event holds at most {ushort.MaxValue} handlers.");
            }

            WriteInt(AddObject(target, false, false));
            WriteString(handler.Method.Name);
            count++;
        }

        ((ushort)count).ToBuffer(_buffer, ref countAt);
    }

    /// <summary>
    /// The event of <see cref="WriteEvent"/>: each handler is bound to its target, read like <see cref="Read()"/>,
    /// and combined in order; a count of 0 gives null. A name is bound only when the type registry lists it as an
    /// event handler of the target's type (<see cref="TypeCreatorStream{T}.AddEventHandler"/>), since the stream,
    /// not the program, chooses it.
    /// </summary>
    /// <exception cref="InvalidDataException">A handler has no target, or its name is not a registered event
    /// handler of the target's type, or the method does not fit <typeparamref name="TE"/>.</exception>
    public TE? ReadEvent<TE>()
        where TE : Delegate
    {
        var count = ReadUShort();
        if (count == 0)
        {
            return null;
        }

        Delegate? result = null;
        for (var i = 0; i < count; i++)
        {
            var target = Read();
            var name = ReadString();
            if (target is null || name is null)
            {
                throw new InvalidDataException($"{LogPrefix}: event handler {i} has no target or no method name.");
            }

            result = Delegate.Combine(result, _typeCreator.CreateEventHandler(typeof(TE), target, name));
        }

        return (TE?)result;
    }
}
