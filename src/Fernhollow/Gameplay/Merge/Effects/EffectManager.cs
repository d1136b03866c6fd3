using System.Numerics;
using Fernhollow.Configs.Tokens;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.Merge.Effects.FlyingItems;
using Fernhollow.Gameplay.Merge.Effects.FlyingItems.Tokens;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Wallet;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Objects;
using Hearth.Particles;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Effects;

/// <summary>
/// The game's short visual effects: pooled particle bursts at a world point, a sprite that jumps along an arc, and
/// token icons that fly from a point of the board to the wallet with a rising "+amount" label. It lives in the
/// Init scene for the whole game; each scene that uses it initialises it with its references (the battle
/// scene with none).
/// </summary>
/// <remarks>
/// <para>The particle pools live under the manager's own node and are built by the first <see cref="Init"/>;
/// the token and label pools live under the scene's token parents and are built once per scene: an
/// <see cref="Init"/> with the same parents reuses them, one without scene data keeps the last ones. So
/// entering a scene again adds no copies.</para>
/// <para>The templates and the two flight records are set by the Init scene's builder. Main thread only.</para>
/// </remarks>
public sealed class EffectManager : Component
{
    /// <summary>The buff effects made in advance.</summary>
    public const int BuffPoolPreload = 10;

    private ComponentPool<ParticleEmitter>? _buildingPool;
    private ComponentPool<ParticleEmitter>? _rewardPool;
    private ComponentPool<ParticleEmitter>? _hitPool;
    private ComponentPool<ParticleEmitter>? _healPool;
    private ComponentPool<ParticleEmitter>? _deathVfxPool;
    private ComponentPool<ParticleEmitter>? _buffPool;
    private ComponentPool<SpriteRenderer>? _flyVfxPool;
    private bool _arePoolsBuilt;
    private Camera? _camera;
    private WalletUI? _wallet;
    private FlyingTokenPoolWrapper? _uiTokenPoolWrapper;
    private FlyingTokenPoolWrapper? _uiTokenOverWindowPoolWrapper;
    private readonly List<IFlyingItem> _flightItems = [];

    /// <summary>A building's mining is used up.</summary>
    public ParticleEmitter? BuildingParticle { get; set; }

    /// <summary>A reward is collected.</summary>
    public ParticleEmitter? RewardParticle { get; set; }

    /// <summary>A pet is healed.</summary>
    public ParticleEmitter? HealParticle { get; set; }

    /// <summary>A pet is hit.</summary>
    public ParticleEmitter? HitParticle { get; set; }

    /// <summary>A pet dies.</summary>
    public ParticleEmitter? DeathParticle { get; set; }

    /// <summary>A buff is cast.</summary>
    public ParticleEmitter? BuffParticle { get; set; }

    /// <summary>The sprite that jumps along an arc.</summary>
    public SpriteRenderer? FlyVfx { get; set; }

    /// <summary>How token icons fly.</summary>
    public FlyingItemEffectData UIFlyingItemData { get; set; } = new();

    /// <summary>The amount label of a flight.</summary>
    public FlyingItemEffectTextData UIFlyingItemTextData { get; set; } = new();

    /// <summary>The tokens and labels drawn under the windows, once a scene gave its parents.</summary>
    public FlyingTokenPoolWrapper? UITokenPoolWrapper => _uiTokenPoolWrapper;

    /// <summary>The tokens and labels drawn above the windows, once a scene gave its parents.</summary>
    public FlyingTokenPoolWrapper? UITokenOverWindowPoolWrapper => _uiTokenOverWindowPoolWrapper;

    /// <summary>
    /// Readies the manager for a scene: builds the particle pools once, and with <paramref name="sceneData"/> keeps
    /// the scene's camera and wallet and readies the token pools under its token parents (new parents get new pools).
    /// </summary>
    public void Init(GameplaySceneData? sceneData)
    {
        BuildParticlePools();
        if (sceneData is null)
        {
            return;
        }

        _camera = sceneData.Camera;
        _wallet = sceneData.Wallet;
        _uiTokenPoolWrapper = ReadyWrapper(_uiTokenPoolWrapper, sceneData.Parents.UITokenParent);
        _uiTokenOverWindowPoolWrapper = ReadyWrapper(_uiTokenOverWindowPoolWrapper, sceneData.Parents.UITokenOverWindowParent);
    }

    /// <summary>Plays the building effect at <paramref name="position"/>; completes when the effect is back in its pool.</summary>
    public Task PlayBuildingEffect(Vector3 position) => PlayEffect(_buildingPool, position);

    /// <summary>Plays the reward effect at <paramref name="position"/>; completes when the effect is back in its pool.</summary>
    public Task PlayRewardEffect(Vector3 position) => PlayEffect(_rewardPool, position);

    /// <summary>Plays the hit effect at <paramref name="position"/>; completes when the effect is back in its pool.</summary>
    public Task PlayHitEffect(Vector3 position) => PlayEffect(_hitPool, position);

    /// <summary>Plays the heal effect at <paramref name="position"/>; completes when the effect is back in its pool.</summary>
    public Task PlayHealEffect(Vector3 position) => PlayEffect(_healPool, position);

    /// <summary>Plays the death effect at <paramref name="position"/>; completes when the effect is back in its pool.</summary>
    public Task PlayDeathEffect(Vector3 position) => PlayEffect(_deathVfxPool, position);

    /// <summary>Plays the buff effect at <paramref name="position"/>; completes when the effect is back in its pool.</summary>
    public Task PlayBuffEffect(Vector3 position) => PlayEffect(_buffPool, position);

