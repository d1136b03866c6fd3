using Hearth.Mathematics;
using Quarn.Math;

namespace Quarn.Serialization;

/// <summary>
/// Writes a graph of objects into one growable byte buffer and reads it back. Every object is written once however
/// often it is referred to; references become 32-bit pointers, and each object's class is a 15-bit type id in an
/// object table at the end of the stream. Reading first creates every table object empty from its type id, then
/// fills them, so references in any direction resolve. Objects that live outside the stream are written as link
/// pointers and resolved through <see cref="Linker"/>.
/// </summary>
/// <typeparam name="T">The concrete serializer class, deriving from this class with itself as <typeparamref name="T"/>;
/// objects receive it in their <c>Write</c> and <c>Read</c>.</typeparam>
/// <remarks>
/// <para>Stream layout of a whole-stream write: at 0 the 32-bit offset H of the table header; the root content
/// (for a single object its pointer); the content of each table object in table order, link-only objects left out;
/// at H the 32-bit count N, then N 16-bit entries (<see cref="ObjectData"/>). All numbers are little-endian.</para>
/// <para>The buffer and the table are reused: each whole-stream operation resets them first, and the buffer only
/// grows, by powers of two. The bytes of the last stream stay in the buffer, which lets a copy be read straight
/// back. Reads never pass the end of the bytes last written or set, so a truncated stream fails with
/// <see cref="EndOfStreamException"/> rather than reading stale bytes.</para>
/// <para>One stream at a time, on one thread: writing changes the <c>BufferIndex</c> of the objects written, so the
/// same objects must not be written by two serializers at once.</para>
/// </remarks>
public abstract partial class StreamSerializer<T> : ILogMessenger
    where T : StreamSerializer<T>
{
    public const string LogPrefix = "Serializer";
    public const int ObjectNullValue = 0;
    public const int LinkerMask = 1;
    public const int LinkerIndexByteCount = 1;

    private readonly TypeCreatorStream<T> _typeCreator;
    private readonly List<(ISerializable<T> Object, bool LinkOnly)> _serializedObjects = [];
    private readonly T _self;
    private byte[] _buffer;
    private int _currentIndex;
    private int _dataEnd;

    /// <param name="typeCreator">The registry that turns type ids into objects.</param>
    /// <param name="size">At least 1; the buffer starts at the smallest power of two not below twice this.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="size"/> is below 1 or too large for a buffer.</exception>
    /// <exception cref="InvalidOperationException">The class is not its own <typeparamref name="T"/>.</exception>
    protected StreamSerializer(TypeCreatorStream<T> typeCreator, int size)
    {
        ArgumentNullException.ThrowIfNull(typeCreator);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 1 << 29);
        _self = this as T
            ?? throw new InvalidOperationException($"{GetType()} must derive from StreamSerializer<{GetType().Name}>.");
        _typeCreator = typeCreator;
        _buffer = new byte[MathUtil.NextPowerOfTwo(2 * size)];
    }

    /// <summary>Raised (serializer, object) when an object joins the table of the stream being written.</summary>
    public event Action<T, ISerializablePointer<T>>? OnObjectAddedToSerialization;

    /// <summary>Resolves link pointers when reading; may be null when no stream refers to linked objects.</summary>
    public ISerializationLinker<T>? Linker { get; set; }

    public TypeCreatorStream<T> TypeCreator => _typeCreator;

    /// <summary>The whole buffer; one set from outside becomes readable in full.</summary>
    /// <exception cref="ArgumentException">Set to an empty array: growth doubles the length, so it needs a byte.</exception>
    public byte[] Buffer
    {
        get => _buffer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0)
            {
                throw new ArgumentException("The buffer must hold at least one byte.", nameof(value));
            }

            _buffer = value;
            _dataEnd = value.Length;
        }
    }

    /// <summary>The read or write position in the buffer.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set below 0.</exception>
    public int CurrentIndex
    {
        get => _currentIndex;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _currentIndex = value;
        }
    }

    public virtual string? LogName => LogPrefix;

    public virtual Color? LogColor => new Color(1f, 0f, 1f, 1f);

    /// <summary>2i + 1: marks a linker index as a link pointer.</summary>
    public static int CreateIndexForLinker(int index) => (index << 1) | LinkerMask;

    /// <summary>Grows the buffer, keeping its bytes, until <paramref name="size"/> bytes fit from the position on.</summary>
    public void EnsureSpace(int size)
    {
        while (_buffer.Length < (long)_currentIndex + size)
        {
            Increase();
        }
    }

    /// <summary>Whether <paramref name="size"/> bytes fit from the position on.</summary>
    public bool CheckSpace(int size) => (long)_currentIndex + size <= _buffer.Length;

    /// <summary>A new array with the first <see cref="CurrentIndex"/> bytes.</summary>
    public byte[] GetBytes() => _buffer.AsSpan(0, _currentIndex).ToArray();

    /// <summary>
    /// Empties the table and moves to 0 with <paramref name="bytes"/> to read: copied to the buffer's start when
    /// they fit, else the array itself becomes the buffer.
    /// </summary>
    public T SetBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ResetObjects();
        _currentIndex = 0;
        if (bytes.Length <= _buffer.Length)
        {
            bytes.CopyTo(_buffer, 0);
        }
        else
        {
            _buffer = bytes;
        }

        _dataEnd = bytes.Length;
        return _self;
    }

    /// <summary>Empties the table and moves to 0; the bytes stay readable.</summary>
    public void Reset()
    {
        ResetObjects();
        _currentIndex = 0;
    }

    /// <summary>Makes room for <paramref name="count"/> bytes and moves past them.</summary>
    public void Skip(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureSpace(count);
        _currentIndex += count;
        Written();
    }

    /// <summary>Reserves 4 bytes for the table header's offset and returns where they are.</summary>
    public int SkipHeadersPointer()
    {
        var at = _currentIndex;
        Skip(4);
        return at;
    }

    private void Increase()
    {
        var grown = new byte[MathUtil.NextPowerOfTwo(2 * _buffer.Length)];
        _buffer.CopyTo(grown, 0);
        _buffer = grown;
    }

    private void Written()
    {
        if (_currentIndex > _dataEnd)
        {
            _dataEnd = _currentIndex;
        }
    }

    /// <exception cref="EndOfStreamException">Fewer than <paramref name="size"/> bytes are left to read.</exception>
    private void CheckRead(int size)
    {
        if ((long)_currentIndex + size > _dataEnd)
        {
            throw new EndOfStreamException(
                $"{LogPrefix}: reading {size} bytes at position {_currentIndex} passes the end of the stream ({_dataEnd} bytes).");
        }
    }
}
