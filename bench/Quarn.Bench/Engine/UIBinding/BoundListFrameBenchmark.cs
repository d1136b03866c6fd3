/*
 * Times headless frames of a window in which a ListBinding shows 100 items through a row template.
 * SetUp installs the process-wide engine, creates the host, builds and binds the window, fills the
 * list and runs ten frames to settle it. The two benchmarks then step that same host, one of them
 * after changing the first item's text, and CleanUp disposes the host and clears the engine.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.UI.Building;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Demo;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Bench.Engine.UIBinding;

/// <summary>
/// A steady frame, draw list included, of a window whose scroll list shows a bound list of 100 items, each row a
/// settable context with a text binding; and a frame in which one item's text changes.
/// </summary>
[MemoryDiagnoser]
public class BoundListFrameBenchmark
{
    private const int Items = 100;

    private readonly string[] _names = ["first", "second"];
    private HeadlessHost? _host;
    private DemoListElementGlimb? _changing;
    private int _frame;

    private HeadlessHost Host => _host ?? throw new InvalidOperationException("The benchmark is not set up.");

    [GlobalSetup]
    public void SetUp()
    {
        Hearth.Engine.SetProcessEngine(new Hearth.Engine());
        _host = new HeadlessHost(new HeadlessHostOptions { BuildDrawList = true });
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(720, 1280));
        // Kept inactive until the list binding has its prefab, context and property name, so that
        // activation finds the binding fully configured.
        var window = canvas.Child("Window").Active(false).Add<Context>();
        window.ScrollList("List", out var scroll, _ => { }, spacing: 0f, build: n => n.Size(600, 1000));
        var list = scroll.SceneObject.AddComponent<ListBinding>();
        list.ElementPrefab = Row();
        list.ContextComponent = window.Get<Context>();
        // The binding refers to the list by member name; nameof keeps the two in step if the field
        // is renamed.
        list.PropertyID = new PropertyID { Name = nameof(Context.Items) };
        window.Active(true);
        var items = window.Get<Context>().Items;
        for (var i = 0; i < Items; i++)
        {
            items.Add(new DemoListElementGlimb(i, "item " + i));
        }

        _changing = items[0];

        // Let every view start and the layout settle before measuring.
        Host.Step(10);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
        Hearth.Engine.SetProcessEngine(null);
    }

    [Benchmark(Baseline = true)]
    public void SteadyFrame() => Host.Step();

    [Benchmark]
    public void FrameWithOneItemChanged()
    {
        // The index alternates 0, 1, 0, 1, so every call assigns a text different from the current
        // one: "item 0" becomes "first", then "second", then "first" again. Assigning one constant
        // text would change nothing after the first call.
        _changing!.string2.Value = _names[_frame++ & 1];
        Host.Step();
    }

    private static SceneObject Row()
    {
        var template = SceneObject.CreateTemplate("Row");
        var row = UIBuilder.For(template).Layout(preferredHeight: 30).Add<DynamicContextBehaviour>();
        var context = row.Get<DynamicContextBehaviour>();
        row.Child("Caption").Stretch().Text("-").Add<TextBinding>(b =>
        {
            // The caption binds to the context on its own row, not to the window's, so each row
            // can show its own item.
            b.ContextComponent = context;
            // Names the item property that FrameWithOneItemChanged sets; a different name here
            // would separate the caption from that change.
            b.PropertyID = new PropertyID { Name = "string2" };
        });
        return template;
    }

    /// <summary>The window's context: the bound list.</summary>
    public sealed class Context : GlimbAndContextBehaviour
    {
        public readonly ListProperty<DemoListElementGlimb> Items = new();
    }
}
