/*
 * Loads each entry of the static window table by its path, on an engine that lives for one test,
 * and compares what was loaded with the class listed beside it.
 */
using Fernhollow.Content.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Testing;

namespace Fernhollow.Tests.Content;

/// <summary>The window layer's table of window classes and template paths, which the manager builds from on first use.</summary>
public sealed class WindowTemplatesTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose()
    {
        _engine.Dispose();
    }

    [Fact]
    public void Every_listed_window_is_built_from_its_path_with_exactly_its_class_and_each_class_is_listed_once()
    {
        WindowTemplates.Register();
        var windows = WindowTemplates.Windows.ToList();

        // GetType gives the runtime class, so a window of a derived class fails too, and a path
        // that loads nothing gives null, which matches no listed class.
        Assert.All(windows, entry => Assert.Equal(entry.WindowType, Hearth.Resources.Assets.Load<Window>(entry.Path)?.GetType()));
        Assert.Equal(windows.Count, windows.Select(static e => e.WindowType).Distinct().Count());
        Assert.Contains(windows, static e => e.WindowType == typeof(Fernhollow.Gameplay.AutoBattle.Windows.BattleSquadWindow));
    }
}
