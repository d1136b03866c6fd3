namespace Fernhollow.Profile.Progress;

/// <summary>A saved record that stands on one board cell, by which the cell converter keys it.</summary>
public interface ICellProgress
{
    int X { get; }

    int Y { get; }
}
