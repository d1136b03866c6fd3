using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Boosters.Models;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Boosters.UI;

/// <summary>A window that lists booster icons.</summary>
public sealed class BoostersWindow : Window
{
    private ComponentPool<BoosterUI>? _boosterPool;

    /// <summary>The icon copied for each booster; set by the template.</summary>
    public BoosterUI? IconTemplate { get; set; }

    /// <summary>Where the icons are laid out; set by the template.</summary>
    public Transform? IconParent { get; set; }

    public override void PostInstantiate()
    {
        base.PostInstantiate();
        if (IconTemplate is { } template)
        {
            _boosterPool = new ComponentPool<BoosterUI>(template, IconParent);
        }
    }

    /// <summary>Adds an icon of <paramref name="booster"/>; null when the window has no icon template.</summary>
    public BoosterUI? PreloadBooster(IBooster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        if (_boosterPool?.Get() is not { } icon)
        {
            return null;
        }

        icon.Init(booster);
        return icon;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _boosterPool?.Dispose();
    }
}
