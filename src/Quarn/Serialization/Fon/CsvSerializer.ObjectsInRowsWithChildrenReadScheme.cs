namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>
    /// Parent objects named in one column, each followed by rows that the child schemes read. A non-empty cell
    /// in the object column starts a new parent; rows with an empty cell belong to the current one.
    /// </summary>
    /// <remarks>A parent's row is read twice: by the parent for its name, and by the first child, which starts on
    /// it. A child with <c>HeaderRow</c> 0 takes the parent's row as its header row.</remarks>
    public sealed class ObjectsInRowsWithChildrenReadScheme<T> : ReadScheme
        where T : class
    {
        /// <summary>Column holding a parent object's name.</summary>
        public int ObjectColumn { get; set; }

        /// <summary>Makes a parent from its name.</summary>
        public Func<string, T?>? DataConstructor { get; set; }

        /// <summary>Receives all parents at the end; required.</summary>
        public Action<ObjectsInRowsWithChildrenReadScheme<T>, T?[]>? OnReadFinished { get; set; }

        /// <summary>The parent being filled; children reach it through <see cref="ReadScheme.GetParentItem{TData}"/>.</summary>
        public T? CurrentItem { get; set; }

        /// <summary>The parents read (null where the constructor made nothing), a new list at every start.</summary>
        public List<T?> Items { get; private set; } = [];

        /// <summary>The child schemes; at least one, since only the children advance the reader.</summary>
        public ReadScheme[]? Schemes { get; set; }

        public override object? GetItem() => CurrentItem;

        /// <exception cref="InvalidOperationException">A required member is not set.</exception>
        public override void OnRead(CsvTableReader reader, Func<CsvTableReader, bool>? stopPredicate)
        {
            var construct = DataConstructor ?? throw new InvalidOperationException("The scheme has no data constructor.");
            var finished = OnReadFinished ?? throw new InvalidOperationException("The scheme has no finish callback.");
            if (Schemes is not { Length: > 0 } schemes)
            {
                throw new InvalidOperationException("The scheme needs at least one child scheme.");
            }

            Items = [];
            CurrentItem = null;
            if (reader.Row == 0)
            {
                reader.Read();
            }

            while (reader.CurrentRecord is { } record)
            {
                var groupStart = reader.Row;
                var name = record[ObjectColumn];
                if (!string.IsNullOrEmpty(name))
                {
                    CurrentItem = construct(name);
                    Items.Add(CurrentItem);
                }

                bool ChildStop(CsvTableReader r)
                {
                    if (r.CurrentRecord is not { } current)
                    {
                        return false;
                    }

                    if (!string.IsNullOrEmpty(current[ObjectColumn]) && r.Row > groupStart)
                    {
                        return true;
                    }

                    return stopPredicate?.Invoke(r) ?? false;
                }

                foreach (var scheme in schemes)
                {
                    scheme.CsvSerializer = CsvSerializer;
                    scheme.Read(reader, this, ChildStop);
                }

                CurrentRow++;
                if (stopPredicate?.Invoke(reader) ?? false)
                {
                    break;
                }

                if (reader.Row == groupStart && reader.CurrentRecord is not null)
                {
                    // A child that consumed nothing would start this group again for ever.
                    reader.Read();
                }
            }

            finished(this, [.. Items]);
        }
    }
}
