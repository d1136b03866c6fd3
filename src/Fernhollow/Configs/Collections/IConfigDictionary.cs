namespace Fernhollow.Configs.Collections;

/// <summary>What the reader of <see cref="ConfigDictionary{TKey, TValue}"/> needs without knowing its type arguments.</summary>
internal interface IConfigDictionary
{
    Type KeyType { get; }

    Type ValueType { get; }

    void AddEntry(object key, object? value);
}
