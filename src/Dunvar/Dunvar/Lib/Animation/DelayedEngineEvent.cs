using Dunvar.Lib.Extensions;
using Hearth.Objects;

namespace Dunvar.Lib.Animation;

/// <summary>An editor-set event invoked a delay (real time) after <see cref="Invoke()"/>.</summary>
public sealed class DelayedEngineEvent
{
    public float Delay { get; set; }

    public EngineEvent EngineEvent { get; set; } = new();

    public void Invoke() => Invoke(null);

    public void Invoke(Action? callBack) => EngineEvent.DelayedInvoke(Delay, callBack);
}
