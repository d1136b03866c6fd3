using System.Buffers;

namespace VuzodUvedor.Core.MsgPack;

/// <summary>
/// Per-thread reusable byte buffers. A record's delta is written into a scratch buffer first because its extension
/// header carries the payload length; nested records each take their own.
/// </summary>
internal static class ScratchBuffers
{
    // A buffer that grew past this is dropped rather than kept alive for the life of the thread.
    private const int MaxKeptCapacity = 1 << 16;

    [ThreadStatic]
    private static Stack<ArrayBufferWriter<byte>>? _pool;

    public static ArrayBufferWriter<byte> Rent()
    {
        var pool = _pool;
        if (pool is not null && pool.TryPop(out var buffer))
        {
            return buffer;
        }

        return new ArrayBufferWriter<byte>(256);
    }

    public static void Return(ArrayBufferWriter<byte> buffer)
    {
        if (buffer.Capacity > MaxKeptCapacity)
        {
            return;
        }

        buffer.ResetWrittenCount();
        (_pool ??= new Stack<ArrayBufferWriter<byte>>()).Push(buffer);
    }
}
