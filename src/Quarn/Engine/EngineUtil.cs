using System.Diagnostics.CodeAnalysis;
using Hearth.Objects;
using Hearth.Platform;

namespace Quarn.Engine;

/// <summary>
/// Helpers over engine objects: cloning template objects, destroying objects and children, walking and searching
/// a hierarchy, getting or adding components, platform name and scroll views. Main thread only.
/// </summary>
/// <remarks>
/// "Children order" is depth first, the object itself first, each child before its own children, earlier
/// siblings with all their descendants before later ones; inactive objects are included unless a walk says
/// otherwise. Destroying uses the engine's end-of-frame destroy.
/// </remarks>
public static partial class EngineUtil
{
    public const string PlatformNameAndroid = "Android";
    public const string PlatformNameIOS = "iOS";
    public const string PlatformNameWebGL = "WEBGL";
    public const string PlatformNamePC = "PC";

    /// <summary>The name of the platform the build runs on; the desktop build answers <see cref="PlatformNamePC"/>.</summary>
    public static string PlatformName => PlatformNamePC;

    /// <summary>True for a destroyed object and for none; false for a live one.</summary>
    public static bool IsDestroyed([NotNullWhen(false)] EngineObject? exists) => !EngineObject.IsAlive(exists);

    /// <summary>The engine's alive test: false for none and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => EngineObject.IsAlive(obj);

    /// <summary>An angle in radians reduced to −π…π (a whole number of turns removed; π itself stays π).</summary>
    public static float RadNormalize(float rad)
    {
        var r = rad % MathF.Tau;
        if (r > MathF.PI)
        {
            r -= MathF.Tau;
        }
        else if (r < -MathF.PI)
        {
            r += MathF.Tau;
        }

        return r;
    }

    /// <summary>Whether the application is running (not an editor-like tool).</summary>
    internal static bool IsPlaying => Application.IsPlaying;
}
