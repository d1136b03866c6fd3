/*
 * Checks how ManagerWithWindow finds its window and passes data to it. Each test installs a
 * WindowManager built from window templates, then creates small managers that receive it through
 * their constructors. Opening a manager goes through ShowWindow to the window's Init, where
 * NumberWindow records the value. The WindowManager must be installed before a manager is made,
 * because the manager keeps the window it found then.
 */
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.Testing;
using Quarn.Engine.UIBinding.Contexts;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings;

public sealed class ManagerWithWindowTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void Showing_again_while_open_refreshes_the_data_and_raises_the_show_event_once()
    {
        NewWindowManager(Template<NumberWindow>(), Template<WordWindow>());
        var manager = new NumberManager(Game.WindowManager);
        var shows = 0;
        manager.OwnWindow.ShowEvent += _ => shows++;

        manager.Open(1);
        // The second call reaches Init with new data, but the window is already open, so the show
        // event is not raised again.
        manager.Open(2);

        Assert.True(manager.OwnWindow.IsShow);
        Assert.Equal([1, 2], manager.OwnWindow.Seen);
        Assert.Equal(1, shows);
    }

    [Fact]
    public void Each_manager_keeps_the_window_it_found_when_it_was_made()
    {
        NewWindowManager(Template<NumberWindow>(), Template<WordWindow>());
        var numbers = new NumberManager(Game.WindowManager);
        var words = new WordManager(Game.WindowManager);
        var first = numbers.OwnWindow;

        // Replaces the global window manager with one that has no WordWindow template. Both
        // managers must go on using the windows they already hold.
        NewWindowManager(Template<NumberWindow>());
        numbers.Open(5);

        Assert.Same(first, numbers.OwnWindow);
        Assert.Equal([5], first.Seen);
        Assert.NotSame(Game.WindowManager!.GetWindow<NumberWindow>(), first);
        Assert.IsType<WordWindow>(words.OwnWindow);
    }

    [Fact]
    public void A_window_the_scene_lacks_stays_null_and_showing_it_fails_clearly()
    {
        NewWindowManager(Template<WordWindow>());
        // Construction succeeds without the window; the failure comes at the first attempt to show
        // it and names the missing type.
        var manager = new NumberManager(Game.WindowManager);

        var error = Assert.Throws<InvalidOperationException>(() => manager.Open(1));
        Assert.Contains(nameof(NumberWindow), error.Message, StringComparison.Ordinal);
    }

    private static TWindow Template<TWindow>()
        where TWindow : Window, new()
    {
        // The object is inactive while its components are added, and the template stays that way.
        var obj = new SceneObject(typeof(TWindow).Name) { IsActive = false };
        obj.AddComponent<TWindow>();
        obj.AddComponent<GlimbAndContextBehaviour>();
        return obj.GetComponent<TWindow>()!;
    }

    private static void NewWindowManager(params Window[] templates)
    {
        var root = new SceneObject("Windows") { IsActive = false };
        var collector = new WindowManagerCollector();
        collector.Templates.AddRange(templates);
        var manager = root.AddComponent<WindowManager>();
        manager.Background = new SceneObject("Background", root.Transform);
        manager.Collector = collector;
        // Activated last, so the component has its background and templates in place when the
        // object comes alive.
        root.IsActive = true;
    }

    private sealed class NumberWindow : DataWindowWithContext<int, GlimbAndContextBehaviour>
    {
        /// <summary>
        /// Belongs to the instance, so a test can tell which of two windows received a value.
        /// </summary>
        public List<int> Seen { get; } = [];

        public override void Init(ref int data) => Seen.Add(data);
    }

    private sealed class WordWindow : DataWindowWithContext<string, GlimbAndContextBehaviour>
    {
        public override void Init(ref string data)
        {
        }
    }

    private sealed class NumberManager(WindowManager? windows) : ManagerWithWindow<NumberWindow, int, GlimbAndContextBehaviour>(null!, windows)
    {
        /// <summary>
        /// The ! only silences the compiler; nothing is checked here.
        /// </summary>
        public NumberWindow OwnWindow => Window!;

        public void Open(int value) => ShowWindow(value);
    }

    private sealed class WordManager(WindowManager? windows) : ManagerWithWindow<WordWindow, string, GlimbAndContextBehaviour>(null!, windows)
    {
        public WordWindow? OwnWindow => Window;
    }
}
