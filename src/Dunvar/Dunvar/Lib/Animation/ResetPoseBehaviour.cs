using Hearth.Animation;

namespace Dunvar.Lib.Animation;

/// <summary>A marker on a state; it does nothing.</summary>
public sealed class ResetPoseBehaviour : StateBehaviour;
