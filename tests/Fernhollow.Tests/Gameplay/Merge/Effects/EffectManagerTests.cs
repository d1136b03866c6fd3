/*
 * Checks the effect manager in a started Merge scene: token flights under and over the windows,
 * the labels above them, particle effects, the fly sprite and the wallet call that combines
 * payment, sound and flight. Each test gets its own game, started and stepped two frames by the
 * constructor, and reaches the manager through the static Game. Flights are measured by the pool's
 * inactive count, which drops when icons leave and returns to capacity when the last one lands.
 * Time passes only when a test steps frames, through Run or the startup's Await.
 */
using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Effects;
using Fernhollow.Gameplay.Merge.Effects.FlyingItems.Tokens;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Profile.Progress;
using Fernhollow.Tests.Gameplay.Scene;
using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Fernhollow.Tests.Gameplay.Merge.Effects;

public sealed class EffectManagerTests : IDisposable
{
    /// <summary>
    /// The fixed step that Run feeds to the host, so measured times do not depend on the speed of
    /// the machine.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly MergeGame _game = new();

    public EffectManagerTests() => _game.Startup.Host.Step(2);

    private static EffectManager Manager => Game.EffectManager!;

    /// <summary>
    /// Read from the manager on each use, so after Init with other token parents it gives the new
    /// wrapper; a test that needs the old one must keep it in a local.
    /// </summary>
    private static FlyingTokenPoolWrapper Under => Manager.UITokenPoolWrapper!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Token_icons_fly_from_the_board_to_the_wallet_icon_in_one_to_two_and_a_quarter_seconds_under_a_rising_label()
    {
        var end = _game.Data.Wallet!.GetTokenTransform(TokenType.Gold).Position;
        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity, Under.TokenPool.CountInactive);

