using Hearth.Input;

namespace Fernhollow.GameInput;

/// <summary>
/// A receiver of the "Gameplay" map's actions (see <see cref="GameInputControls.GameplayActions.AddCallbacks"/>):
/// each method hears its action's started, performed and canceled phases.
/// </summary>
public interface IGameplayActions
{
    void OnFirstClick(InputActionContext context);

    void OnFirstClickPosition(InputActionContext context);

    void OnSecondClick(InputActionContext context);

    void OnSecondClickPosition(InputActionContext context);

    void OnScroll(InputActionContext context);
}
