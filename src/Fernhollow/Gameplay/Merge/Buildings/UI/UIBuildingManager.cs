using System.Numerics;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.UI;

/// <summary>Keeps one pooled widget per mining building and refreshes them every frame.</summary>
/// <remarks>Main thread only. Without a widget template no widget is shown.</remarks>
public sealed class UIBuildingManager : IDisposable
{
    private readonly ComponentPool<BuildingWidgetUI>? _resourceWidgetPool;
    private readonly Dictionary<int, BuildingWidgetUI> _resourceWidgets = [];

    /// <param name="widgetTemplate">The widget template, or null for none.</param>
    /// <param name="parent">Where the widgets are made.</param>
    public UIBuildingManager(BuildingWidgetUI? widgetTemplate, Transform? parent)
    {
        if (widgetTemplate is not null)
        {
            _resourceWidgetPool = new ComponentPool<BuildingWidgetUI>(widgetTemplate, parent);
        }
    }

    /// <summary>The widgets by building id.</summary>
    public IReadOnlyDictionary<int, BuildingWidgetUI> Widgets => _resourceWidgets;

    /// <summary>Shows a widget over <paramref name="building"/> at its level point and scale, its progress hidden until mining starts.</summary>
    /// <exception cref="ArgumentException">The building has a widget already.</exception>
    public void AddWidget(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_resourceWidgetPool is null)
        {
            return;
        }

        if (_resourceWidgets.ContainsKey(building.ID))
        {
            throw new ArgumentException("The building " + building.ID + " has a widget already.", nameof(building));
        }

        var widget = _resourceWidgetPool.Get();
        widget.Init(building);
        widget.SetProgressActive(false);
        var transform = widget.Transform;
        transform.Position = new Vector3(building.LevelPosition.X, building.LevelPosition.Y, transform.Position.Z);
        transform.LocalScale = Vector3.One * building.LevelScale;
        _resourceWidgets.Add(building.ID, widget);
    }

    /// <summary>Takes back the widget of <paramref name="building"/>; nothing when it has none.</summary>
    public void RemoveWidget(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_resourceWidgetPool is null || !_resourceWidgets.Remove(building.ID, out var widget))
        {
            return;
        }

        widget.Release();
        _resourceWidgetPool.Release(widget);
    }

    /// <summary>Shows the progress and time of the building's widget, when it has one.</summary>
    public void ShowWidgetProgress(IBuilding building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (_resourceWidgets.TryGetValue(building.ID, out var widget))
        {
            widget.SetProgressActive(true);
        }
    }

    /// <summary>Refreshes every widget.</summary>
    public void Tick()
    {
        foreach (var widget in _resourceWidgets.Values)
        {
            widget.Tick();
        }
    }

    public void Dispose()
    {
        _resourceWidgets.Clear();
        _resourceWidgetPool?.Dispose();
    }
}
