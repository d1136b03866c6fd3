/*
 * Checks how ScrollViewElementSnapper picks, centres and reports elements of a horizontal scroll
 * view, and how ScrollViewElementScaler sizes them. HorizontalScroll supplies a 400-wide view with
 * elements 100 wide, so element i has its centre at 50 + 100·i in the content. Tests place the
 * content by hand or ask for an element, step the engine where the movement takes time, and
 * compare the centred item, the content position and the events raised.
 */
using System.Numerics;
using Hearth.UI;
using Quarn.Engine.UI;

namespace Quarn.Tests.Engine.UI;

public sealed class ScrollViewElementSnapperTests : UiTest
{
    [Fact]
    public void GetSnappingCandidate_OfTwoElementsEquallyFar_IsTheEarlierChild()
    {
        var (scroll, content, elements) = HorizontalScroll(4);
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();

        // Centres at 100 and 200 of the 400-wide viewport, the snap point half-way between them.
        snapper.NormalizedSnapTargetPosition = 0.375f;
        content.AnchoredPosition = new Vector2(50, 0);
        Engine.Step();

        Assert.Same(elements[0], snapper.GetSnappingCandidate());
    }

    [Fact]
    public void CenterToItem_Immediately_RaisesBothNotificationsBeforeReturning()
    {
        var (scroll, content, elements) = HorizontalScroll(6);
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();
        var centred = new List<RectTransform?>();
        snapper.Centered += (_, e) => centred.Add(e);
        snapper.OnItemCentered.AddListener(centred.Add);

        snapper.CenterToItem(elements[4], immediately: true);

        // The plain event and the listener list write to the same list, so the element must appear
        // twice, with no engine step in between.
        Assert.Equal([elements[4], elements[4]], centred);
        Assert.False(snapper.IsSnapping);
        Assert.Same(elements[4], snapper.CenteredItem);
        // Element 4 has its centre at 450 and the middle of the view is 200, so the content goes
        // to -250. That is past the -200 at which 600-wide content would end, so the position is
        // not held to the scroll range.
        Assert.Equal(200f - 450f, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void CenterToItem_MovesSmoothlyAndEndsExactlyOnTheTarget()
    {
        var (scroll, content, elements) = HorizontalScroll(6);
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();
        // Taken before any movement, as the value the content must later match exactly and not
        // just closely.
        var target = ScrollViewElementSnapper.GetTargetAnchor(scroll, elements[3], 0.5f, false);
        var centred = 0;
        snapper.Centered += (_, _) => centred++;

        snapper.CenterToItem(elements[3], immediately: false);
        Engine.Step();
        Assert.True(snapper.IsSnapping);
        Assert.NotEqual(target, content.AnchoredPosition);
        Engine.StepUntil(() => !snapper.IsSnapping);

        Assert.Equal(target, content.AnchoredPosition);
        Assert.Equal(1, centred);
    }

    [Fact]
    public void SelectNext_OnTheLastElement_CentresItAgain()
    {
        var (scroll, _, elements) = HorizontalScroll(3);
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();
        snapper.CenterToItem(elements[2], immediately: true);

        snapper.SelectNext();
        Engine.StepUntil(() => !snapper.IsSnapping);
        // There is no element after the last, so the selection neither wraps round nor becomes
        // empty.
        Assert.Same(elements[2], snapper.CenteredItem);

        snapper.SelectPrevious();
        Engine.StepUntil(() => !snapper.IsSnapping);
        Assert.Same(elements[1], snapper.CenteredItem);
    }

    [Fact]
    public void Dragging_FollowsTheCandidateOnlyForAuthoredListeners()
    {
        var (scroll, content, elements) = HorizontalScroll(6);
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();
        var candidates = new List<RectTransform?>();
        snapper.SnapCandidateChanged.AddListener(candidates.Add);

        snapper.OnBeginDrag(null!);
        // At -250 element 4 lies exactly in the middle of the view: 450 - 250 = 200.
        content.AnchoredPosition = new Vector2(-250, 0);
        Engine.Step(2);
        // A listener added with AddListener alone does not make the snapper report candidates
        // during a drag.
        Assert.Empty(candidates);

        // Once an authored listener exists the event is raised, and the ordinary listener added
        // earlier receives it too.
        snapper.SnapCandidateChanged.AddAuthoredListener(_ => { });
        Engine.Step();
        Assert.Equal([elements[4]], candidates);
    }

    [Fact]
    public void EndOfADrag_SnapsOnceTheInertiaSlowsDown()
    {
        var (scroll, content, elements) = HorizontalScroll(6);
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();
        snapper.OnBeginDrag(null!);
        // Element 3 is then centred at 210 and element 2 at 110, so element 3 is the nearest to
        // the middle at 200.
        content.AnchoredPosition = new Vector2(-140, 0);
        snapper.OnEndDrag(null!);

        Engine.StepUntil(() => snapper.CenteredItem is not null);

        Assert.Same(elements[3], snapper.CenteredItem);
        Assert.False(snapper.IsDragging);
    }

    /// <summary>
    /// The value is the distance scrolled over the spare width: 100 / (600 - 400) = 0.5. Four
    /// elements fill the 400 exactly, so there is no spare width to divide by and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 0f)]
    [InlineData(6, -100f, 0.5f)]
    public void HorizontalNormalizedPosition_IsZeroForContentNoWiderThanTheView(int count, float contentX, float expected)
    {
        var (scroll, content, _) = HorizontalScroll(count);
        var snapper = scroll.SceneObject.AddComponent<ScrollViewElementSnapper>();
        content.AnchoredPosition = new Vector2(contentX, 0);

        Assert.Equal(expected, snapper.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void Scaler_ScalesInactiveChildrenAndClampsTheirPosition()
    {
        var (scroll, _, elements) = HorizontalScroll(6);
        elements[5].SceneObject.IsActive = false;
        var scaler = scroll.SceneObject.AddComponent<ScrollViewElementScaler>();
        scaler.ScaleCurve = Hearth.Animation.KeyframeCurve.Linear(new Hearth.Animation.Keyframe(0f, 1f), new Hearth.Animation.Keyframe(1f, 2f));

        scaler.UpdateSizes();

        // The curve input is the centre's position across the view. Element 0 gives 50 / 400 =
        // 0.125, so scale 1.125; element 5 gives 550 / 400 = 1.375, held to 1, so scale 2.
        Assert.Equal(1.125f, elements[0].Transform.LocalScale.X, 3);
        Assert.Equal(2f, elements[5].Transform.LocalScale.X, 3);
    }
}
