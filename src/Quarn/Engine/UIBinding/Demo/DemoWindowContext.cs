using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Demo;

/// <summary>The sample window context for trying bindings: two texts, "s1" and "s2" once it starts.</summary>
public sealed class DemoWindowContext : UIWindowContext
{
    public readonly Property<string?> string1 = new();
    public readonly Property<string?> string2 = new();

    protected override void OnStart()
    {
        string1.Value = "s1";
        string2.Value = "s2";
    }
}
