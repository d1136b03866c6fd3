namespace Fernhollow.Content;

/// <summary>
/// Marks the assembly of the game's authored content: scene and window templates built in code,
/// the game's painted art and synthesized sounds, and the names of its sprites and sounds.
/// </summary>
public static class ContentAssembly
{
    /// <summary>The assembly that holds the game's content.</summary>
    public static System.Reflection.Assembly Assembly => typeof(ContentAssembly).Assembly;
}