        Manager.StartFlightTokens(TokenType.Gold, 25, new Vector3(2f, -1f, 0f), 5, isOverWindows: false);

        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity - 5, Under.TokenPool.CountInactive);
        var label = Assert.Single(ActiveLabels(Under.Parent));
        Assert.Equal("+25", label.Text);
        var labelStart = label.Transform.Position.Y;

        // Running the full 0.99 seconds proves that no flight finished early: the loop stops after
        // 59 frames, about 0.983 seconds, if icons are still out, and that lies within the 0.02
        // tolerance.
        var elapsed = Run(() => Under.TokenPool.CountInactive < FlyingTokenPoolWrapper.TokenPoolCapacity, 0.99f);
        Assert.Equal(0.99f, elapsed, 0.02f);
        elapsed += Run(() => Under.TokenPool.CountInactive < FlyingTokenPoolWrapper.TokenPoolCapacity, 2f);
        // The second run may last 2 seconds, so icons that never land bring the total to about
        // 2.98 and fail this range. Two frames of slack cover the stepping.
        Assert.InRange(elapsed, 1f, 2.25f + (2 * Frame));
        // Icons back in the pool keep the position where they landed, so the five that flew are
        // found at the wallet icon. Only X and Y are compared, since depth does not matter here.
        var landed = Tokens(Under.Parent).Count(t => Vector2.Distance(new Vector2(t.Position.X, t.Position.Y), new Vector2(end.X, end.Y)) < 0.01f);
        Assert.Equal(5, landed);

        // The label rises and fades over two seconds, then goes back to its pool.
        Assert.True(label.Transform.Position.Y > labelStart);
        // At least one second has already run, so one more completes the label's two.
        Run(() => label.SceneObject.IsActive, 1f);
        Assert.False(label.SceneObject.IsActive);
    }

    [Fact]
    public void A_visual_amount_of_zero_flies_no_icon_but_shows_the_label()
    {
        // The amount and the number of icons are separate arguments: 7 is what the label shows, 0
        // is how many icons leave the pool.
        Manager.StartFlightTokens(TokenType.Gem, 7, Vector3.Zero, 0, isOverWindows: false);

        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity, Under.TokenPool.CountInactive);
        Assert.Equal("+7", Assert.Single(ActiveLabels(Under.Parent)).Text);
    }

    [Fact]
    public void A_token_the_wallet_does_not_show_flies_to_the_wallet_itself_and_the_short_form_flies_above_the_windows()
    {
        var wallet = _game.Data.Wallet!;
        // Without an item for Bone the wallet has no icon to aim at, so the flight must fall back
        // to the wallet's own transform.
        wallet.Items.Remove(TokenType.Bone);
        var over = Manager.UITokenOverWindowPoolWrapper!;

        // This overload takes no start point and no window flag; the counts below show that it
        // draws on the pool above the windows and leaves the other untouched.
        Manager.StartFlightTokens(TokenType.Bone, 3, 2);
        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity - 2, over.TokenPool.CountInactive);
        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity, Under.TokenPool.CountInactive);
        Run(() => over.TokenPool.CountInactive < FlyingTokenPoolWrapper.TokenPoolCapacity, 3f);

        var end = wallet.Transform.Position;
        Assert.Equal(2, Tokens(over.Parent).Count(t => MathF.Abs(t.Position.X - end.X) < 0.01f && MathF.Abs(t.Position.Y - end.Y) < 0.01f));
    }

    [Fact]
    public void Readying_the_manager_again_for_a_scene_reuses_its_pools_and_a_new_scene_gets_its_own()
    {
        var manager = Manager;
        var copies = manager.Transform.ChildCount;
        var tokens = Under.Parent.ChildCount;
        var under = Under;
        var over = manager.UITokenOverWindowPoolWrapper;

        // Neither the same scene data nor null may rebuild anything: the child counts catch extra
        // copies, and the identity checks catch replaced wrappers.
        manager.Init(_game.Data);
        manager.Init(null);
        Assert.Equal(copies, manager.Transform.ChildCount);
        Assert.Equal(tokens, Under.Parent.ChildCount);
        Assert.Same(under, Manager.UITokenPoolWrapper);
        Assert.Same(over, Manager.UITokenOverWindowPoolWrapper);

        // A scene with other token parents (the Merge scene built again) gets new pools; the old idle tokens go.
        var newUnder = new SceneObject("Other Under").Transform;
        var newOver = new SceneObject("Other Over").Transform;
        manager.Init(new GameplaySceneData
        {
            Camera = _game.Data.Camera,
            Wallet = _game.Data.Wallet,
            Parents = new GameplaySceneDataParents { UITokenParent = newUnder, UITokenOverWindowParent = newOver },
        });
        // The manager's own children stay as they were, so only the token pools, which hang under
        // the scene's parents, are replaced.
        Assert.Equal(copies, manager.Transform.ChildCount);
        Assert.Same(newUnder, Manager.UITokenPoolWrapper!.Parent);
        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity, newUnder.ChildCount);
        // The old parent is checked only after a frame has been stepped, so the test does not
        // require the idle tokens to vanish within Init itself.
        _game.Startup.Host.Step();
        Assert.Empty(Tokens(under.Parent));
    }

    [Fact]
    public void A_particle_effect_plays_at_the_point_and_goes_back_to_its_pool_when_it_ends()
    {
        var played = Manager.PlayRewardEffect(new Vector3(3f, 4f, 0f));

        var effect = Manager.RewardParticle!;
        Assert.True(effect.SceneObject.IsActive);
        Assert.True(effect.IsPlaying);
        Assert.Equal(new Vector2(3f, 4f), new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));
        _game.Startup.Await(played, 600);
        Assert.False(effect.SceneObject.IsActive);

        // The buff pool holds its ten copies made in advance and its template.
        Assert.Equal(EffectManager.BuffPoolPreload + 1, Children(Manager.Transform).Count(c => c.SceneObject.Name.StartsWith("Buff Effect", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_fly_sprite_jumps_to_its_end_and_goes_back_to_its_pool()
    {
        var sprite = Game.AtlasManager!.Get(TokenType.Gem);
        var sequence = Manager.StartFlyVfx(Vector3.Zero, new Vector3(4f, 2f, 0f), 0.5f, 2f, sprite);
        var fly = Manager.FlyVfx!;
        Assert.Same(sprite, fly.Sprite);
        // The fourth argument of StartFlyVfx, 2, ends up as a uniform scale on all three axes.
        Assert.Equal(new Vector3(2f), fly.Transform.LocalScale);

        _game.Startup.Await(sequence.AsTask(), 600);
        Assert.Equal(new Vector2(4f, 2f), new Vector2(fly.Transform.Position.X, fly.Transform.Position.Y));
        Assert.False(fly.SceneObject.IsActive);
    }

    [Fact]
    public void Collected_tokens_reach_the_wallet_at_once_with_the_loot_sound_and_a_flight_above_the_windows()
    {
        var wallet = Game.Profile!.Progress.Wallet;
        var gold = wallet.Get(TokenType.Gold);

        wallet.AddWithFlightAndSound(TokenType.Gold, 40, 4);

        // No frame has been stepped since the call, so the wallet holds the full 40 before any
        // icon lands; the flight is only for show.
        Assert.Equal(gold + 40, wallet.Get(TokenType.Gold));
        Assert.True(Game.SoundManager!.AudioSource.IsPlaying);
        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity - 4, Manager.UITokenOverWindowPoolWrapper!.TokenPool.CountInactive);
    }

    // A defeat's fifth of a few bones came to nothing and still sounded, flew and logged "0  Bone added".
    [Fact]
    public void Collecting_nothing_adds_sounds_and_flies_nothing()
    {
        var wallet = Game.Profile!.Progress.Wallet;
        var bones = wallet.Get(TokenType.Bone);
        var changes = 0;
        // Comparing the balance would not reveal an addition of zero that still raised the event,
        // so the events are counted as well.
        wallet.ChangeEvent += () => changes++;

        wallet.AddWithFlightAndSound(TokenType.Bone, 0, 4);

        Assert.Equal(0, changes);
        Assert.Equal(bones, wallet.Get(TokenType.Bone));
        Assert.False(Game.SoundManager!.AudioSource.IsPlaying);
        Assert.Equal(FlyingTokenPoolWrapper.TokenPoolCapacity, Manager.UITokenOverWindowPoolWrapper!.TokenPool.CountInactive);
    }

    /// <summary>
    /// The child count is read at the call but the children are fetched during enumeration, so use
    /// up the result before adding or removing any.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform parent) => Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild);

    /// <summary>
    /// OfType drops the children that have no Label, for which GetComponent gives null.
    /// </summary>
    private static IEnumerable<Label> ActiveLabels(Transform parent) =>
        Children(parent).Select(c => c.SceneObject.GetComponent<Label>()).OfType<Label>().Where(l => l.SceneObject.IsActive);

    /// <summary>
    /// Idle icons are included on purpose, because landed ones are already inactive in their pool.
    /// </summary>
    private static IEnumerable<Transform> Tokens(Transform parent) =>
        Children(parent).Where(c => c.SceneObject.Name == FlyingToken.NodeName);

    /// <summary>Runs frames while <paramref name="condition"/> holds, at most <paramref name="seconds"/>; the time run.</summary>
    private float Run(Func<bool> condition, float seconds)
    {
        var elapsed = 0f;
        // Half a frame is taken off so that rounding in the summed floats cannot add a step: for 1
        // second the limit is about 0.992, which 59 frames (0.983) miss and 60 reach.
        while (condition() && elapsed < seconds - (Frame / 2f))
        {
            _game.Startup.Host.StepWith(Frame);
            elapsed += Frame;
        }

        return elapsed;
    }
}