    /// <summary>Flies <paramref name="visualAmount"/> icons of <paramref name="tokenType"/> from the camera's position to the wallet, above the windows.</summary>
    public void StartFlightTokens(TokenType tokenType, BigNumber amount, int visualAmount)
    {
        if (_camera is { } camera && EngineObject.IsAlive(camera))
        {
            StartFlightTokens(tokenType, amount, camera.Transform.Position, visualAmount, isOverWindows: true);
        }
    }

    /// <summary>
    /// Flies <paramref name="visualAmount"/> icons of <paramref name="tokenType"/> from the world point
    /// <paramref name="startPosition"/> to the wallet's icon of the token (the wallet itself for a token it does not
    /// show) and raises a "+<paramref name="amount"/>" label at the start; nothing before a scene gave its references.
    /// </summary>
    public void StartFlightTokens(TokenType tokenType, BigNumber amount, Vector3 startPosition, int visualAmount, bool isOverWindows)
    {
        var wrapper = isOverWindows ? _uiTokenOverWindowPoolWrapper : _uiTokenPoolWrapper;
        if (_camera is not { } camera || !EngineObject.IsAlive(camera) || _wallet is not { } wallet || !EngineObject.IsAlive(wallet) || wrapper is null || !EngineObject.IsAlive(wrapper.Parent))
        {
            return;
        }

        var start = camera.WorldToScreen(startPosition);
        var end = wallet.GetTokenTransform(tokenType).Position;
        var sprite = Game.AtlasManager?.Get(tokenType);
        _flightItems.Clear();
        for (var i = 0; i < visualAmount; i++)
        {
            var token = wrapper.TokenPool.Get();
            token.Image.Sprite = sprite;
            token.Image.SetNativeSize();
            _flightItems.Add(token);
        }

        if (_flightItems.Count > 0)
        {
            FlyingItemsSequence.Play(_flightItems, start, end, null).SetLink(wrapper.Parent.SceneObject);
            _flightItems.Clear();
        }

        ShowTokenAmount(wrapper, amount, start).Forget();
    }

    /// <summary>
    /// Shows the fly sprite with <paramref name="sprite"/> at <paramref name="startPosition"/> and jumps it to
    /// <paramref name="endPos"/> (one jump of height 2, speeding up) over <paramref name="duration"/> seconds; the
    /// sprite goes back to its pool when it lands. An empty sequence when there is no fly sprite.
    /// </summary>
    public Sequence StartFlyVfx(Vector3 startPosition, Vector3 endPos, float duration, float scale, Sprite? sprite)
    {
        var sequence = Tweens.Sequence();
        if (_flyVfxPool is not { } pool)
        {
            return sequence;
        }

        var fly = pool.Get();
        fly.Enabled = false;
        fly.Sprite = sprite;
        var node = fly.Transform;
        node.LocalScale = new Vector3(scale);
        node.Position = new Vector3(startPosition.X, startPosition.Y, node.Position.Z);
        sequence.AppendCallback(() => fly.Enabled = true);
        sequence.Append(node.JumpTo(endPos, 2f, 1, duration).SetEase(Ease.InQuad));
        sequence.AppendCallback(() => pool.Release(fly));
        sequence.SetLink(fly.SceneObject);
        return sequence;
    }

    protected override void OnDestroy()
    {
        _uiTokenPoolWrapper?.Dispose();
        _uiTokenOverWindowPoolWrapper?.Dispose();
    }

    private static async Task PlayEffect(ComponentPool<ParticleEmitter>? pool, Vector3 position)
    {
        if (pool is null)
        {
            return;
        }

        var effect = pool.Get();
        var node = effect.Transform;
        node.Position = new Vector3(position.X, position.Y, node.Position.Z);
        effect.Play();
        await Awaits.Seconds(effect.Duration);
        if (EngineObject.IsAlive(effect))
        {
            pool.Release(effect);
        }
    }

    private static ComponentPool<T>? CreatePool<T>(T? template, Transform parent, int preload = 0)
        where T : Component
    {
        if (template is null)
        {
            return null;
        }

        var pool = new ComponentPool<T>(template, parent);
        pool.Preload(preload);
        pool.Release(template);
        return pool;
    }

    private void BuildParticlePools()
    {
        if (_arePoolsBuilt)
        {
            return;
        }

        _arePoolsBuilt = true;
        _buildingPool = CreatePool(BuildingParticle, Transform);
        _hitPool = CreatePool(HitParticle, Transform);
        _rewardPool = CreatePool(RewardParticle, Transform);
        _flyVfxPool = CreatePool(FlyVfx, Transform);
        _healPool = CreatePool(HealParticle, Transform);
        _deathVfxPool = CreatePool(DeathParticle, Transform);
        _buffPool = CreatePool(BuffParticle, Transform, BuffPoolPreload);
    }

    private FlyingTokenPoolWrapper? ReadyWrapper(FlyingTokenPoolWrapper? current, Transform? parent)
    {
        if (parent is null || !EngineObject.IsAlive(parent))
        {
            return current;
        }

        if (current is not null && current.Parent == parent)
        {
            return current;
        }

        current?.Dispose();
        return new FlyingTokenPoolWrapper(UIFlyingItemData, UIFlyingItemTextData, parent);
    }

    private async Task ShowTokenAmount(FlyingTokenPoolWrapper wrapper, BigNumber amount, Vector3 start)
    {
        if (wrapper.TextPool is not { } pool)
        {
            return;
        }

        var label = pool.Get();
        label.Text = "+" + amount.ToCurrencyFormat();
        var sequence = FlyingItemsSequence.ShowText(label, start, UIFlyingItemTextData.OffsetY, UIFlyingItemTextData.Duration);
        _ = sequence.SetLink(label.SceneObject);
        await Awaits.While(() => sequence.IsActive);
        if (EngineObject.IsAlive(label))
        {
            pool.Release(label);
        }
    }
}
