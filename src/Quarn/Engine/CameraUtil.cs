using System.Numerics;
using Hearth.Mathematics;
using Hearth.Platform;
using Hearth.Rendering;

namespace Quarn.Engine;

/// <summary>Orthographic view sizes, bounds and frustum arithmetic of cameras. Angles in degrees; screen sizes in pixels.</summary>
public static class CameraUtil
{
    /// <summary>Sizes and centres the camera on the box from <paramref name="bottomLeft"/> to <paramref name="topRight"/>, keeping its z.</summary>
    public static void SetBounds(Camera camera, Vector2 bottomLeft, Vector2 topRight)
    {
        var size = (topRight.Y - bottomLeft.Y) / 2f;
        camera.OrthographicSize = size;
        var z = camera.Transform.Position.Z;
        camera.Transform.Position = new Vector3(bottomLeft.X + (topRight.X - bottomLeft.X) / 2f, bottomLeft.Y + size, z);
    }

    public static float GetOrthographicWidth(Camera camera) => 2f * camera.OrthographicSize * camera.Aspect;

    public static float GetAlignedPositionXMin(Camera camera, float x) => x + GetOrthographicWidth(camera) / 2f;

    /// <summary>The view's width and height in world units.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="camera"/> is null.</exception>
    public static Vector2 GetOrthographicSize(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new Vector2(2f * camera.OrthographicSize * camera.Aspect, 2f * camera.OrthographicSize);
    }

    /// <summary>The view box: centre at the camera, extents half the view size, no depth.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="camera"/> is null.</exception>
    public static Bounds GetOrthographicBounds(Camera camera)
    {
        var size = GetOrthographicSize(camera);
        return new Bounds(camera.Transform.Position, new Vector3(size.X, size.Y, 0f));
    }

    public static CameraMatrixData GetSettings(Camera camera) =>
        new() { TransformMatrix = camera.Transform.LocalToWorldMatrix, Fov = camera.FieldOfView };

    /// <summary>Places the camera by the matrix's translation and rotation (its scale is not applied) and sets its field of view.</summary>
    public static void SetSettings(Camera camera, CameraMatrixData matrixData)
    {
        var m = matrixData.TransformMatrix;
        camera.Transform.Position = MatrixUtil.Position(m);
        camera.Transform.Rotation = MatrixUtil.Rotation(m);
        camera.FieldOfView = matrixData.Fov;
    }

    /// <summary>The box enclosing the eight projected corners of <paramref name="b"/>: x and y in pixels, z the depth range.</summary>
    public static Bounds ScreenRectangle(Bounds b, Camera camera)
    {
        var min = b.Min;
        var max = b.Max;
        var result = new Bounds(camera.WorldToScreen(min), Vector3.Zero);
        result.Encapsulate(camera.WorldToScreen(new Vector3(max.X, min.Y, min.Z)));
        result.Encapsulate(camera.WorldToScreen(new Vector3(max.X, max.Y, min.Z)));
        result.Encapsulate(camera.WorldToScreen(new Vector3(min.X, max.Y, min.Z)));
        result.Encapsulate(camera.WorldToScreen(new Vector3(min.X, min.Y, max.Z)));
        result.Encapsulate(camera.WorldToScreen(new Vector3(max.X, min.Y, max.Z)));
        result.Encapsulate(camera.WorldToScreen(max));
        result.Encapsulate(camera.WorldToScreen(new Vector3(min.X, max.Y, max.Z)));
        return result;
    }

    /// <summary>The world x of the viewport point at the depth of (camera x, camera y, <paramref name="posZ"/>).</summary>
    public static float ViewportPointToWorld(Camera camera, float viewportX, float viewportY, float posZ)
    {
        var p = camera.Transform.Position;
        var d = camera.WorldToViewport(new Vector3(p.X, p.Y, posZ)).Z;
        return camera.ViewportToWorld(new Vector3(viewportX, viewportY, d)).X;
    }

    public static float CalculateOrthoSize(float fieldOfView, float zDepth) => HalfTan(fieldOfView) * zDepth;

    public static float CalculateViewHalfWidthSize(float fieldOfView, float zDepth) => HalfTan(fieldOfView) * zDepth * ((float)Application.ScreenWidth / Application.ScreenHeight);

    public static float CalculateFrustrumWidth(float fieldOfView, float zDepth) => 2f * CalculateViewHalfWidthSize(fieldOfView, zDepth);

    public static float CalculateZDistanceForOrtho(float fieldOfView, float orthoSize) => orthoSize / HalfTan(fieldOfView);

    public static float CalculateZDistanceForHalfWidth(float fieldOfView, float frustrumWidth) =>
        (float)Application.ScreenHeight / Application.ScreenWidth * frustrumWidth * 0.5f / HalfTan(fieldOfView);

    private static float HalfTan(float fieldOfView) => MathF.Tan(fieldOfView * (MathF.PI / 180f) / 2f);
}
