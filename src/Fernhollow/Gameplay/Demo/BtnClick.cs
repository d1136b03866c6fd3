using Hearth.Scenes;

namespace Fernhollow.Gameplay.Demo;

/// <summary>An empty marker component of the prototype.</summary>
public sealed class BtnClick : Component
{
}
