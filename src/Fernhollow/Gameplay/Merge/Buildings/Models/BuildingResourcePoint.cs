using System.Numerics;
using Fernhollow.Configs.Merge.Buildings;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Core.Events;
using Fernhollow.Gameplay.Merge.Buildings.Models.Slots;
using Fernhollow.Gameplay.Merge.Buildings.Views;
using Fernhollow.Gameplay.Merge.Grid;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Buildings.Models;

/// <summary>
/// A small deposit at one of the board's resource-point places. From time to time it is activated with a worker
/// kind and a level; workers mine it out, it pays its reward and goes inactive again. It is never tapped.
/// </summary>
public sealed class BuildingResourcePoint : BuildingWithSlots
{
    /// <summary>How far above the view the level widget floats.</summary>
    public const float LevelOffsetY = 0.2f;

    private readonly BuildingCompositeResourcePointView _compositeView;
    private WorkerType _workerType;
    private bool _isMaxLevel;

    /// <summary>Places the view on the cell's x and y (keeping its z); the point stays inactive without a level until <see cref="Init(BuildingResourcePointConfig, int)"/>.</summary>
    public BuildingResourcePoint(BuildingCompositeResourcePointView compositeView, GridCell centralCell)
    {
        ArgumentNullException.ThrowIfNull(compositeView);
        ArgumentNullException.ThrowIfNull(centralCell);
        _compositeView = compositeView;
        var z = compositeView.Transform.Position.Z;
        compositeView.Transform.Position = new Vector3(centralCell.Position.X, centralCell.Position.Y, z);
        LevelPosition = compositeView.Transform.Position + new Vector3(0f, LevelOffsetY, 0f);
        CentralCellX = centralCell.X;
        CentralCellY = centralCell.Y;
    }

    /// <summary>The point's view.</summary>
    public BuildingCompositeResourcePointView View => _compositeView;

    public override int ID => _compositeView.SceneObject.InstanceId;

    public override string? ConfigID => null;

    public override BuildingType Type => BuildingType.ResourcePoint;

    public override WorkerType WorkerType => _workerType;

    public override Vector3 CenterPosition => _compositeView.Transform.Position;

    public override Vector3 RewardPosition => CenterPosition;

    public override Vector3 LevelPosition { get; }

    public override float LevelScale => 0.8f;

    public override bool IsAvailable => IsActive;

    public override int CentralCellX { get; }

    public override int CentralCellY { get; }

    public override TriggerAction? SpecialAction => null;

    public override bool IsMaxLevel => _isMaxLevel;

    /// <summary>(Re)activates the point's values with the worker kind of <paramref name="config"/> at <paramref name="level"/>, with a full deposit.</summary>
    public void Init(BuildingResourcePointConfig config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        _workerType = config.WorkerType;
        _isMaxLevel = level == config.MaxLevel;
        var entry = config.GetLevelConfig(level);
        Init(level, entry?.GoldAmount ?? BigNumber.Zero, entry?.MiningDeposit ?? BigNumber.Zero, true);
    }

    /// <summary>Switching on shows the look of the point's worker kind; switching off releases the workers, hides the view and empties the level values.</summary>
    public override void SetActive(bool isActive)
    {
        base.SetActive(isActive);
        if (isActive)
        {
            _compositeView.ShowView(_workerType);
            return;
        }

        _isMaxLevel = false;
        _compositeView.HideView();
        Init(0, BigNumber.Zero, BigNumber.Zero, true);
    }

    /// <summary>Sets the local scale of the shown look.</summary>
    public void SetScale(float scale) => _compositeView.SetViewScale(scale);

    public override bool IsClicked(Vector2 position) => false;

    public override void StartMining()
    {
        base.StartMining();
        _compositeView.PlayWorkAnimation();
    }

    public override void StopMining()
    {
        base.StopMining();
        _compositeView.PlayIdleAnimation();
    }
}
