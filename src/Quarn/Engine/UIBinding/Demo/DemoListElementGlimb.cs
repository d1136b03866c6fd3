using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Demo;

/// <summary>The sample list item for trying list bindings: a number and a text.</summary>
public sealed class DemoListElementGlimb : ListElementGlimb
{
    public readonly Property<int> int1 = new();
    public readonly Property<string?> string2 = new();

    /// <summary>The item with id 0 and the name "name0".</summary>
    public DemoListElementGlimb()
        : this(0, "name0")
    {
    }

    public DemoListElementGlimb(int id, string? name)
    {
        int1.Value = id;
        string2.Value = name;
    }
}
