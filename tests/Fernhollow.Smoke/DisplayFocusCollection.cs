namespace Fernhollow.Smoke;

/// <summary>
/// Tests that send real X events to a window they focus run alone: a window another test opens at the same time
/// on the same virtual screen takes the focus, and the keys go to it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayFocusCollection
{
    public const string Name = "Display focus";
}
