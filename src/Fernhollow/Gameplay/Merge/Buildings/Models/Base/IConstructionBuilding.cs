using Fernhollow.Core.Properties;

namespace Fernhollow.Gameplay.Merge.Buildings.Models.Base;

/// <summary>A building that is prepared, becomes ready and is then constructed; its state is saved with its level.</summary>
public interface IConstructionBuilding
{
    /// <summary>The construction states; their numbers are what the buildings record saves.</summary>
    enum State
    {
        PreparationForConstruction = 0,
        ReadyForConstruction = 1,
        Constructed = 2,
    }

    /// <summary>The building's configuration id.</summary>
    string ConfigID { get; }

    bool IsReadyForConstruction { get; }

    IChangeableProperty<int> Level { get; }

    void SwitchState(State state);
}
