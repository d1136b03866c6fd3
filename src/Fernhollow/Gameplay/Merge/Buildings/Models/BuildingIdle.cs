using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings.Levels;
using Fernhollow.Gameplay.Merge.Buildings.Models.Base;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Gameplay.Merge.Modifiers;
using Hearth.Rendering;

namespace Fernhollow.Gameplay.Merge.Buildings.Models;

/// <summary>
/// A worker kind's home: a large building with several worker places that is constructed once, then mines
/// whenever workers of its kind sit in it, and is upgraded level by level. It takes one worker, plus its
/// "AdditionalBuildingIdleSlot" modifier.
/// </summary>
public sealed class BuildingIdle : BuildingWithSlots, IConstructionBuilding, IUpgradableBuilding
{
    private readonly BuildingIdleConfig _config;
    private readonly BuildingIdleView _view;

    /// <summary>Places the hidden view on the central cell's x and y (keeping its z) at level 1 with a full deposit.</summary>
    public BuildingIdle(BuildingIdleConfig config, BuildingIdleView view, GridCell centralCell, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(centralCell);
        _config = config;
        _view = view;
        Width = width;
        Height = height;
        CentralCellX = centralCell.X;
        CentralCellY = centralCell.Y;
        var z = view.Transform.Position.Z;
        view.Transform.Position = new Vector3(centralCell.Position.X, centralCell.Position.Y, z);
        view.SceneObject.IsActive = false;
        ChangeLevel(1, true);
    }

    public int Width { get; }

    public int Height { get; }

    public bool IsReadyForConstruction { get; private set; }

    /// <summary>The building's view.</summary>
    public BuildingIdleView View => _view;

    public override int ID => _view.SceneObject.InstanceId;

    public override string ConfigID => _config.WorkerType.ToString();

    public override BuildingType Type => BuildingType.Idle;

    public override WorkerType WorkerType => _config.WorkerType;

    public override Vector3 CenterPosition => _view.Transform.Position;

    public override Vector3 RewardPosition => _view.RewardPosition;

    public override Vector3 LevelPosition => _view.LevelPosition;

    public override float LevelScale => 1f;

    public override bool IsAvailable => _view.SceneObject.IsActive;

    public override int CentralCellX { get; }

    public override int CentralCellY { get; }

    public override TriggerAction? SpecialAction => null;

    public override bool IsMaxLevel => Level.Value == _config.MaxLevel;

    public bool IsPurchased => true;

    public TokenItem? PurchasePrice => null;

    public Sprite? Sprite => _view.Sprite;

    public Sprite? InfoSprite => _view.Sprite;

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
        _view.SceneObject.IsActive = true;
        _view.Upgrade();
    }

    /// <summary>Shows the construction sign or the normal look.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="state"/> is <see cref="IConstructionBuilding.State.PreparationForConstruction"/>.</exception>
    public void SwitchState(IConstructionBuilding.State state)
    {
        switch (state)
        {
            case IConstructionBuilding.State.Constructed:
                IsReadyForConstruction = false;
                _view.SwitchState(true);
                break;
            case IConstructionBuilding.State.ReadyForConstruction:
                IsReadyForConstruction = true;
                _view.SwitchState(false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "An idle building only becomes ready for construction or constructed.");
        }

        _view.SceneObject.IsActive = true;
    }

    public override int GetMaxWorkersCount() => 1 + GetModifier(ModifierIDs.AdditionalBuildingIdleSlot);

    public override bool IsClicked(Vector2 position) => _view.IsClicked(position);

    /// <summary>Highlights the free slots, and the building unless it is full.</summary>
    public override void Highlight(bool isHighlight)
    {
        base.Highlight(isHighlight);
        if (isHighlight && WorkersCount == GetMaxWorkersCount())
        {
            return;
        }

        _view.Highlight(isHighlight);
    }

    public override void StartMining()
    {
        base.StartMining();
        _view.PlayWorkAnimation();
    }

    public override void StopMining()
    {
        base.StopMining();
        _view.PlayIdleAnimation();
    }
}
