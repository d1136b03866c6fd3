namespace Fernhollow.Gameplay.Demo;

/// <summary>What one step of the prototype tutorial shows besides its text.</summary>
/// <param name="NextButton">The next-step button.</param>
/// <param name="HideButton">The hide button.</param>
/// <param name="Fingers">The four finger markers, in order (first to fourth).</param>
public sealed record HintStep(bool NextButton, bool HideButton, bool[] Fingers);
