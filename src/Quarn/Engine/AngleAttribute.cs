using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>An angle editor limited to a range of degrees, snapping, turned by an offset, optionally clockwise and stored as radians.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AngleAttribute(float min, float max, float snap, float angleOffset, bool rotateClockwise, bool storeAsRadians) : PropertyAttribute
{
    public float MinDegrees = min;
    public float MaxDegrees = max;
    public float SnapDegrees = snap;
    public float AngleOffset = angleOffset;
    public bool RotateClockwise = rotateClockwise;
    public bool StoreAsRadians = storeAsRadians;
}
