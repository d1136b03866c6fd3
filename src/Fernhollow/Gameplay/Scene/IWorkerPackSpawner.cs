namespace Fernhollow.Gameplay.Scene;

/// <summary>Places a new worker pack on the board; the board's worker manager provides it.</summary>
public interface IWorkerPackSpawner
{
    /// <summary>Places a pack, stores it and counts it in the workers' progress; false (and nothing changed) when no cell is free.</summary>
    bool TrySpawnWorkerPack();
}
