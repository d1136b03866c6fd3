using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings.Levels;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Fernhollow.Gameplay.Merge.Grid;
using Hearth.Rendering;

namespace Fernhollow.Gameplay.Merge.Buildings.Models;

/// <summary>
/// A special building known by its configuration id: it is bought, constructed and upgraded, has no worker
/// places, and either mines on its own at its configured power or offers a feature through its special action.
/// </summary>
public sealed class BuildingPassive : Building, IConstructionBuilding, IUpgradableBuilding
{
    private readonly BuildingPassiveConfig _config;
    private readonly BuildingPassiveView _view;
    private readonly Sprite? _sprite;
    private readonly Sprite? _infoSprite;

    /// <summary>
    /// Places the hidden view on the central cell's x and y (keeping its z), gives it the configured picture when
    /// <paramref name="findSprite"/> finds one, and sets level 1 with a full deposit.
    /// </summary>
    public BuildingPassive(BuildingPassiveConfig config, BuildingPassiveView view, GridCell centralCell, Func<string, Sprite?>? findSprite = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(centralCell);
        _config = config;
        _view = view;
        CentralCellX = centralCell.X;
        CentralCellY = centralCell.Y;
        var z = view.Transform.Position.Z;
        view.Transform.Position = new Vector3(centralCell.Position.X, centralCell.Position.Y, z);
        _sprite = Find(findSprite, config.Sprite) ?? view.SpriteRenderer?.Sprite;
        _infoSprite = Find(findSprite, config.InfoSprite) ?? _sprite;
        if (_sprite is not null)
        {
            view.SetSprite(_sprite);
        }

        view.SceneObject.IsActive = false;
        ChangeLevel(1, true);
    }

    public bool IsReadyForConstruction { get; private set; }

    public bool IsPurchased { get; private set; }

    /// <summary>The building's view.</summary>
    public BuildingPassiveView View => _view;

    public override int ID => _view.SceneObject.InstanceId;

    public override string ConfigID => _config.ID;

    public override BuildingType Type => BuildingType.Passive;

    public override WorkerType WorkerType => (WorkerType)(-1);

    public override Vector3 CenterPosition => _view.Transform.Position;

    public override Vector3 RewardPosition => _view.RewardPosition;

    public override Vector3 LevelPosition => _view.LevelPosition;

    public override float LevelScale => 0.8f;

    public override bool IsAvailable => _view.SceneObject.IsActive;

    public override int CentralCellX { get; }

    public override int CentralCellY { get; }

    public override TriggerAction? SpecialAction => _config.SpecialAction;

    public override bool IsMaxLevel => Level.Value == _config.MaxLevel;

    public TokenItem? PurchasePrice => _config.GetLevelConfig(1)?.Price;

    public Sprite? Sprite => _sprite;

    public Sprite? InfoSprite => _infoSprite;

    public string NameLocKey => _config.NameLocKey;

    public string DescriptionLocKey => _config.DescriptionLocKey;

    public BuildingUpgradableLevelConfig? GetLevelConfig(int level) => _config.GetLevelConfig(level);

    /// <summary>Takes the entry of <paramref name="level"/>; <paramref name="needRestoreDeposit"/> refills the remnant.</summary>
    public void ChangeLevel(int level, bool needRestoreDeposit) => BuildingLevels.Change(this, _config, level, needRestoreDeposit);

    /// <summary>Sets a restored level, clamped to 1 … the maximum, with a full deposit.</summary>
    public void SetLevel(int level) => ChangeLevel(BuildingLevels.Clamp(_config, level), true);

    public void Upgrade()
    {
        if (IsMaxLevel)
        {
            return;
        }

        ChangeLevel(Level.Value + 1, false);
        _view.Upgrade();
    }

    /// <summary>Shows the construction sign (bought) or the normal look; a constructed building with mining power starts mining.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="state"/> is <see cref="IConstructionBuilding.State.PreparationForConstruction"/>.</exception>
    public void SwitchState(IConstructionBuilding.State state)
    {
        switch (state)
        {
            case IConstructionBuilding.State.ReadyForConstruction:
                IsReadyForConstruction = true;
                IsPurchased = true;
                _view.SwitchState(false);
                _view.SceneObject.IsActive = true;
                break;
            case IConstructionBuilding.State.Constructed:
                IsReadyForConstruction = false;
                IsPurchased = true;
                _view.SwitchState(true);
                _view.SceneObject.IsActive = true;
                if (_config.MiningPower != 0)
                {
                    StartMining();
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "A passive building only becomes ready for construction or constructed.");
        }
    }

    public override bool IsClicked(Vector2 position) => _view.IsClicked(position);

    /// <summary>The configured power; workers do not count.</summary>
    public override double GetMiningPower(double defaultWorkerMiningPower) => _config.MiningPower;

    private static Sprite? Find(Func<string, Sprite?>? findSprite, string name) =>
        findSprite is null || string.IsNullOrEmpty(name) ? null : findSprite(name);
}
