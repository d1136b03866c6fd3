using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Demo;

/// <summary>The sample window context for trying list bindings: 20 sample items (ids 0 to 19, names "name" +
/// id) once it starts.</summary>
public sealed class DemoListWindowContext : UIWindowContext
{
    public const int SampleCount = 20;

    public readonly ListProperty<DemoListElementGlimb> list1 = new();

    protected override void OnStart()
    {
        for (var i = 0; i < SampleCount; i++)
        {
            list1.Add(new DemoListElementGlimb(i, "name" + i));
        }
    }
}
