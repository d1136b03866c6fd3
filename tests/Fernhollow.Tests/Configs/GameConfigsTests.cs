using System.Reflection;
using Fernhollow.Configs;
using Fernhollow.Configs.Dev;
using Fernhollow.Configs.Loading;
using Hearth.Platform;
using Hearth.Storage;
using Newtonsoft.Json;

namespace Fernhollow.Tests.Configs;

public sealed class GameConfigsTests : GlobalStateTest
{
    private const string BuiltIn = "http://localhost:5001/gameHub";

    [Fact]
    public void NewConfig_HasTheCodeDefaults()
    {
        var configs = new GameConfigs();

        Assert.Equal(1, configs.ProfileVersion);
        Assert.Equal("Dev", configs.GetEnvironment());
        Assert.Equal(10, configs.InactionReconnectSec);
        Assert.True(GameConfigs.IsServerDisabled);
        Assert.Throws<InvalidOperationException>(() => configs.VillageLevel);
    }

    [Theory]
    [InlineData(false, """["http://a:1/gameHub", "https://b/gameHub"]""", """["http://dev/gameHub"]""", new[] { "http://a:1/gameHub", "https://b/gameHub" })]
    [InlineData(false, "[]", """["http://dev/gameHub"]""", new[] { BuiltIn })]
    [InlineData(true, """["http://a:1/gameHub"]""", "[]", new[] { BuiltIn })]
    [InlineData(true, """["http://a:1/gameHub"]""", """["http://dev/gameHub"]""", new[] { "http://dev/gameHub" })]
    public void GetUrl_PicksTheListByTheDevSwitch_AndFallsBackToTheBuiltInAddress(bool isDev, string url, string devUrl, string[] expected)
    {
        DevConfig.Instance.IsDevUrl.Value = isDev;
        var configs = LoadRoot($$"""{ "_builtInHubUrl": "{{BuiltIn}}", "_url": {{url}}, "_devUrl": {{devUrl}} }""");

        Assert.Equal(expected, configs.GetUrl());
    }

    [Fact]
    public void GetUrl_InServerMode_WarnsOfAnUnencryptedAddress()
    {
        var configs = LoadRoot($$"""{ "_builtInHubUrl": "{{BuiltIn}}", "_url": ["https://safe/gameHub", "http://plain/gameHub"] }""");
        GameConfigs.IsServerDisabled = false;

        configs.GetUrl();

        var warning = Assert.Single(Warnings);
        Assert.Contains("http://plain/gameHub", warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "_builtInHubUrl": "" }""", "_builtInHubUrl")]
    [InlineData("""{ "_builtInHubUrl": "http://x/gameHub", "_url": ["ftp://x"] }""", "_url[0]")]
    [InlineData("""{ "_builtInHubUrl": "http://x/gameHub", "_devUrl": ["not an address"] }""", "_devUrl[0]")]
    public void Load_RejectsAMalformedHubAddress(string text, string member)
    {
        var ex = Assert.Throws<ConfigLoadException>(() => LoadRoot(text));

        Assert.Equal(member, ex.Member);
    }

    [Fact]
    public void SetDevServer_StoresTheSwitch_AndQuits()
    {
        GameConfigs.SetDevServer(true);

        Assert.True(Application.IsQuitRequested);
        Assert.Contains(Sink.Messages, m => m.Contains("Setted server to dev: True. Quiting...", StringComparison.Ordinal));
        SimulateRestart();
        Assert.True(DevConfig.Instance.IsDevUrl.Value);
        Assert.Equal("true", KeyValueStore.GetString(DevConfig.IsDevUrlKey));
    }

#if DEBUG
    [Theory]
    [InlineData("dev.setServer true", false, true)]
    [InlineData("dev.setServer FALSE", true, false)]
    [InlineData("dev.setServer", false, true)]
    [InlineData("dev.setServer", true, false)]
    public void The_console_command_sets_or_flips_the_dev_switch_and_quits(string line, bool before, bool after)
    {
        DevConfig.Instance.IsDevUrl.Value = before;
        Quarn.Engine.ConsoleCommands.Clear();
        DevCommands.Register();

        Assert.True(Quarn.Engine.ConsoleCommands.Execute(line));

        Assert.True(Application.IsQuitRequested);
        Assert.Equal(after, DevConfig.Instance.IsDevUrl.Value);
        Quarn.Engine.ConsoleCommands.Clear();
    }

    [Fact]
    public void The_console_command_refuses_a_word_that_is_no_switch_and_does_not_quit()
    {
        Quarn.Engine.ConsoleCommands.Clear();
        DevCommands.Register();

        Assert.False(Quarn.Engine.ConsoleCommands.Execute("dev.setServer maybe"));

        Assert.False(Application.IsQuitRequested);
        Assert.False(DevConfig.Instance.IsDevUrl.Value);
        Quarn.Engine.ConsoleCommands.Clear();
    }

#endif
    [Fact]
    public void GetUserID_MakesOneIdPerInstallation_UntilRemoved()
    {
        var first = GameConfigs.GetUserID();

        Assert.Matches("^testLogin2_[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, GameConfigs.GetUserID());
        SimulateRestart();
        Assert.Equal(first, GameConfigs.GetUserID());

        GameConfigs.RemoveUserID();
        var second = GameConfigs.GetUserID();

        Assert.NotEqual(first, second);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void IsSkippingTutorial_FollowsTheSwitchOrTheLaunchParameter(bool switchSet, bool launchParameter, bool expected)
    {
        GameConfigs.IsTutorialDisabled = switchSet;
        GameConfigs.StartConfigResolver = () => new StartConfig { IsTutorialDisabled = launchParameter };

        Assert.Equal(expected, new GameConfigs().IsSkippingTutorial);
    }

    [Fact]
    public void IsSkippingTutorial_WithTheSwitchSet_DoesNotResolveTheLaunchParameters()
    {
        GameConfigs.IsTutorialDisabled = true;
        GameConfigs.StartConfigResolver = () => throw new InvalidOperationException("resolved");

        Assert.True(new GameConfigs().IsSkippingTutorial);
    }

    [Fact]
    public void StartConfig_IsResolvedOnce_AndKept()
    {
        var calls = 0;
        GameConfigs.StartConfigResolver = () =>
        {
            calls++;
            return new StartConfig();
        };
        var configs = new GameConfigs();

        var first = configs.StartConfig;

        Assert.Same(first, configs.StartConfig);
        Assert.Equal(1, calls);
    }

    private static GameConfigs LoadRoot(string rootFields)
    {
        // Every required sub-configuration gets an empty asset of its own.
        var root = Newtonsoft.Json.Linq.JObject.Parse(rootFields);
        var source = new MemoryConfigSource();
        foreach (var field in typeof(GameConfigs).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            if (field.IsDefined(typeof(JsonRequiredAttribute)))
            {
                var name = "Sub" + field.Name;
                root[field.Name] = name;
                source.Add(name, "{}");
            }
        }

        source.Add(GameConfigs.AssetName, root.ToString());
        return GameConfigs.Load(new ConfigLoader(source));
    }
}
