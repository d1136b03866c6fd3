using Fernhollow.Configs.Loading;

namespace Fernhollow.Tests.Configs;

/// <summary>Loads a configuration asset from inline JSON, with the other assets it references.</summary>
public static class ConfigFixture
{
    public static T Load<T>(string json, params (string Name, string Json)[] others)
        where T : ConfigAsset
    {
        var source = new MemoryConfigSource().Add("Asset", json);
        foreach (var (name, text) in others)
        {
            source.Add(name, text);
        }

        return new ConfigLoader(source).Load<T>("Asset");
    }
}
