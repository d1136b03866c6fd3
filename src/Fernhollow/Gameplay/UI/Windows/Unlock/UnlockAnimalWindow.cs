using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Skeletal;

namespace Fernhollow.Gameplay.UI.Windows.Unlock;

/// <summary>Presents a worker animal of a kind and level: its skeleton, its name, its level and its mining power.</summary>
public sealed class UnlockAnimalWindow : DataWindowWithContext<UnlockAnimalWindow.Data, UnlockAnimalContext>
{
    public override void Init(ref Data data)
    {
        if (Context is not { } context)
        {
            return;
        }

        // A new level starts the work animations by itself; the same level again would leave the animal standing still.
        var isSameLevel = context.Level.Value == data.Level;
        var asset = Game.Configs?.Workers.FindWorkerConfig(data.WorkerType)?.GetSkeletonData(data.Level).Asset;
        context.SkeletonData.Value = string.IsNullOrEmpty(asset?.Front) ? null : Hearth.Resources.Assets.Load<SkeletonData>(asset.Front);
        context.AnimalName.Value = data.WorkerType.ToString();
        context.Power.Value = data.Power;
        context.Level.Value = data.Level;
        if (isSameLevel)
        {
            context.ScheduleWorkAnimations();
        }
    }

    /// <summary>The animal to present.</summary>
    public readonly record struct Data(WorkerType WorkerType, float Power, int Level);
}
