using System.Numerics;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>The view of a board building: its idle and work animations and whether a world point falls on it.</summary>
public abstract class BuildingView : Component
{
    /// <summary>The area a tap must hit; null means the view is never tapped.</summary>
    public BuildingViewClickArea? ClickArea { get; set; }

    /// <summary>Shows the building at rest.</summary>
    public abstract void PlayIdleAnimation();

    /// <summary>Shows the building at work.</summary>
    public abstract void PlayWorkAnimation();

    /// <summary>Whether <paramref name="point"/> (world units) lies in the click area; false without one.</summary>
    public bool IsClicked(Vector2 point) => ClickArea is { } area && area.ContainsPoint(point);

    /// <summary>Starts at rest.</summary>
    protected override void OnCreate() => PlayIdleAnimation();
}
