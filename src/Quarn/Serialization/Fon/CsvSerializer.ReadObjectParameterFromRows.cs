namespace Quarn.Serialization.Fon;

public sealed partial class CsvSerializer
{
    /// <summary>One existing object filled from a name column and a value column, one parameter per row.</summary>
    public sealed class ReadObjectParameterFromRows<T> : ReadScheme<T>
        where T : class
    {
        /// <summary>The reader is advanced this many records first, so 1 starts on the first data row.</summary>
        public int StartRow { get; set; }

        public int ParamColumn { get; set; }

        public int ValueColumn { get; set; } = 1;

        /// <summary>The object filled.</summary>
        public T? Target { get; set; }

        /// <summary>Writes one parameter (scheme, target, name, value).</summary>
        public Action<ReadObjectParameterFromRows<T>, T, string, string>? SetParam { get; set; }

        public override object? GetItem() => Target;

        /// <exception cref="InvalidOperationException"><see cref="Target"/> or <see cref="SetParam"/> is not set.</exception>
        public override void OnRead(CsvTableReader reader, Func<CsvTableReader, bool>? stopPredicate)
        {
            var target = Target ?? throw new InvalidOperationException("The scheme has no target.");
            var setParam = SetParam ?? throw new InvalidOperationException("The scheme has no parameter setter.");
            ReadObject(reader, (name, value) => setParam(this, target, name, value), ParamColumn, ValueColumn, StartRow, int.MaxValue, null);
        }
    }
}
