namespace Fernhollow.Configs.Merge.Workers;

/// <summary>
/// The board's worker kinds. They key everything that is per worker kind; the member name is the kind's text in
/// analytics, windows and saved dictionaries.
/// </summary>
public enum WorkerType
{
    Fisherman = 0,
    Woodcutter = 1,
    Stonemason = 2,
    Farmer = 3,
}
