/*
 * Checks the anchor, pivot, size and rectangle helpers of RectTransformUtil, and the components
 * PinToSafeArea and LayoutElementAspectRelative, on elements made under the test canvas. Expected
 * numbers that depend on the parent rest on a canvas of 800 × 600. The helpers act at once, while
 * the component tests step the engine after adding the component, before they read its first
 * result.
 */
using System.Numerics;
using Hearth.Device;
using Hearth.Mathematics;
using Hearth.UI.Layout;
using Quarn.Engine;
using Quarn.Engine.UI;
using Quarn.Tests.Engine.UI;
using static Quarn.Engine.RectTransformUtil;

namespace Quarn.Tests.Engine;

public sealed class RectTransformUtilTests : UiTest
{
    [Theory]
    [InlineData(AnchorPresets.TopRight, 1f, 1f, 1f, 1f)]
    [InlineData(AnchorPresets.BottonCenter, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(AnchorPresets.VertStretchCenter, 0.5f, 0f, 0.5f, 1f)]
    [InlineData(AnchorPresets.HorStretchBottom, 0f, 0f, 1f, 0f)]
    [InlineData(AnchorPresets.StretchAll, 0f, 0f, 1f, 1f)]
    public void SetAnchor_SetsThePresetsAnchorsAndTheOffsets(AnchorPresets preset, float minX, float minY, float maxX, float maxY)
    {
        var rt = Canvas.Child("E").Size(100, 50).Rect;
        SetAnchor(rt, preset, 7, -3);

        Assert.Equal(new Vector2(minX, minY), rt.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), rt.AnchorMax);
        Assert.Equal(new Vector2(7, -3), rt.AnchoredPosition);
    }

    /// <summary>
    /// For these two values the anchors must stay as they were, yet the offsets are still applied
    /// as the anchored position.
    /// </summary>
    [Theory]
    [InlineData(AnchorPresets.BottomStretch)]
    [InlineData((AnchorPresets)17)]
    public void SetAnchor_WithoutAnAnchorPair_OnlyMoves(AnchorPresets preset)
    {
        // Four different values, so that any anchor written by mistake would show.
        var rt = Canvas.Child("E").Anchors(0.2f, 0.3f, 0.4f, 0.5f).Rect;
        SetAnchor(rt, preset, 5, 6);

        Assert.Equal(new Vector2(0.2f, 0.3f), rt.AnchorMin);
        Assert.Equal(new Vector2(0.4f, 0.5f), rt.AnchorMax);
        Assert.Equal(new Vector2(5, 6), rt.AnchoredPosition);
    }

    /// <summary>
    /// The value 9 selects no pivot, so the 0.3 set beforehand must remain.
    /// </summary>
    [Theory]
    [InlineData(PivotPresets.TopLeft, 0f, 1f)]
    [InlineData(PivotPresets.MiddleRight, 1f, 0.5f)]
    [InlineData(PivotPresets.BottomCenter, 0.5f, 0f)]
    [InlineData((PivotPresets)9, 0.3f, 0.3f)]
    public void SetPivot_SetsThePresetsPivotAndIgnoresOthers(PivotPresets preset, float x, float y)
    {
        var rt = Canvas.Child("E").Pivot(0.3f, 0.3f).Rect;
        SetPivot(rt, preset);
        Assert.Equal(new Vector2(x, y), rt.Pivot);
    }

    /// <summary>
    /// The width grows by 100. With the pivot in the middle each side moves by 50; with the pivot
    /// at the left edge only the right side moves, by the full 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -50f, 50f)]
    [InlineData(0f, 0f, 100f)]
    public void SetWidth_GrowsAboutThePivot(float pivotX, float left, float right)
    {
        var rt = Canvas.Child("E").Pivot(pivotX, 0.5f).Size(100, 40).Rect;
        // Edges are compared before and after, so the element's place on the canvas does not
        // matter.
        var before = GetWorldRect(rt);

        SetWidth(rt, 200);

        var after = GetWorldRect(rt);
        Assert.Equal(200f, rt.Width, 3);
        Assert.Equal(40f, rt.Height, 3);
        Assert.Equal(left, after.XMin - before.XMin, 3);
        Assert.Equal(right, after.XMax - before.XMax, 3);
    }

