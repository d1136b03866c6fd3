namespace Hearth.Scenes;

/// <summary>The per-frame callback phases that keep a list of members.</summary>
internal enum FramePhase
{
    FixedStep,
    Update,
    LateUpdate,
    EndOfFrame,
}
