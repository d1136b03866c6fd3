using System.Numerics;

namespace Quarn.Engine;

/// <summary>A camera's placement as its transform's local-to-world matrix, and its vertical field of view in degrees.</summary>
public struct CameraMatrixData
{
    public Matrix4x4 TransformMatrix;
    public float Fov;
}
