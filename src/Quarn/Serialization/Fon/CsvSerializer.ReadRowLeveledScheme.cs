namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>
    /// Objects named in one column, each owning the rows up to the next different name, which its child schemes
    /// read. A row whose name cell is empty, or repeats the current name, stays in the current group.
    /// </summary>
    public sealed class ReadRowLeveledScheme<T> : ReadScheme<T>
        where T : class
    {
        /// <summary>Column holding an object's name.</summary>
        public int ObjectColumn { get; set; }

        /// <summary>Makes an object from its name; null leaves the group without an object.</summary>
        public Func<string, T?>? DataConstructor { get; set; }

        /// <summary>Receives the objects read; may be null.</summary>
        public Action<ReadRowLeveledScheme<T>, T[]>? OnReadFinished { get; set; }

        /// <summary>The objects read, a new list at every start.</summary>
        public List<T> Items { get; private set; } = [];

        /// <summary>The child schemes that read each group's rows; at least one.</summary>
        public ReadScheme[]? Schemes { get; set; }

        /// <exception cref="InvalidOperationException"><see cref="DataConstructor"/> is not set or there is no child scheme.</exception>
        public override void OnRead(CsvTableReader reader, Func<CsvTableReader, bool>? stopPredicate)
        {
            var construct = DataConstructor ?? throw new InvalidOperationException("The scheme has no data constructor.");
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
                var name = record[ObjectColumn];
                if (!string.IsNullOrEmpty(name))
                {
                    CurrentItem = construct(name);
                    if (CurrentItem is not null)
                    {
                        Items.Add(CurrentItem);
                    }
                }

                bool GroupStop(CsvTableReader r) =>
                    r.CurrentRecord is { } current
                    && !string.IsNullOrEmpty(current[ObjectColumn])
                    && current[ObjectColumn] != name;

                foreach (var scheme in schemes)
                {
                    scheme.CsvSerializer = CsvSerializer;
                    scheme.Read(reader, this, GroupStop);
                }

                CurrentRow++;
                if (stopPredicate?.Invoke(reader) ?? false)
                {
                    break;
                }

                // A new name on the current row starts the next group there; otherwise move on one row, so that a
                // child that consumed nothing cannot hold the walk on one row for ever.
                if (!GroupStop(reader) && reader.CurrentRecord is not null)
                {
                    reader.Read();
                }
            }

            OnReadFinished?.Invoke(this, [.. Items]);
        }
    }
}
