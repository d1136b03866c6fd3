namespace Quarn.DebugFlags;

/// <summary>Where a debug flag applies.</summary>
[Flags]
public enum DebugFlagUsage
{
    Editor = 1,
    Runtime = 2,
    EditorAndRuntime = Editor | Runtime,
}
