using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.Choices;

/// <summary>A component of the owner's scene object, looked for again whenever it is missing or destroyed.</summary>
internal struct ComponentSlot<C>
    where C : Component
{
    private C? _component;

    public readonly C? Component => _component;

    public void Take(Component owner) => _component = owner.GetComponent<C>();

    /// <summary>Whether a live component is there, after looking again when it was not.</summary>
    public bool Ensure(Component owner)
    {
        if (!EngineObject.IsAlive(_component))
        {
            Take(owner);
        }

        return _component is not null;
    }
}
