using System.Buffers;
using MessagePack;
using VuzodUvedor.Core.Base;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>
/// Entry points that write and read change-tracked objects in full or delta form, and the ambient state that tells
/// every nested formatter which form is wanted.
/// </summary>
/// <remarks>
/// Every entry point uses <see cref="MessagePackSerializer.DefaultOptions"/>; the host installs options whose resolver
/// asks <see cref="MessagePackVuzodUvedorFormatterResolver"/> first, or no delta form is ever produced. The ambient
/// values are per thread: the entry points run to completion without suspending and restore what they found, also
/// on failure. The entry points that work on an existing object hold that object's lock for the whole call.
/// </remarks>
public static class Serializer
{
    [ThreadStatic]
    private static bool _full;

    [ThreadStatic]
    private static bool _checkOnly;

    [ThreadStatic]
    private static Stack<IVuzodUvedor>? _deserializeIntoObject;

    [ThreadStatic]
    private static Stack<IVuzodUvedor>? _spareStack;

    /// <summary>True while the full form is written or read; false means the delta form.</summary>
    public static bool Full => _full;

    /// <summary>While a delta is applied in place: the objects being patched, innermost on top; otherwise none.</summary>
    public static Stack<IVuzodUvedor>? DeserializeIntoObject => _deserializeIntoObject;

    /// <summary>
    /// True during the first of <see cref="UpdateDelta{T}(T, byte[])"/>'s two passes, which reads the whole delta and
    /// checks it against the target without changing anything; readers then only read.
    /// </summary>
    public static bool CheckOnly => _checkOnly;

    /// <summary>The full form of <paramref name="obj"/>; its marks stay as they are.</summary>
    public static byte[] SerializeFullState<T>(T obj)
        where T : class, IVuzodUvedor
    {
        ArgumentNullException.ThrowIfNull(obj);
        lock (obj)
        {
            var oldFull = EnterFull();
            try
            {
                return Write(obj);
            }
            finally
            {
                _full = oldFull;
            }
        }
    }

    /// <summary>The delta form of <paramref name="vuzodUvedor"/>: what changed since its masks were last cleared; then clears them.</summary>
    public static byte[] CollectDelta<T>(T vuzodUvedor)
        where T : class, IVuzodUvedor
    {
        ArgumentNullException.ThrowIfNull(vuzodUvedor);
        lock (vuzodUvedor)
        {
            var oldFull = _full;
            _full = false;
            try
            {
                var bytes = Write(vuzodUvedor);
                ((IVuzodUvedorExt)vuzodUvedor).ClearMasks();
                return bytes;
            }
            finally
            {
                _full = oldFull;
            }
        }
    }

    /// <summary>A new object read from the full form, with clear masks; none when the data is nil.</summary>
    public static T? Deserialize<T>(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Deserialize<T>(new ReadOnlySequence<byte>(data));
    }

    /// <inheritdoc cref="Deserialize{T}(byte[])"/>
    public static T? Deserialize<T>(ReadOnlySequence<byte> data)
    {
        var oldFull = _full;
        var oldStack = _deserializeIntoObject;
        var oldCheck = _checkOnly;
        _full = true;
        _deserializeIntoObject = null;
        _checkOnly = false;
        try
        {
            var options = MessagePackSerializer.DefaultOptions;
            var reader = new MessagePackReader(data);
            var result = options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);

            // Reading goes through the record setters, which mark what they set.
            if (result is IVuzodUvedorExt tracked)
            {
                tracked.ClearMasks();
            }

            return result;
        }
        finally
        {
            _full = oldFull;
            _deserializeIntoObject = oldStack;
            _checkOnly = oldCheck;
        }
    }

    /// <summary>
    /// Applies a delta to <paramref name="vuzodUvedor"/> in place and clears its masks. The whole delta is read and
    /// checked before anything changes, so a delta that fails leaves the object as it was.
    /// </summary>
    public static void UpdateDelta<T>(T vuzodUvedor, byte[] delta)
        where T : class, IVuzodUvedor
    {
        ArgumentNullException.ThrowIfNull(delta);
        UpdateDelta(vuzodUvedor, new ReadOnlySequence<byte>(delta));
    }

    /// <inheritdoc cref="UpdateDelta{T}(T, byte[])"/>
    public static void UpdateDelta<T>(T vuzodUvedor, ReadOnlySequence<byte> delta)
        where T : class, IVuzodUvedor
    {
        ArgumentNullException.ThrowIfNull(vuzodUvedor);
        lock (vuzodUvedor)
        {
            var oldFull = _full;
            var oldStack = _deserializeIntoObject;
            var oldCheck = _checkOnly;
            var stack = _spareStack ?? new Stack<IVuzodUvedor>();
            _spareStack = null;
            try
            {
                _full = false;
                _deserializeIntoObject = stack;
                _checkOnly = true;
                ReadInto(vuzodUvedor, stack, delta);
                _checkOnly = false;
                ReadInto(vuzodUvedor, stack, delta);

                // The patched members are now in step with the sender; left dirty they would be echoed back.
                ((IVuzodUvedorExt)vuzodUvedor).ClearMasks();
            }
            finally
            {
                _full = oldFull;
                _deserializeIntoObject = oldStack;
                _checkOnly = oldCheck;
                stack.Clear();
                _spareStack = stack;
            }
        }
    }

    /// <summary>Makes <see cref="Full"/> true until the returned scope is disposed; scopes nest.</summary>
    public static FullValueContext WithFullSerialization()
    {
        var context = new FullValueContext(_full);
        _full = true;
        return context;
    }

    /// <summary>Sets <see cref="Full"/> and returns the value it had; the allocation-free form of a full scope.</summary>
    internal static bool EnterFull()
    {
        var old = _full;
        _full = true;
        return old;
    }

    internal static void ExitFull(bool oldValue) => _full = oldValue;

    private static void ReadInto<T>(T target, Stack<IVuzodUvedor> stack, in ReadOnlySequence<byte> delta)
        where T : class, IVuzodUvedor
    {
        stack.Clear();
        stack.Push(target);
        var options = MessagePackSerializer.DefaultOptions;
        var reader = new MessagePackReader(delta);
        options.Resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, options);
    }

    private static byte[] Write<T>(T value)
    {
        var options = MessagePackSerializer.DefaultOptions;
        var buffer = ScratchBuffers.Rent();
        try
        {
            var writer = new MessagePackWriter(buffer) { OldSpec = options.OldSpec ?? false };
            options.Resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value, options);
            writer.Flush();
            return buffer.WrittenSpan.ToArray();
        }
        finally
        {
            ScratchBuffers.Return(buffer);
        }
    }

    /// <summary>A scope in which <see cref="Full"/> is true; disposing it restores the value it found.</summary>
    public sealed class FullValueContext : IDisposable
    {
        private readonly bool _oldValue;

        public FullValueContext(bool oldValue)
        {
            _oldValue = oldValue;
        }

        public void Dispose() => _full = _oldValue;
    }
}
