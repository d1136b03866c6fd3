namespace Quarn.Types;

/// <summary>One timed sample of a <see cref="FloatChangeBuffer"/>.</summary>
public struct FloatChangesBufferItem
{
    public float Value;

    /// <summary>The engine's scaled time since start when the sample was added, in seconds.</summary>
    public float Time;
}
