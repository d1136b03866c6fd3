using Fernhollow.Configs.MiniGame.Dishes;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Hearth.Scenes;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.MiniGame.UI;

/// <summary>Every dish of the configuration, cooked or not, with its picture, name and sale price.</summary>
public sealed class MiniGameDishesInfoWindow : DataWindow<MiniGameDishesInfoWindow.Data>
{
    private SerializableComponentPool<DishesInfoItemUI>? _itemPool;

    /// <summary>A fixed text set by the template.</summary>
    public LocalizedTextBase? Title { get; set; }

    /// <summary>A fixed text set by the template.</summary>
    public LocalizedTextBase? Subtitle { get; set; }

    /// <summary>An item's template; set by the template.</summary>
    public DishesInfoItemUI? ItemTemplate { get; set; }

    /// <summary>The items' parent; set by the template.</summary>
    public Transform? ItemsParent { get; set; }

    /// <summary>The items shown, in dish order.</summary>
    public IEnumerable<DishesInfoItemUI> Items => _itemPool?.Components ?? [];

    public override void PostInstantiate() =>
        _itemPool = ItemTemplate is { } template ? new SerializableComponentPool<DishesInfoItemUI>(template, ItemsParent) : null;

    public override void Init(ref Data data)
    {
        if (_itemPool is null)
        {
            return;
        }

        _itemPool.Release();
        foreach (var dish in data.Dishes)
        {
            var item = _itemPool.Get();
            item.Transform.MoveToLast();
            item.Init(dish, data.GetGoldPrice(dish.ID));
        }
    }

    protected override void OnHide() => _itemPool?.Release();

    /// <summary>The dishes to list and how a dish's gold price is found.</summary>
    public readonly record struct Data(IReadOnlyList<MiniGameDishConfig> Dishes, Func<string, BigNumber> GetGoldPrice);
}