    [Fact]
    public void GetLocalRect_IsMeasuredFromTheAnchorReferencePoint()
    {
        var rt = Canvas.Child("E").Anchors(0.25f, 0.25f, 0.75f, 0.75f).Pivot(0.5f, 0.5f).Rect;
        rt.SizeDelta = new Vector2(-100, -100);
        // With a central pivot the corner lies half the size to the left of and below the anchored
        // position: 10 - 150 = -140 and 20 - 100 = -80.
        rt.AnchoredPosition = new Vector2(10, 20);

        // The parent is 800 × 600: the anchors span 400 × 300, less the size delta.
        Assert.Equal(new Rect(10 - 150, 20 - 100, 300, 200), GetLocalRect(rt));
    }

    [Fact]
    public void GetWorldRect_OfARotatedElement_SpansOnlyTwoCorners()
    {
        var rt = Canvas.Child("E").Size(100, 100).Rect;
        // The diagonal from bottom-left to top-right is (100, 100); turned by 90 degrees it
        // becomes (-100, 100), which is where the negative width comes from.
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var r = GetWorldRect(rt);

        // A quarter turn swaps the corners: the box runs from the old bottom-left to the old top-right.
        Assert.Equal(-100f, r.Width, 3);
        Assert.Equal(100f, r.Height, 3);
    }

    [Fact]
    public void PinToSafeArea_AppliesOnlyWhenTheSafeAreaChanges()
    {
        // The area ends at 40 + 720 = 760 and 20 + 560 = 580, which leaves 40 at the right and 20
        // at the top of the canvas; the maximum offsets are these margins negated.
        DeviceInfo.SafeAreaOverride = new Rect(40, 20, 720, 560);
        var node = Canvas.Child("Safe").Stretch();
        node.Object.AddComponent<PinToSafeArea>();
        Engine.Step();
        Assert.Equal(new Vector2(40, 20), node.Rect.OffsetMin);
        Assert.Equal(new Vector2(-40, -20), node.Rect.OffsetMax);

        // An offset written by hand must survive a step while the safe area is unchanged.
        node.Rect.OffsetMin = new Vector2(1, 1);
        Engine.Step();
        Assert.Equal(new Vector2(1, 1), node.Rect.OffsetMin);

        // No step follows this change. The new area must replace the (2, 2) by the time the offset
        // is read, so it has to take effect no earlier than that assignment.
        DeviceInfo.SafeAreaOverride = new Rect(0, 50, 800, 550);
        node.Rect.OffsetMin = new Vector2(2, 2);
        Assert.Equal(new Vector2(0, 50), node.Rect.OffsetMin);
    }

    [Fact]
    public void LayoutElementAspectRelative_WithHeightsAndPreferredOnly_SetsThePreferredHeight()
    {
        var node = Canvas.Child("E").Layout(preferredWidth: 33).Fit(FitMode.PreferredSize, FitMode.Unconstrained);
        var relative = node.Object.AddComponent<LayoutElementAspectRelative>();
        relative.AspectRatio = 0.5f;
        relative.UpdatePreferred = true;
        Engine.Step();

        var element = node.Get<LayoutElement>();
        // 300 is the ratio 0.5 times the canvas height of 600. Only the preferred height is
        // written: the width of 33 and the horizontal fit from the setup remain, and the minimum
        // height reads -1.
        Assert.Equal(300f, element.PreferredHeight);
        Assert.Equal(33f, element.PreferredWidth);
        Assert.Equal(-1f, element.MinHeight);
        Assert.Equal(FitMode.PreferredSize, node.Get<ContentSizeFitter>().HorizontalFit);
    }
}
