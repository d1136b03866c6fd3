/*
 * Checks that PotentialValue gives the stored value only while the flag is set, for properties
 * loaded from in-memory JSON and for ones built in code.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Core.Events;
using Fernhollow.Core.Properties;

namespace Fernhollow.Tests.Core.Properties;

public sealed class NullablePropertyTests
{
    [Fact]
    public void PotentialValue_IsEmptyWithoutTheFlag_EvenWhenAValueIsStored()
    {
        // King is stored under a false flag and must read as null, so the flag decides and not the
        // presence of a value.
        var source = new MemoryConfigSource()
            .Add("Off", """{ "_action": { "_hasValue": false, "_value": "King" } }""")
            .Add("On", """{ "_action": { "_hasValue": true, "_value": "Goose" } }""");
        var loader = new ConfigLoader(source);

        Assert.Null(loader.Load<OptionalHolder>("Off").Action.PotentialValue);
        Assert.Equal(TriggerAction.Goose, loader.Load<OptionalHolder>("On").Action.PotentialValue);
        Assert.Null(new NullableProperty<int>().PotentialValue);
        Assert.Equal(3, new NullableProperty<int>(3).PotentialValue);
    }

    public sealed class OptionalHolder : ConfigAsset
    {
        /// <summary>
        /// Filled by the loader from the JSON key of the same name, so the two must change
        /// together.
        /// </summary>
        private NullableProperty<TriggerAction> _action = new();

        public NullableProperty<TriggerAction> Action => _action;
    }
}
