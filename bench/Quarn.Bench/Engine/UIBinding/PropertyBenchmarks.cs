using BenchmarkDotNet.Attributes;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Bench.Engine.UIBinding;

/// <summary>Setting an observed property and appending to an observed list, each with one listener.</summary>
[MemoryDiagnoser]
public class PropertyBenchmarks
{
    private const int Operations = 1024;

    private readonly Property<int> _property = new();
    private readonly ListProperty<object> _list = new();
    private readonly object _element = new();
    private readonly object[] _empty = [];
    private int _seen;

    [GlobalSetup]
    public void Setup()
    {
        _property.OnValueChanged += OnValueChanged;
        _list.OnElementAdded += OnElementAdded;

        // Grow the storage once, so the measured adds reuse it.
        for (var i = 0; i < Operations; i++)
        {
            _list.Add(_element);
        }

        _list.Set(_empty);
    }

    /// <summary>One typed set of a new value: the comparison, the store and one handler.</summary>
    [Benchmark(OperationsPerInvoke = Operations)]
    public int SetIntProperty()
    {
        var property = _property;
        var start = property.Value;
        for (var i = 1; i <= Operations; i++)
        {
            property.Value = start + i;
        }

        return _seen;
    }

    /// <summary>One add with its element event; the list is reset once per <see cref="Operations"/> adds.</summary>
    [Benchmark(OperationsPerInvoke = Operations)]
    public int AddToListProperty()
    {
        var list = _list;
        for (var i = 0; i < Operations; i++)
        {
            list.Add(_element);
        }

        list.Set(_empty);
        return _seen;
    }

    private void OnValueChanged(Property property) => _seen++;

    private void OnElementAdded(object? element) => _seen++;
}
