namespace Hearth.Skeletal;

/// <summary>How much of a skeleton view is kept up to date each frame.</summary>
public enum SkeletonUpdate
{
    /// <summary>Nothing: time stands still.</summary>
    Nothing,

    /// <summary>Time runs and events fire, but the pose is not worked out (for skeletons nobody sees).</summary>
    TimeAndEvents,

    /// <summary>Time, events and the pose.</summary>
    Everything,
}
