using MessagePack;

namespace Fernhollow.Shared.Tests.Support;

/// <summary>The errors that malformed input may end in: the reader's and the formatters' own, never a crash of a bug.</summary>
public static class UntrustedInput
{
    private static readonly Type[] _clearErrors =
    {
        typeof(MessagePackSerializationException),
        typeof(EndOfStreamException),
        typeof(InvalidOperationException),
        typeof(OverflowException),
        typeof(InsufficientExecutionStackException),
        typeof(ArgumentException),
        typeof(ArgumentOutOfRangeException),
        typeof(ArgumentNullException),
        typeof(KeyNotFoundException),
        typeof(FormatException),
        typeof(System.Text.DecoderFallbackException),
    };

    /// <summary>Runs <paramref name="read"/>; a failure must be one of the clear errors, all the way down.</summary>
    public static void ReadOrFailClearly(Action read)
    {
        try
        {
            read();
        }
        catch (Exception error)
        {
            for (var inner = error; inner is not null; inner = inner.InnerException)
            {
                Assert.True(Array.IndexOf(_clearErrors, inner.GetType()) >= 0, "Unclear error on malformed input: " + inner);
            }
        }
    }

    /// <summary>Random bytes, or a sample cut short, with a byte changed, or with bytes put in.</summary>
    public static byte[] Mutate(byte[] sample, uint seed)
    {
        var random = new Random((int)seed);
        var bytes = new List<byte>(sample);
        switch (random.Next(4))
        {
            case 0:
                return bytes.Take(random.Next(bytes.Count + 1)).ToArray();
            case 1 when bytes.Count > 0:
                bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 2:
                var extra = new byte[random.Next(1, 6)];
                random.NextBytes(extra);
                bytes.InsertRange(random.Next(bytes.Count + 1), extra);
                break;
            default:
                var noise = new byte[random.Next(0, 40)];
                random.NextBytes(noise);
                return noise;
        }

        return bytes.ToArray();
    }
}
