namespace MessagePack.Formatters;

/// <summary>Reads the element at <paramref name="index"/> into <paramref name="record"/>; false when the index is no position of the record.</summary>
internal delegate bool ReadPosition<in T>(ref MessagePackReader reader, MessagePackSerializerOptions options, T record, int index);

/// <summary>
/// The reading scheme every record formatter shares: nil is none; otherwise one step of the depth guard, an array
/// header, a new record with its defaults, and elements taken by position, those that are no position of the
/// record skipped whole.
/// </summary>
internal static class PositionalRecord
{
    public static T? Read<T>(ref MessagePackReader reader, MessagePackSerializerOptions options, ReadPosition<T> readPosition)
        where T : class, new()
    {
        if (reader.TryReadNil())
        {
            return null;
        }

        options.Security.DepthStep(ref reader);
        try
        {
            var count = reader.ReadArrayHeader();
            var record = new T();
            for (var i = 0; i < count; i++)
            {
                if (!readPosition(ref reader, options, record, i))
                {
                    reader.Skip();
                }
            }

            return record;
        }
        finally
        {
            reader.Depth--;
        }
    }
}
