using System.Numerics;
using Hearth.UI;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.UI;

/// <summary>Where UI objects and their texts stand in the world, as boxes, for tests of what covers what.</summary>
internal static class UIRects
{
    /// <summary>The world box around <paramref name="rect"/>'s corners.</summary>
    public static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }

        return (min, max);
    }

    /// <summary>
    /// The world box of <paramref name="label"/>'s text: its measured size around the middle of its rectangle (the
    /// labels these tests look at are centred).
    /// </summary>
    public static (Vector2 Min, Vector2 Max) Text(Label label)
    {
        label.CalculateLayoutInputHorizontal();
        label.CalculateLayoutInputVertical();
        var area = Corners(label.RectTransform);
        var perUnit = (area.Max.X - area.Min.X) / label.RectTransform.Rect.Width;
        var centre = (area.Min + area.Max) * 0.5f;
        var half = new Vector2(label.PreferredWidth, label.PreferredHeight) * (perUnit * 0.5f);
        Assert.True(half.X > 0f && half.Y > 0f, $"The text of {label.SceneObject.Name} was not measured.");
        return (centre - half, centre + half);
    }

    /// <summary>Whether the two boxes share any area.</summary>
    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;
}
