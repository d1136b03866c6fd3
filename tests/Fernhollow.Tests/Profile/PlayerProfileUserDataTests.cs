/*
 * Tests the user data that PlayerProfile hands out through static methods: one cached object whose
 * avatar is drawn at random once and then kept in the key-value store. Because this state is
 * static, a test that needs a new start has to drop the cached object first, and one that replaces
 * a static list has to put it back.
 */
using Fernhollow.Profile;
using Hearth.Randomness;
using Hearth.Storage;
using Quarn.Engine.Settings;

namespace Fernhollow.Tests.Profile;

public sealed class PlayerProfileUserDataTests : GlobalStateTest
{
    public PlayerProfileUserDataTests()
    {
    }

    [Fact]
    public async Task GetUserData_TwoCalls_GiveTheSameObjectWithTheUserIdUnderEveryName()
    {
        var first = await PlayerProfile.GetUserData();
        var second = await PlayerProfile.GetUserData();

        Assert.Same(first, second);
        Assert.StartsWith("testLogin2_", first.ID, StringComparison.Ordinal);
        Assert.Equal((first.ID, first.ID), (first.UserName, first.Nickname));
        Assert.Equal(string.Empty, first.Hash);
        Assert.Null(first.InitData);
        Assert.Null(first.TelegramStartParams.UtmSource);
    }

    [Fact]
    public async Task GetUserData_FreshInstall_StoresARandomAvatarThatLaterStartsKeep()
    {
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(60));
        var avatar = (await PlayerProfile.GetUserData()).Avatar.Value;
        Assert.Contains(avatar, PlayerProfile.UserData.DefaultAvatarNames);

        // Without dropping the cached object, the next call would return it and the test would not
        // touch the store.
        PlayerProfile.ResetUserData();
        SimulateRestart();
        // A different scripted roll, so that the same avatar points to the stored value and not to
        // a repeated draw.
        GlobalRandom.Source = new ScriptedRandomSource(ScriptedRandomSource.ForPercent(10));

        Assert.Equal(avatar, (await PlayerProfile.GetUserData()).Avatar.Value);
        Assert.True(KeyValueStore.HasKey(PlayerProfile.UserData.AvatarKey));
    }

    [Fact]
    public async Task ResetAvatar_ForgetsTheStoredAvatar()
    {
        await PlayerProfile.GetUserData();

        await PlayerProfile.ResetAvatar();

        // A new setting object reads the key afresh, independent of the cached user data.
        Assert.Null(new StoredSetting<string?>(PlayerProfile.UserData.AvatarKey, defaultValue: null).Value);
        Assert.Contains("[PlayerProfile] Avatar was reset", Sink.Messages);
    }

    [Fact]
    public void GetPhotoUrl_WithoutNames_IsNull()
    {
        var names = PlayerProfile.UserData.AvatarNames;
        PlayerProfile.UserData.AvatarNames = [];
        try
        {
            Assert.Null(PlayerProfile.UserData.GetPhotoUrl("ignored"));
        }
        finally
        {
            // The list is static, so leaving it empty would affect later tests.
            PlayerProfile.UserData.AvatarNames = names;
        }
    }
}
