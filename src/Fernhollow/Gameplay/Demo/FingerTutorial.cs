using Hearth.Scenes;

namespace Fernhollow.Gameplay.Demo;

/// <summary>A pointing finger of the prototype tutorial, found by its <see cref="ID"/>.</summary>
public sealed class FingerTutorial : Component
{
    /// <summary>The finger's id ("FishingHut", "FishingHutReward").</summary>
    public string ID { get; set; } = string.Empty;

    /// <summary>The finger's picture.</summary>
    public SceneObject? FingerView { get; set; }

    /// <summary>Shows or hides the finger.</summary>
    public void SetFinger(bool isActive)
    {
        if (FingerView is { } view)
        {
            view.IsActive = isActive;
        }
    }
}
