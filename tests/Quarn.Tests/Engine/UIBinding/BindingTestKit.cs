using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Tests.Engine.UIBinding;

/// <summary>A fixed context with three properties.</summary>
public sealed class ScoreContext : GlimbAndContextBehaviour
{
    public readonly Property<int> Score = new();
    public readonly Property<int> Best = new();
    public readonly Property<string?> Title = new();
}

/// <summary>A plain source with a score and a flag.</summary>
public sealed class ScoreSource : Glimb
{
    public readonly Property<int> Score = new();
    public readonly Property<bool> Flag = new();

    public ScoreSource(int score = 0) => Score.Value = score;
}

/// <summary>
/// A tiny binding over an int "element": shows the property's value in <see cref="Element"/>, writes
/// <see cref="Element"/> back, and journals its steps.
/// </summary>
public sealed class IntBinding : BindingBase<int>
{
    public int Element;
    public bool StayAttached;
    public List<string> Journal { get; } = [];

    public override bool AttachedWhenDisabled => StayAttached;

    /// <summary>Sets the element and writes it back when the mode allows.</summary>
    public void Edit(int value)
    {
        Element = value;
        if (IsToSource)
        {
            ApplyValueToProperty();
        }
    }

    protected override void OnUpdateValue()
    {
        Element = Property!.Value;
        Journal.Add("update " + Element);
    }

    protected override int GetValueToApply() => Element;

    protected override void OnBind() => Journal.Add("bind " + (Property?.Value.ToString() ?? "-"));

    protected override void OnUnbind() => Journal.Add("unbind " + Property?.Value);
}

/// <summary>Builds bindings over a headless scene; objects are configured while inactive, then switched on.</summary>
public sealed class BindingScene : IDisposable
{
    private readonly EngineFixture _engine;

    /// <param name="assetsPath">The game's assets (fonts for labels), copied beside the tests.</param>
    public BindingScene(string? assetsPath = null)
    {
        _engine = assetsPath is null ? new EngineFixture() : new EngineFixture(new HeadlessHostOptions { AssetsPath = assetsPath });
    }

    public void Step(int frames = 1) => _engine.Step(frames);

    public static SceneObject Object(string name, SceneObject? parent = null, bool active = true) =>
        new(name, parent?.Transform) { IsActive = active };

    /// <summary>Adds a component to an inactive object, configures it, then restores the object's state.</summary>
    public static T Add<T>(SceneObject obj, Action<T>? configure = null)
        where T : Component, new()
    {
        var wasActive = obj.IsActive;
        obj.IsActive = false;
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.IsActive = wasActive;
        return component;
    }

    public static IntBinding Bind(SceneObject obj, Component context, string property, BindingMode mode = BindingMode.Default, bool stayAttached = false) =>
        Add<IntBinding>(obj, b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = property };
            b.Mode = mode;
            b.StayAttached = stayAttached;
        });

    public void Dispose() => _engine.Dispose();
}

/// <summary>A test over a headless scene; process-wide state is reset around it.</summary>
public abstract class BindingSceneTest : GlobalStateTest, IDisposable
{
    protected BindingSceneTest()
    {
        Scene = new BindingScene(Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    protected BindingScene Scene { get; }

    public new void Dispose()
    {
        Scene.Dispose();
        base.Dispose();
    }
}
