namespace Quarn.Engine.Ulvo;

/// <summary>Whether a task runs.</summary>
public enum TaskState
{
    None = 0,
    Active = 1,
}
