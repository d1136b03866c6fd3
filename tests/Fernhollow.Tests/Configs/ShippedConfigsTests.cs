using Fernhollow.Configs;
using Fernhollow.Configs.Cards.Pets;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Tests.Configs;

/// <summary>The configuration assets shipped under assets/Configs load as a whole.</summary>
public sealed class ShippedConfigsTests : GlobalStateTest
{
    private readonly GameConfigs _configs = GameConfigs.Load(ConfigLoader.CreateShipped());

    [Fact]
    public void EveryShippedAsset_Loads_AndIsReachedFromTheRoot()
    {
        var folder = FolderConfigSource.CreateShipped().Folder;
        var root = GameConfigs.Load(new ConfigLoader(FolderConfigSource.CreateShipped()));
        var reached = new ConfigGraph(root).Assets.Select(a => a.Name).ToHashSet(StringComparer.Ordinal);

        var files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'))
            .Where(static name => name != PetCardsConfig.AssetName)
            .ToList();

        // The tools' asset: no game object reaches it, but it must load.
        Assert.NotNull(new ConfigLoader(FolderConfigSource.CreateShipped()).Load<PetCardsConfig>(PetCardsConfig.AssetName).PlayerPetCards);
        Assert.NotEmpty(files);
        Assert.All(files, name => Assert.Contains(name, reached));
        Assert.Empty(Errors);
    }

    [Fact]
    public void RootValues_AreTheBuildDefaults()
    {
        Assert.Equal(1, _configs.ProfileVersion);
        Assert.Equal("Dev", _configs.GetEnvironment());
        Assert.Equal(10, _configs.InactionReconnectSec);
        Assert.Null(_configs.DisabledLanguages);
        Assert.NotEmpty(_configs.GetBuildVersion());
        Assert.Equal(["http://localhost:5001/gameHub"], _configs.GetUrl());
    }

    [Fact]
    public void VillageThresholds_AreTheBuiltInTable_ButForTheFirstLevelsThatComeSooner()
    {
        var shipped = _configs.VillageLevel.RequireScore.ToArray();
        var built = new VillageLevelConfig();
        built.InitializeData();

        Assert.Equal(300, shipped.Length);
        Assert.Equal([50f, 150f, 300f], shipped[..3]);
        Assert.Equal(built.RequireScore.Skip(3), shipped[3..]);
    }

    // Level 3 lay at 600 points, some thirty packs or building levels past the tutorial's end: out of reach in the
    // first hour with what the game pays.
    [Fact]
    public void VillageLevel3_IsReachedSoonAfterTheTutorial()
    {
        var village = _configs.VillageLevel;

        // The tutorial's end: two packs, the fishing hut at level 2 and the wheel house; then the goose house, a
        // level of the hut and ten more packs.
        var end = (village.WorkerFactor * 2) + (village.BuildingLevelFactor * (2 + 1));
        var after = end + (village.BuildingLevelFactor * 2) + (village.WorkerFactor * 10);

        Assert.Equal(1, Fernhollow.Gameplay.Merge.VillageLevel.VillageLevelManager.GetLevel(end, village.RequireScore).Level);
        Assert.Equal(3, Fernhollow.Gameplay.Merge.VillageLevel.VillageLevelManager.GetLevel(after, village.RequireScore).Level);
    }

    [Fact]
    public void FeatureConfigs_CarryTheirValues()
    {
        Assert.Equal([TokenType.Gold, TokenType.Gem, TokenType.Bone], _configs.Initial.WalletTokens.Select(t => t.Token));
        Assert.True(_configs.GooseConfig.Period.Min <= _configs.GooseConfig.Period.Max);
        Assert.True(_configs.GiftHouseConfig.Period.Min > 0);
        Assert.NotEmpty(_configs.AvatarsConfig.EnemyNicknameCollection);
        Assert.Equal(5, _configs.PvPRewardConfig.MinBonesReward);
        Assert.Equal(40, _configs.PvPRewardConfig.MaxBonesReward);
        Assert.NotEmpty(_configs.PlayerConfig.Nickname);
        Assert.NotEmpty(_configs.EnemyPetConfigCollection!.GetPetsConfigs);
        Assert.True(_configs.AdsConfig.AttemptsForAds > 0);
        Assert.True(_configs.SpecialOfferProposalConfig.FirstTimePeriod > 0);
    }
}
