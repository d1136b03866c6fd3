/*
 * Builds a mini-game configuration from inline JSON and provides a clock moved by hand. Config
 * writes its arguments into the main text and supplies the dish and ingredient texts under the two
 * names that the main text refers to, so those names must match.
 */
using Fernhollow.Configs.MiniGame;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Tests.Configs;

namespace Fernhollow.Tests.Gameplay.MiniGame;

/// <summary>A small mini-game configuration: three dishes (one priced in gems), a tutorial level and four levels.</summary>
internal static class MiniGameFixture
{
    /// <summary>
    /// Also written into the JSON as the attempt recovery time, so a test can move the clock by
    /// exactly one recovery without repeating the number.
    /// </summary>
    public const int Period = 60;

    /// <summary>
    /// By default the attempts start full, with initial and maximum both 5; pass a lower initial to
    /// leave room for recovery. The doubled dollar sign makes double braces the placeholders, so
    /// single braces remain plain JSON.
    /// </summary>
    public static MiniGameConfig Config(int sequenceLast = 1, int minRandom = 2, int max = 5, int initial = 5) => ConfigFixture.Load<MiniGameConfig>(
        $$"""
        { "_dishes": "Dishes", "_ingredients": "Ingredients",
          "_attempts": { "_initialValue": {{initial}}, "_maxValue": {{max}}, "_recoveryValue": 1, "_recoveryTimeSec": {{Period}},
            "_recoveryAttemptsPriceTimeSec": 100, "_additionalAttemptsCount": 3,
            "_additionalAttemptPrices": [ { "_token": "Gem", "_amount": "5" }, { "_token": "Gem", "_amount": "10" } ] },
          "_sequenceLastLevelIndex": {{sequenceLast}}, "_minRandomLevelIndex": {{minRandom}}, "_autoMiningGoldPriceSec": 60,
          "_bonusPriceMultiplier": 3, "_bonusPrice": { "_token": "Gem", "_amount": "5" },
          "_tutorialLevel": { "_dishID": "Pancakes" },
          "_levels": [ { "_dishID": "Omelette" }, { "_dishID": "Soup", "_ingredientOrder": "Random" }, { "_dishID": "Pancakes" }, { "_dishID": "Omelette" } ] }
        """,
        ("Dishes", """
            { "_dishes": [
              { "_id": "Pancakes", "_locKey": "dish_Pancakes", "_sprite": "MiniGame/Dishes/Pancakes", "_price": { "_token": "Gold", "_amount": "100" }, "_ingredientIDs": [ "Flour", "Egg", "Milk" ] },
              { "_id": "Omelette", "_locKey": "dish_Omelette", "_sprite": "MiniGame/Dishes/Omelette", "_price": { "_token": "Gold", "_amount": "50" }, "_ingredientIDs": [ "Egg", "Milk" ] },
              { "_id": "Soup", "_locKey": "dish_Soup", "_sprite": "MiniGame/Dishes/FishSoup", "_price": { "_token": "Gem", "_amount": "7" }, "_ingredientIDs": [ "Fish", "Herbs", "Milk", "Egg" ] } ] }
            """),
        ("Ingredients", """
            { "_ingredients": [ { "_id": "Flour" }, { "_id": "Egg" }, { "_id": "Milk" }, { "_id": "Fish" }, { "_id": "Herbs" } ] }
            """));
}

/// <summary>A scene clock the test sets.</summary>
internal sealed class FakeTimeManager(long now) : IGameplaySceneTimeManager
{
    public long CurrentTimeSec { get; set; } = now;

    public float DeltaTime { get; set; }

    /// <summary>
    /// Does nothing: time moves only when a test changes it, so a pause has nothing to stop.
    /// </summary>
    public void SetPause(bool isPaused)
    {
    }

    /// <summary>Moves the clock and feeds one frame of <paramref name="seconds"/> to <paramref name="tick"/>.</summary>
    public void Advance(int seconds, Action tick)
    {
        // Both values are set before the tick, so it sees the new time and the frame length
        // together. Advance(60, tick) is one frame of 60 seconds, not sixty frames.
        CurrentTimeSec += seconds;
        DeltaTime = seconds;
        tick();
        // Cleared so that a tick made later without Advance does not count the same seconds again.
        DeltaTime = 0f;
    }
}
