namespace Quarn.States;

/// <summary>
/// Which lines a state machine writes; levels match exactly, not cumulatively: <see cref="Basic"/> writes every
/// line except "ending.", <see cref="Full"/> writes only "ending.".
/// </summary>
public enum LoggingLevel
{
    None = 0,
    Basic = 1,
    Full = 2,
}
