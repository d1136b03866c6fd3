/*
 * Checks that a reward on the board, as a bubble or as a token, draws and takes taps only near its
 * picture. The constructor registers the templates so that Reward can load the prefab, place it
 * off the origin and initialise it with one gold reward. The test then measures sprites, canvas
 * corners and collider against RewardTemplates.Side.
 */
using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Board;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.Merge.Rewards.Views;
using Fernhollow.Numerics;
using Hearth.Objects;
using Hearth.Physics2D;
using Hearth.Rendering;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Graphics;

namespace Fernhollow.Tests.Content.Board;

public sealed class RewardTemplatesTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public RewardTemplatesTests() => RewardTemplates.Register();

    public void Dispose()
    {
        _engine.Dispose();
    }

    // The amount's canvas once covered many cells of the board in white and took every tap over them.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_single_reward_draws_and_takes_taps_only_around_its_picture(bool isBubble)
    {
        var view = Reward(isBubble);
        var shown = isBubble ? view.BubbleState! : view.TokenState!;
        var collider = view.SceneObject.GetComponent<BoxCollider>()!;

        var renderers = new List<SpriteRenderer>();
        shown.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            var size = renderer.WorldBounds.Size;
            Assert.InRange(MathF.Max(size.X, size.Y), 0.1f, RewardTemplates.Side + 0.01f);
        }

        // Corners are taken relative to the view's position, since the view stands at (2, -3).
        // Each may lie up to one Side away on either axis, so the canvas may span at most two
        // Sides.
        var canvas = shown.GetComponentInChildren<Canvas>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        canvas.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var centre = view.Transform.Position;
        foreach (var corner in corners)
        {
            Assert.InRange(corner.X - centre.X, -RewardTemplates.Side, RewardTemplates.Side);
            Assert.InRange(corner.Y - centre.Y, -RewardTemplates.Side, RewardTemplates.Side);
        }

        var graphics = new List<Graphic>();
        // The search starts at the whole view and includes inactive objects, so graphics of the
        // state not shown are checked too. NotEmpty keeps the next assertion from passing on an
        // empty list.
        view.SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        Assert.NotEmpty(graphics);
        Assert.DoesNotContain(graphics, g => g.RaycastTarget);
        Assert.Equal(new Vector2(RewardTemplates.Side, RewardTemplates.Side), collider.Size);
    }

    private static RewardView Reward(bool isBubble)
    {
        var view = EngineObject.Instantiate(Hearth.Resources.Assets.Load<RewardView>(RewardTemplates.RewardPath)!);
        view.Transform.Position = new Vector3(2f, -3f, 0f);
        var reward = new Reward();
        reward.Init(TokenType.Gold, (BigNumber)120);
        view.Init([reward], isBubble);
        return view;
    }
}
