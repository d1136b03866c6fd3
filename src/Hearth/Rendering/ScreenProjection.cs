using System.Numerics;
using Hearth.Platform;

namespace Hearth.Rendering;

/// <summary>A camera's mapping from world space to screen pixels (origin bottom-left, Y up), fixed for one frame.</summary>
public readonly struct ScreenProjection
{
    private readonly Vector3 _position;
    private readonly Quaternion _inverseRotation;
    private readonly float _halfWidth;
    private readonly float _halfHeight;
    private readonly float _screenWidth;
    private readonly float _screenHeight;

    /// <summary>Captures a camera's placement and size for the current screen.</summary>
    public ScreenProjection(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var transform = camera.Transform;
        _position = transform.Position;
        _inverseRotation = Quaternion.Inverse(transform.Rotation);
        _screenWidth = Math.Max(1, Application.ScreenWidth);
        _screenHeight = Math.Max(1, Application.ScreenHeight);
        _halfHeight = camera.OrthographicSize;
        _halfWidth = _halfHeight * _screenWidth / _screenHeight;
        PixelsPerUnit = _halfHeight > 0f ? _screenHeight / (2f * _halfHeight) : 0f;
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>A world point in screen pixels (X, Y) and its depth in front of the camera (Z).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var view = Vector3.Transform(world - _position, _inverseRotation);
        return new Vector3(
            (view.X / _halfWidth + 1f) * 0.5f * _screenWidth,
            (view.Y / _halfHeight + 1f) * 0.5f * _screenHeight,
            view.Z);
    }

    /// <summary>A world point in screen pixels, depth dropped.</summary>
    public Vector2 Project(Vector3 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
