namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>
    /// Knows which column names an object, where its parameters stand and which rows belong to which parent.
    /// </summary>
    public abstract class ReadScheme
    {
        private CsvSerializer? _csvSerializer;
        private CsvTableReader? _csvReader;

        /// <summary>The scheme that started this one; null at the top.</summary>
        public ReadScheme? Parent { get; private set; }

        /// <summary>The serializer whose current value and callbacks the scheme uses; set by
        /// <see cref="ReadCsv"/> or by the parent scheme.</summary>
        /// <exception cref="InvalidOperationException">Read before it was set.</exception>
        public CsvSerializer CsvSerializer
        {
            get => _csvSerializer ?? throw new InvalidOperationException("The scheme has no serializer yet.");
            set => _csvSerializer = value;
        }

        /// <summary>The reader being walked.</summary>
        /// <exception cref="InvalidOperationException">Read before the scheme was read.</exception>
        public CsvTableReader CsvReader => _csvReader ?? throw new InvalidOperationException("The scheme is not being read.");

        /// <summary>Counts the row groups a parent scheme has finished.</summary>
        public int CurrentRow { get; set; }

        /// <summary>Reads from the reader's current row until <paramref name="stopPredicate"/> answers true
        /// (without consuming that row) or the records end.</summary>
        public virtual void Read(CsvTableReader reader, ReadScheme? parentScheme, Func<CsvTableReader, bool>? stopPredicate)
        {
            ArgumentNullException.ThrowIfNull(reader);
            Parent = parentScheme;
            _csvReader = reader;
            OnRead(reader, stopPredicate);
        }

        public abstract void OnRead(CsvTableReader reader, Func<CsvTableReader, bool>? stopPredicate);

        /// <summary>The object the scheme is filling now, or null.</summary>
        public abstract object? GetItem();

        /// <summary>The parent's current object, or null when there is none.</summary>
        /// <exception cref="InvalidCastException">The parent's object is not a <typeparamref name="TData"/>.</exception>
        public TData? GetParentItem<TData>()
            where TData : class =>
            Parent?.GetItem() is { } item ? (TData)item : null;
    }

    /// <summary>A scheme that fills objects of one type.</summary>
    public abstract class ReadScheme<T> : ReadScheme
        where T : class
    {
        public T? CurrentItem { get; set; }

        public override object? GetItem() => CurrentItem;
    }
}
