/*
 * Exercises the window manager against a running engine: creation, stacking, background placement,
 * lazy building, and closing by button or key. Each test gets its manager from NewManager, which
 * fills a collector with templates, wires it to an inactive root and then activates that root. The
 * open and hide events are appended to _events as text, so a test can compare both what was raised
 * and in which order. xUnit constructs the class anew for each test, so the engine and the event
 * list are not carried from one test to the next.
 */
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Gameplay.UI.Windows.Common;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Widgets;

namespace Fernhollow.Tests.Gameplay.UI.Windows;

public sealed class WindowManagerTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    /// <summary>
    /// Entries read "open " or "hide " plus the class name, in the order the manager raised them;
    /// NewManager subscribes the writers.
    /// </summary>
    private readonly List<string> _events = [];

    public WindowManagerTests()
    {
        // Wrapping the key in angle brackets lets a test tell a looked-up text from a raw one:
        // "title" must come out as "<title>". The field initializer has already built the engine
        // by the time this runs.
        LocalizationExtension.TextLookup = static key => "<" + key + ">";
    }

    public void Dispose()
    {
        // The lookup is a static member, so it is cleared here, while the engine still exists.
        LocalizationExtension.TextLookup = null;
        _engine.Dispose();
    }

    [Fact]
    public void Windows_are_created_hidden_once_each_and_the_background_starts_off()
    {
        var manager = NewManager(out var background, Template<AWindow>(), Template<BWindow>());

        Assert.Same(manager, Game.WindowManager);
        Assert.False(background.IsActive);
        Assert.False(manager.GetWindow<AWindow>()!.IsShow);
        // One call shows that repeated GetWindow calls return the window already made instead of
        // instantiating it again.
        Assert.Equal(1, manager.GetWindow<AWindow>()!.PostInstantiateCalls);
        Assert.Equal(0, manager.OpenedWindowsCount);
        Assert.False(manager.HasAnyWindowOpen);
    }

    [Fact]
    public void Opening_over_an_open_window_dims_everything_under_the_top_one()
    {
        var manager = NewManager(out var background, Template<AWindow>(), Template<BWindow>());
        manager.ShowWindow<AWindow>();
        manager.ShowWindow<BWindow>();

        Assert.Equal(2, manager.OpenedWindowsCount);
        Assert.True(background.IsActive);
        Assert.Equal(["open AWindow", "open BWindow"], _events);
        // Together these two equalities force the order AWindow, background, BWindow with nothing
        // in between, so the background covers the lower window and not the top one.
        Assert.Equal(SiblingOf<BWindow>(manager) - 1, background.Transform.SiblingIndex);
        Assert.Equal(SiblingOf<AWindow>(manager) + 1, background.Transform.SiblingIndex);

        manager.HideWindow<BWindow>();
        Assert.True(background.IsActive);
        // With BWindow gone the background has to move down below AWindow, from one place above it
        // to one place below it.
        Assert.Equal(SiblingOf<AWindow>(manager) - 1, background.Transform.SiblingIndex);
        manager.HideWindow<AWindow>();
        Assert.False(background.IsActive);
        Assert.Equal(0, manager.OpenedWindowsCount);
        Assert.Equal(["open AWindow", "open BWindow", "hide BWindow", "hide AWindow"], _events);
    }

    [Fact]
    public void Closing_the_lower_window_keeps_the_count_and_the_background_under_the_one_still_shown()
    {
        var manager = NewManager(out var background, Template<AWindow>(), Template<BWindow>());
        manager.ShowWindow<AWindow>();
        manager.ShowWindow<BWindow>();

        // The window closed here is not the top one, so the manager has to take it out from under
        // BWindow rather than just drop the last opened.
        manager.HideWindow<AWindow>();

        Assert.Equal(1, manager.OpenedWindowsCount);
        Assert.True(background.IsActive);
        // Only the order is checked here, not adjacency, so the hidden AWindow may sit anywhere
        // among the siblings.
        Assert.True(background.Transform.SiblingIndex < SiblingOf<BWindow>(manager));
        manager.HideWindow<BWindow>();
        Assert.Equal(0, manager.OpenedWindowsCount);
        Assert.False(background.IsActive);
    }

    [Fact]
    public void Showing_a_shown_window_again_replaces_its_data_but_pushes_nothing_and_raises_nothing()
    {
        var manager = NewManager(out _, Template<InfoWindow>());
        // The first show passes no close callback; the one given with the second show is therefore
        // the only one that can raise the counter.
        manager.ShowInfoWindow("first", isInfoLocKey: false);
        var closed = 0;

        manager.ShowInfoWindow("second", () => closed++, isInfoLocKey: false);

        Assert.Equal(1, manager.OpenedWindowsCount);
        Assert.Equal(["open InfoWindow"], _events);
        Assert.Equal("second", manager.GetWindow<InfoWindow>()!.Text);
        manager.HideWindow<InfoWindow>();
        // The callback came with the second call, so a count of 1 proves the whole data was
        // replaced, not just the text. The repeated hide below must leave it at 1.
        Assert.Equal(1, closed);
        manager.HideWindow<InfoWindow>();
        Assert.Equal(1, closed);
        Assert.Equal(0, manager.OpenedWindowsCount);
    }

    [Fact]
    public void An_unknown_or_base_class_is_logged_and_changes_nothing()
    {
        var sink = new MemorySink();
        EngineConsole.AddSink(sink);
        var manager = NewManager(out var background, Template<AWindow>());

        manager.ShowWindow<BWindow>();
        // Window is the base of AWindow, yet asking for it yields null: windows are found by their
        // exact class, not by assignability.
        Assert.Null(manager.GetWindow<Window>());

        Assert.Equal(0, manager.OpenedWindowsCount);
        Assert.False(background.IsActive);
        // One entry comes from the failed ShowWindow and one from the failed GetWindow.
        Assert.Equal(2, sink.Entries.Count(e => e.Message.Contains("Unknown window", StringComparison.Ordinal)));
        Assert.Contains(sink.Entries, e => e.Message.Contains(typeof(BWindow).FullName!, StringComparison.Ordinal));
    }

    [Fact]
    public void Two_templates_of_one_class_are_both_created_and_the_later_one_is_kept()
    {
        var first = Template<AWindow>();
        var second = Template<AWindow>();
        // The name is set before the manager is built, so the name read back tells which of the
        // two templates the kept window came from.
        second.SceneObject.Name = "Later";

        var manager = NewManager(out _, first, second);

        Assert.Equal("Later", manager.GetWindow<AWindow>()!.SceneObject.Name);
        // The background is also a child of the manager's object, so one is subtracted to count
        // windows alone. Both windows exist although only the later can be looked up.
        Assert.Equal(2, manager.SceneObject.Transform.ChildCount - 1);
    }

    [Fact]
    public void A_window_built_on_first_use_is_built_once_when_first_asked_for_and_then_behaves_as_any()
    {
        var builds = 0;
        // The counter sits inside the factory, so it rises each time the manager asks for the
        // template, not when the factory is registered.
        var manager = NewManager(out var background, collector => collector.AddOnFirstUse(typeof(BWindow), () =>
        {
            builds++;
            return Template<BWindow>();
        }), Template<AWindow>());

        Assert.Equal(0, builds);
        // Only AWindow, given as a ready template, exists at this point; the other child is the
        // background.
        Assert.Equal(1, manager.SceneObject.Transform.ChildCount - 1);

        manager.ShowWindow<BWindow>();
        manager.ShowWindow<AWindow>();
        manager.HideWindow<AWindow>();
        var window = manager.GetWindow<BWindow>()!;
        // BWindow is already built and on show, so creating all windows must neither call its
        // factory again nor hide it.
        manager.CreateAllWindows();

        Assert.Equal(1, builds);
        Assert.True(window.IsShow);
        Assert.Same(manager.Transform, window.Transform.Parent);
        // After AWindow closed, the background returned to just under BWindow, as it would for a
        // window built at the start.
        Assert.Equal(SiblingOf<BWindow>(manager) - 1, background.Transform.SiblingIndex);
        Assert.Equal(["open BWindow", "open AWindow", "hide AWindow"], _events);
    }

    [Fact]
    public void Looking_everything_over_creates_the_windows_nobody_asked_for_yet()
    {
        var manager = NewManager(out _, collector =>
        {
            collector.AddOnFirstUse(typeof(AWindow), Template<AWindow>);
            collector.AddOnFirstUse(typeof(BWindow), Template<BWindow>);
        });
        // Zero after subtracting the background: registering a factory creates no window.
        Assert.Equal(0, manager.SceneObject.Transform.ChildCount - 1);

        manager.CreateAllWindows();

        Assert.Equal(2, manager.SceneObject.Transform.ChildCount - 1);
        Assert.False(manager.GetWindow<AWindow>()!.IsShow);
        Assert.Equal(1, manager.GetWindow<AWindow>()!.PostInstantiateCalls);
        // Creating a window does not open it; each stays hidden until it is shown.
        Assert.False(manager.HasAnyWindowOpen);
    }

    [Fact]
    public void A_held_window_is_set_up_once_when_made_whoever_asks_first_and_a_released_hold_sets_up_nothing()
    {
        var manager = NewManager(out _, collector =>
        {
            collector.AddOnFirstUse(typeof(AWindow), Template<AWindow>);
            collector.AddOnFirstUse(typeof(BWindow), Template<BWindow>);
        });
        var setUps = new List<string>();
        using var a = new LazyWindow<AWindow>(manager);
        // The window does not exist yet, so the callback has to wait. It records IsShow to reveal
        // whether it runs before or after the window is shown.
        a.SetUp(window => setUps.Add("a " + window.IsShow));
        var released = new LazyWindow<BWindow>(manager);
        released.SetUp(_ => setUps.Add("b"));
        // Disposed before BWindow is made, so its callback must be dropped; GetWindow<BWindow>
        // below creates the window and "b" must not appear.
        released.Dispose();

        // Created only reports an existing window and builds nothing, unlike Get.
        Assert.Null(a.Created);
        Assert.Equal(0, manager.SceneObject.Transform.ChildCount - 1);

        manager.ShowWindow<AWindow>();
        manager.GetWindow<BWindow>();
        using var late = new LazyWindow<AWindow>(manager);
        // AWindow exists by now, so this callback runs at once instead of waiting for a creation
        // that has already happened.
        late.SetUp(_ => setUps.Add("late"));

        // "a False" shows the set-up ran while the window was still hidden, although ShowWindow
        // was what caused it to be made.
        Assert.Equal(["a False", "late"], setUps);
        Assert.Same(manager.GetWindow<AWindow>(), a.Created);
        Assert.Same(a.Created, a.Get());
        // A hold without a manager is allowed and simply gives no window.
        Assert.Null(new LazyWindow<AWindow>(null).Get());
    }

    // A wrong entry in the window table must not hand out a window of another class.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_use_template_that_is_missing_or_holds_another_class_gives_no_window_and_an_error(bool otherClass)
    {
        var sink = new MemorySink();
        EngineConsole.AddSink(sink);
        // Both cases register under BWindow: with false the factory returns null, with true it
        // returns a template holding AWindow.
        var manager = NewManager(out _, collector => collector.AddOnFirstUse(typeof(BWindow), () => otherClass ? Template<AWindow>() : null));

        Assert.Null(manager.GetWindow<BWindow>());
        Assert.Equal(0, manager.SceneObject.Transform.ChildCount - 1);
        Assert.Contains(sink.Entries, e => e.Kind == LogKind.Error && e.Message.Contains(typeof(BWindow).FullName!, StringComparison.Ordinal));
        // A type that is not a window is refused at registration, whereas a bad template can only
        // be noticed when the factory runs.
        Assert.Throws<ArgumentException>(() => new WindowManagerCollector().AddOnFirstUse(typeof(string), () => null));
    }

    [Fact]
    public void Hide_buttons_close_the_window_only_while_it_is_shown_and_labels_fill_on_show()
    {
        var template = Template<AWindow>();
        var button = new SceneObject("Hide", template.Transform).AddComponent<Button>();
        var label = new SceneObject("Label", template.Transform).AddComponent<Hearth.UI.RichText.Label>();
        // The button, label and key go on the template before the manager is built; the test then
        // reads them through the window the manager returns.
        template.HideButtons = [button];
        template.LocaleLabels = [label];
        template.LocaleKeys = ["title"];
        var manager = NewManager(out _, template);
        var window = manager.GetWindow<AWindow>()!;

        manager.ShowWindow<AWindow>();
        Assert.Equal("<title>", window.LocaleLabels[0].Text);
        window.HideButtons[0].Click();
        Assert.False(window.IsShow);
        // The window is already hidden, so this click must not raise a second hide event.
        window.HideButtons[0].Click();
        Assert.Equal(["open AWindow", "hide AWindow"], _events);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_info_box_offers_its_backdrop_and_close_button_only_with_two_buttons(bool singleButton, bool closable)
    {
        // The template is loaded by path on the next line, so the templates have to be registered
        // first.
        WindowTemplates.Register();
        var manager = NewManager(out _, Hearth.Resources.Assets.Load<Window>(WindowTemplates.InfoWindowPath)!);

        manager.ShowInfoWindow("connectionError", isSingleButtonState: singleButton);

        var window = manager.GetWindow<InfoWindow>()!;
        // The text is treated as a localization key unless isInfoLocKey is false, which is why it
        // arrives in brackets here but raw in the test that passes false.
        Assert.Equal("<connectionError>", window.Text);
        Assert.Equal(closable, window.BackgroundButton!.Enabled);
        Assert.Equal(closable, window.CloseButton!.IsActive);
    }

    [Fact]
    public void The_confirmation_box_confirms_only_while_shown_and_starts_with_the_default_description()
    {
        WindowTemplates.Register();
        var manager = NewManager(out _, Hearth.Resources.Assets.Load<Window>(WindowTemplates.ConfirmationWindowPath)!);
        var confirmed = 0;
        var data = new ConfirmationWindow.Data { ConfirmCallback = () => confirmed++ };
        // Description was never assigned, so this is the default, already passed through the
        // lookup.
        Assert.Equal("<confirmationWindowText>", data.Description);

        manager.ShowWindow<ConfirmationWindow, ConfirmationWindow.Data>(ref data);
        var window = manager.GetWindow<ConfirmationWindow>()!;
        Assert.Equal("<confirmationWindowText>", window.Description!.Text);
        window.ConfirmButton!.Click();
        // The click both runs the callback and closes the window: the final count is 0 with no
        // call to HideWindow. The second click then meets a hidden window and confirms nothing.
        Assert.Equal(1, confirmed);
        window.ConfirmButton.Click();

        Assert.Equal(1, confirmed);
        Assert.Equal(0, manager.OpenedWindowsCount);
    }

    [Fact]
    public void The_back_key_closes_the_top_window_only_through_a_usable_close_button_and_is_free_on_the_bare_board()
    {
        var lower = Template<AWindow>();
        // Both windows need a hide button, because the key closes a window only through one.
        lower.HideButtons = [new SceneObject("Hide", lower.Transform).AddComponent<Button>()];
        var top = Template<BWindow>();
        top.HideButtons = [new SceneObject("Hide", top.Transform).AddComponent<Button>()];
        var manager = NewManager(out _, lower, top);
        // False means no window took the key, so the caller may use it for something else.
        Assert.False(manager.TryHideTopWindow());
        manager.ShowWindow<AWindow>();
        manager.ShowWindow<BWindow>();
        var closeTop = manager.GetWindow<BWindow>()!.HideButtons[0];

        // A locked close button (a guided step holds the window) keeps the window and still takes the key.
        closeTop.Interactable = false;
        // True here means the key was consumed, not that a window closed: the count stays at 2.
        Assert.True(manager.TryHideTopWindow());
        Assert.Equal(2, manager.OpenedWindowsCount);

        closeTop.Interactable = true;
        // Each call closes one window from the top, BWindow and then AWindow; the third finds none
        // open and returns false.
        Assert.True(manager.TryHideTopWindow());
        Assert.True(manager.TryHideTopWindow());
        Assert.False(manager.TryHideTopWindow());
        Assert.Equal(["open AWindow", "open BWindow", "hide BWindow", "hide AWindow"], _events);
    }

    /// <summary>
    /// Goes through GetWindow, so it would also build a window registered for first use. The class
    /// must be known to the manager, otherwise the null result throws here.
    /// </summary>
    private static int SiblingOf<TWindow>(WindowManager manager)
        where TWindow : Window => manager.GetWindow<TWindow>()!.Transform.SiblingIndex;

    /// <summary>
    /// The object is made inactive before the component is added, so the template itself does not
    /// come alive in the scene.
    /// </summary>
    private static TWindow Template<TWindow>()
        where TWindow : Window, new()
    {
        var obj = new SceneObject(typeof(TWindow).Name) { IsActive = false };
        return obj.AddComponent<TWindow>();
    }

    private WindowManager NewManager(out SceneObject background, params Window[] templates) => NewManager(out background, null, templates);

    /// <summary>
    /// Builds the root inactive, sets the background and the collector, and activates it last, so
    /// the manager does not start before it has both. Factories from onFirstUse are registered
    /// before activation too.
    /// </summary>
    private WindowManager NewManager(out SceneObject background, Action<WindowManagerCollector>? onFirstUse, params Window[] templates)
    {
        var root = new SceneObject("Windows") { IsActive = false };
        background = new SceneObject("Background", root.Transform);
        var collector = new WindowManagerCollector();
        collector.Templates.AddRange(templates);
        onFirstUse?.Invoke(collector);
        var manager = root.AddComponent<WindowManager>();
        manager.Background = background;
        manager.Collector = collector;
        root.IsActive = true;
        // Subscribed after activation, so _events covers only what the test itself causes.
        manager.OpenWindowEvent += w => _events.Add("open " + w.GetType().Name);
        manager.HideWindowEvent += w => _events.Add("hide " + w.GetType().Name);
        return manager;
    }

    /// <summary>
    /// Counts its PostInstantiate calls, so a test can prove that set-up ran once per window.
    /// </summary>
    private sealed class AWindow : Window
    {
        public int PostInstantiateCalls { get; private set; }

        public override void PostInstantiate() => PostInstantiateCalls++;
    }

    /// <summary>
    /// Adds nothing of its own; it exists because windows are told apart by class and stacking
    /// needs a second one.
    /// </summary>
    private sealed class BWindow : Window
    {
    }
}
