using System.Numerics;

namespace Quarn.Types;

/// <summary>
/// Four corners; its edges run left (LeftBottom to LeftTop), top, right and bottom, a clockwise walk when Y points up.
/// </summary>
public struct Quad
{
    public Vector2 LeftBottom;
    public Vector2 LeftTop;
    public Vector2 RightTop;
    public Vector2 RightBottom;

    public Quad(Vector2 leftBottom, Vector2 leftTop, Vector2 rightTop, Vector2 rightBottom)
    {
        LeftBottom = leftBottom;
        LeftTop = leftTop;
        RightTop = rightTop;
        RightBottom = rightBottom;
    }
}
