using Hearth.Objects;
using Hearth.Scenes;

namespace Dunvar.Lib.Util;

/// <summary>Invokes its editor-set event once, a given number of seconds of scaled time after <see cref="Execute"/>; nothing once the component is gone.</summary>
public sealed class DelayedEventExecution : Component
{
    private Action? _invoke;

    public EngineEvent Action { get; } = new();

    public void Execute(float delay) => EngineTimeHelper.Instance.Wait(delay, _invoke ??= Action.Invoke, false, true, this);
}
