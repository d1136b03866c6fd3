using Hearth.Objects;
using Hearth.UI;

namespace Quarn.Engine.UI;

/// <summary>An event list that carries one UI rectangle (null when there is none to report).</summary>
public sealed class EngineRectEvent : EngineEvent<RectTransform?>;
