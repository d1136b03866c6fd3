namespace Hearth.Tasks;

/// <summary>Where in the frame loop an await resumes.</summary>
public enum FrameTiming
{
    /// <summary>After the component updates, with the routines (the default of frame awaits).</summary>
    Update = 0,

    /// <summary>After a fixed step's callbacks, where <see cref="Timing.GameTime.DeltaTime"/> answers the fixed step.</summary>
    FixedStep = 1,

    /// <summary>After every late update, with the routines waiting for the end of the frame.</summary>
    EndOfFrame = 2,
}
