/*
 * Exercises the game's sounds from the synthesized clip table through SoundManager to the audio
 * source, and the mute button down to the global listener volume. The engine fixture supplies the
 * scene, and a button's start logic is run by stepping it. Volume, focus and the stored mute
 * setting are process-wide, so each test cleans them up on disposal and shares a collection with
 * other tests of global state.
 */
using Fernhollow.Content.Audio;
using Fernhollow.Sound;
using Hearth.Audio;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Storage;
using Hearth.Testing;

namespace Fernhollow.Tests.Sound;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which keeps others in it from changing the
/// listener or focus midway.
/// </summary>
[Collection(GlobalState.Name)]
public sealed class SoundTests : GlobalStateTest, IDisposable
{
    private readonly EngineFixture _engine = new();

    /// <summary>
    /// Hides the base method; naming IDisposable again on the class makes xUnit's call through the
    /// interface land here, so the base must be called explicitly, last.
    /// </summary>
    public new void Dispose()
    {
        AudioListener.Reset();
        GameSounds.Reset();
        _engine.Dispose();
        base.Dispose();
    }

    [Fact]
    public void EveryId_HasASynthesizedSound_AndEveryConstantIsListed()
    {
        // Reflection picks up a constant added later without an edit here; each public field must
        // be a static string for the cast to work.
        var constants = typeof(SoundIDs).GetFields().Select(f => (string)f.GetValue(null)!);
        Assert.Empty(constants.Except(SoundNames.All));
        Assert.Equal(SoundNames.All.Count, SoundNames.All.Distinct().Count());
        var database = GameSounds.Database;
        Assert.All(SoundNames.All, id =>
        {
            Assert.True(database.Sounds.TryGetValue(id, out var clip), id);
            Assert.True(clip!.Length > 0f, id);
        });
        Assert.Null(GameSounds.Create("NoSuchSound"));
    }

    [Fact]
    public void PlaySound_PlaysOnceAtTheClampedVolume_AndAnUnknownIdDoesNothing()
    {
        var manager = Manager();
        manager.PlaySound("NoSuchSound", 0.3f);
        // The volume is still 1, not 0.3, so an unknown id leaves the source untouched.
        Assert.Equal(1f, manager.AudioSource.Volume);

        // Starting a loop first shows that a one-shot clears the source's clip and loop flag.
        manager.PlayLoopSound(SoundIDs.MiniGameCookingDish);
        manager.PlaySound(SoundIDs.PurchaseProduct, 1.7f);
        Assert.Equal(1f, manager.AudioSource.Volume);
        Assert.Null(manager.AudioSource.Clip);
        Assert.False(manager.AudioSource.Loop);

        // A second one-shot overlaps the first and sets the source's volume for both.
        manager.PlaySound(SoundIDs.OpeningChest, 0.25f);
        Assert.Equal(0.25f, manager.AudioSource.Volume);
        Assert.True(manager.AudioSource.IsPlaying);
    }

    [Fact]
    public void PlayLoopSound_LoopsTheClip_UntilStopAll()
    {
        var manager = Manager();
        manager.PlayLoopSound(SoundIDs.MiniGameCookingDish, 0.5f);
        Assert.Same(GameSounds.Database.Sounds[SoundIDs.MiniGameCookingDish], manager.AudioSource.Clip);
        Assert.True(manager.AudioSource.Loop);

        manager.StopAll();
        Assert.Null(manager.AudioSource.Clip);
        Assert.False(manager.AudioSource.Loop);
        Assert.False(manager.AudioSource.IsPlaying);
    }

    [Fact]
    public void AStoredMute_MutesAtStart_AndTogglingStoresTheSoundOnAgain()
    {
        // Stored before the button exists, since the button takes up the setting when the engine
        // steps; 0 means muted and 1 means on.
        KeyValueStore.SetInt(SoundToggleButton.SoundToggleStateKey, 0);
        var forbidden = new SceneObject("Forbidden");
        var button = new SceneObject("Toggle").AddComponent<SoundToggleButton>();
        button.Forbidden = forbidden;
        _engine.Step();

        Assert.True(button.IsMuted);
        Assert.True(forbidden.IsActive);
        Assert.Equal(0f, AudioListener.Volume);

        // Focus changes leave a muted game silent.
        Application.SetFocus(false);
        Application.SetFocus(true);
        Assert.Equal(0f, AudioListener.Volume);

        button.ToggleSound();
        Assert.False(button.IsMuted);
        Assert.False(forbidden.IsActive);
        Assert.Equal(1f, AudioListener.Volume);
        // The restart makes the value come from what was really stored, and the default of -1
        // tells a missing key from a stored 0.
        SimulateRestart();
        Assert.Equal(1, KeyValueStore.GetInt(SoundToggleButton.SoundToggleStateKey, -1));
    }

    [Fact]
    public void WhileTheSoundIsOn_LosingFocusSilencesUntilItReturns()
    {
        // Nothing is stored here, so the button starts with the sound on.
        var button = new SceneObject("Toggle").AddComponent<SoundToggleButton>();
        _engine.Step();
        Assert.False(button.IsMuted);

        Application.SetFocus(false);
        Assert.Equal(0f, AudioListener.Volume);
        Application.SetFocus(true);
        Assert.Equal(1f, AudioListener.Volume);
    }

    private static SoundManager Manager()
    {
        var manager = new SceneObject("Sound").AddComponent<SoundManager>();
        manager.SoundDatabase = GameSounds.Database;
        return manager;
    }
}
