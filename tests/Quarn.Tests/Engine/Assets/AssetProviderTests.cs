/*
 * Tests how asset lookups find the registered provider service. The nested Provider returns one
 * fixed text asset and counts typed requests, which shows what AssetProvider passes on.
 * AssetProvider holds static state, so the constructor resets it before each test.
 */
using Hearth.Objects;
using Hearth.Resources;
using Quarn.Engine.Assets;
using Quarn.Services;

namespace Quarn.Tests.Engine.Assets;

public sealed class AssetProviderTests : GlobalStateTest
{
    public AssetProviderTests() => AssetProvider.Reset();

    /// <summary>
    /// The failed first lookup must not be remembered, since the same reference works once a
    /// provider is registered. The empty reference gives null although this provider would have
    /// returned its text, so it is never asked. The two counted calls are the typed Get and
    /// GetOrNull.
    /// </summary>
    [Fact]
    public void Lookup_WithoutAProvider_FailsAndTriesAgainLater()
    {
        var reference = new AssetReference<TextAsset>("Assets/Resources/a.txt");

        Assert.Throws<KeyNotFoundException>(() => reference.Get());
        var provider = new Provider();
        ServiceContainer.PermanentServices.Add<IAssetProviderService>(provider);

        Assert.Same(provider.Text, reference.Get());
        Assert.Same(provider.Text, AssetProvider.GetOrNull(reference));
        Assert.Null(AssetProvider.Get(new AssetReference()));
        Assert.Equal(2, provider.Calls);
    }

    private sealed class Provider : ServiceBase, IAssetProviderService
    {
        public TextAsset Text { get; } = new("t");

        public int Calls { get; private set; }

        public T? Get<T>(AssetReference<T> reference)
            where T : EngineObject
        {
            Calls++;
            return Text as T;
        }

        /// <summary>
        /// Goes through Get, so these lookups are counted as well.
        /// </summary>
        public T? GetOrNull<T>(AssetReference<T> reference)
            where T : EngineObject => Get(reference);

        public EngineObject? Get(AssetReference reference) => Text;

        public T? GetFromPath<T>(string path)
            where T : EngineObject => Text as T;
    }
}
