namespace ResourceSystem;

/// <summary>One resource file: its bare name, its key (path relative to the folder) and its text.</summary>
public readonly record struct ResourceDescriptor(string Name, string Path, string Content);
