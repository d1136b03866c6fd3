using System.Numerics;
using Hearth.Animation;
using Hearth.Audio;
using Hearth.Diagnostics;
using Hearth.Particles;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Timing;

namespace Fernhollow.Demos.ContentDemo;

/// <summary>
/// Runs the demo's little story on the game clock: the chest opens at <see cref="ChestOpensAt"/> seconds with
/// a burst of sparkles and coins and its sound, the blue fox wanders to and fro, and the orange fox levels up
/// now and then.
/// </summary>
internal sealed class ContentDirector : Component
{
    public const float ChestOpensAt = 0.5f;
    public const float CoinsAt = 0.6f;
    public const float LevelUpEvery = 4f;

    private bool _opened;
    private bool _coins;
    private float _nextLevelUp = 2f;

    // Set by ContentDemoScene right after the component is added.
    public Animator Chest { get; set; } = null!;

    public ParticleEmitter Sparkles { get; set; } = null!;

    public ParticleEmitter Coins { get; set; } = null!;

    public SkeletonView Fox { get; set; } = null!;

    public SkeletonView Wanderer { get; set; } = null!;

    public AudioSource Effects { get; set; } = null!;

    public Dictionary<string, AudioClip> Sounds { get; set; } = null!;

    public Vector3 WandererHome { get; set; }

    public void PlayPop() => Play("Pop", 0.8f);

    protected override void OnUpdate()
    {
        var time = (float)GameTime.Time;
        if (!_opened && time >= ChestOpensAt)
        {
            _opened = true;
            Chest.SetTrigger("IsOpened");
            Sparkles.Play();
            Play("ChestOpen", 1f);
        }

        if (!_coins && time >= CoinsAt)
        {
            _coins = true;
            Coins.Play();
            Play("Coin", 0.7f);
        }

        if (time >= _nextLevelUp)
        {
            _nextLevelUp += LevelUpEvery;
            Fox.Set(0, ContentCreatures.LevelUp, false);
            Fox.Queue(0, ContentCreatures.Idle, true, 0f);
            Play("LevelUp", 0.6f);
        }

        // The blue fox hops back and forth across the middle of the board, turning to face where it goes.
        var phase = time * 0.35f;
        var x = MathF.Sin(phase) * 1.2f;
        var heading = MathF.Cos(phase);
        var t = Wanderer.Transform;
        t.Position = WandererHome + new Vector3(x, 0f, 0f);
        t.LocalScale = new Vector3(heading >= 0f ? -1f : 1f, 1f, 1f);
    }

    private void Play(string sound, float volume)
    {
        if (Sounds.TryGetValue(sound, out var clip))
        {
            Effects.PlayOneShot(clip, volume);
            EngineConsole.Log($"Sound: {sound}");
        }
    }
}
