using Hearth.Mathematics;

namespace Quarn;

/// <summary>A named log source: <see cref="LogUtil"/> prefixes its lines with the name in brackets.</summary>
public interface ILogMessenger
{
    /// <summary>The name in the log lines; null means the short name of the object's class.</summary>
    string? LogName => null;

    /// <summary>The colour the state machines give this source's names; <see cref="LogUtil"/> itself never reads it.</summary>
    Color? LogColor => Color.White;
}
