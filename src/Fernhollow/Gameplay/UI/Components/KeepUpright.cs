using System.Numerics;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.UI.Components;

/// <summary>
/// Keeps its object unturned on the screen while a parent turns (a label on a turning wheel): its place follows the
/// parent, its own rotation undoes the parent's. Text is drawn upright from its box's corner, so a turned label
/// would stand off its place; an upright one stays centred where it belongs.
/// </summary>
public sealed class KeepUpright : Component
{
    /// <inheritdoc />
    protected override void OnEnable() => Straighten();

    /// <inheritdoc />
    protected override void OnLateUpdate() => Straighten();

    private void Straighten()
    {
        if (Transform.Rotation != Quaternion.Identity)
        {
            Transform.Rotation = Quaternion.Identity;
        }
    }
}
