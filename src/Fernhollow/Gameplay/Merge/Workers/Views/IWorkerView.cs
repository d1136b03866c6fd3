using System.Numerics;
using Fernhollow.Configs.Merge.Workers;

namespace Fernhollow.Gameplay.Merge.Workers.Views;

/// <summary>A worker as buildings, rewards and the tutorial see it.</summary>
public interface IWorkerView
{
    /// <summary>The view's engine instance id: its occupier id on the board and the key buildings remember it by.</summary>
    int ID { get; }

    /// <summary>The worker's kind.</summary>
    WorkerType Type { get; }

    /// <summary>The worker's level, from 1 to the configured maximum.</summary>
    int Level { get; }

    /// <summary>The factor on the loot the worker mines at its level.</summary>
    float LootMiningMultiplier { get; }

    /// <summary>The view's world position.</summary>
    Vector3 Position { get; }

    /// <summary>The worker's mining power now: its level's power raised by its modifiers; a double-power chance is rolled anew on every call.</summary>
    double CalculateMiningPower();

    /// <summary>Lets the worker go from a building: it is no longer busy and goes back to the board.</summary>
    void Release();
}
