namespace Quarn.Engine.Ulvo;

/// <summary>A listener of a task's end: the task, its context and whether it was cancelled.</summary>
public delegate void TaskEndHandler(ITask task, object? context, bool isCancelled);
