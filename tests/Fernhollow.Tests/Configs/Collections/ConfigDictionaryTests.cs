/*
 * Checks the configuration map with number, enum and asset keys, both when loaded from JSON and
 * when filled by hand. ConfigDictionaryAsset exists only to give the loader one field of each key
 * kind.
 */
using Fernhollow.Configs.Collections;
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Tests.Configs.Collections;

public sealed class ConfigDictionaryAsset : ConfigAsset
{
    /// <summary>
    /// The JSON in the tests uses these private field names, underscore included, so renaming a
    /// field breaks the loads.
    /// </summary>
    private ConfigDictionary<int, string> _byNumber = new();
    private ConfigDictionary<TokenType, int> _byToken = new();
    /// <summary>
    /// The key is written as the name of another asset, which the loader must find and load.
    /// </summary>
    private ConfigDictionary<ConfigDictionaryAsset, int> _byAsset = new();

    public ConfigDictionary<int, string> ByNumber => _byNumber;

    public ConfigDictionary<TokenType, int> ByToken => _byToken;

    public ConfigDictionary<ConfigDictionaryAsset, int> ByAsset => _byAsset;
}

public sealed class ConfigDictionaryTests
{
    [Fact]
    public void Load_ReadsKeysOfEachKind_InWrittenOrder()
    {
        var asset = ConfigFixture.Load<ConfigDictionaryAsset>(
            """{ "_byNumber": { "10": "ten", "3": "three" }, "_byToken": { "Gem": 2, "Gold": 1 }, "_byAsset": { "Other": 7 } }""",
            ("Other", "{}"));

        // Written order is kept: sorting by number would put 3 before 10.
        Assert.Equal([10, 3], asset.ByNumber.Keys);
        Assert.Equal("three", asset.ByNumber[3]);
        Assert.Equal([TokenType.Gem, TokenType.Gold], asset.ByToken.Keys);
        var (other, value) = Assert.Single(asset.ByAsset.Entries);
        Assert.Equal(("Other", 7), (other.Name, value));
    }

    /// <summary>
    /// In turn: a repeated key, an unknown enum name, a list in place of a map, a key that isn't a
    /// number, and an asset that doesn't exist.
    /// </summary>
    [Theory]
    [InlineData("""{ "_byToken": { "Gem": 1, "Gem": 2 } }""")]
    [InlineData("""{ "_byToken": { "Diamond": 1 } }""")]
    [InlineData("""{ "_byNumber": ["a"] }""")]
    [InlineData("""{ "_byNumber": { "x": "a" } }""")]
    [InlineData("""{ "_byAsset": { "Missing": 1 } }""")]
    public void Load_BadMap_FailsNamingTheMember(string json)
    {
        var ex = Assert.Throws<ConfigLoadException>(() => ConfigFixture.Load<ConfigDictionaryAsset>(json));

        Assert.NotNull(ex.Member);
    }

    [Fact]
    public void Add_RepeatedKey_IsRefused()
    {
        var map = new ConfigDictionary<int, int> { { 1, 1 } };

        Assert.Throws<ArgumentException>(() => map.Add(1, 2));
        Assert.False(map.TryGetValue(2, out _));
    }
}
