namespace Fernhollow.Core.Timers;

/// <summary>How a <see cref="TickableTimer"/> applies the time it is given.</summary>
public enum UpdateType
{
    /// <summary>Gathers time and applies it once at least one second has gathered.</summary>
    PerSecond = 0,

    /// <summary>Applies every tick at once.</summary>
    Immediate = 1,
}
