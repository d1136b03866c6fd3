using Hearth.Hosting;
using Hearth.Scenes;

namespace Hearth.Testing;

/// <summary>Builds an <see cref="EngineFixture"/> with only what a test names: frame length, screen, assets folder, scenes.</summary>
public sealed class EngineFixtureBuilder
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = [];
    private readonly List<Action> _setUps = [];
    private string? _sceneToLoad;
    private float _frameDelta = 1f / 60f;
    private Func<long, float>? _deltaScript;
    private int _width = 720;
    private int _height = 1280;
    private string? _assetsPath;
    private bool _buildDrawList = true;

    /// <summary>Frames of a fixed length.</summary>
    public EngineFixtureBuilder WithFrameDelta(float seconds)
    {
        _frameDelta = seconds;
        return this;
    }

    /// <summary>Frames whose length a script gives from the frame index.</summary>
    public EngineFixtureBuilder WithDeltaScript(Func<long, float> script)
    {
        _deltaScript = script;
        return this;
    }

    /// <summary>The simulated screen size.</summary>
    public EngineFixtureBuilder WithScreen(int width, int height)
    {
        _width = width;
        _height = height;
        return this;
    }

    /// <summary>The assets folder.</summary>
    public EngineFixtureBuilder WithAssets(string path)
    {
        _assetsPath = path;
        return this;
    }

    /// <summary>Whether each step builds the draw list (true by default).</summary>
    public EngineFixtureBuilder WithDrawList(bool build)
    {
        _buildDrawList = build;
        return this;
    }

    /// <summary>Registers a scene.</summary>
    public EngineFixtureBuilder WithScene(string name, Action<Scene> build)
    {
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>Registers a scene and loads it (single) when the fixture starts.</summary>
    public EngineFixtureBuilder LoadScene(string name, Action<Scene> build)
    {
        _scenes.Add((name, build));
        _sceneToLoad = name;
        return this;
    }

    /// <summary>Runs a set-up step after the engine is reset and the scenes registered (templates, assets, layers).</summary>
    public EngineFixtureBuilder With(Action setUp)
    {
        _setUps.Add(setUp);
        return this;
    }

    /// <summary>Makes the fixture: resets the engine, registers the scenes, runs the set-up steps, loads the scene.</summary>
    public EngineFixture Start()
    {
        var fixture = new EngineFixture(new HeadlessHostOptions
        {
            FrameDelta = _frameDelta,
            DeltaScript = _deltaScript,
            ScreenWidth = _width,
            ScreenHeight = _height,
            AssetsPath = _assetsPath,
            BuildDrawList = _buildDrawList,
        });
        foreach (var (name, build) in _scenes)
        {
            SceneDirector.Register(name, build);
        }

        foreach (var setUp in _setUps)
        {
            setUp();
        }

        if (_sceneToLoad is not null)
        {
            SceneDirector.Load(_sceneToLoad);
        }

        return fixture;
    }
}
