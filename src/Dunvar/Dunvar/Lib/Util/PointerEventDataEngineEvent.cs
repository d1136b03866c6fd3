using Hearth.Objects;
using Hearth.UI.Events;

namespace Dunvar.Lib.Util;

/// <summary>An editor-set event carrying a pointer event (null when raised without one).</summary>
public sealed class PointerEventDataEngineEvent : EngineEvent<PointerEventData?>;
