/*
 * Feeds the shared DevConfig one CSV text and checks that only the DevelopersIds row counts, split
 * at semicolons.
 */
using Fernhollow.Configs.Dev;

namespace Fernhollow.Tests.Configs.Dev;

public sealed class DevConfigTests : GlobalStateTest
{
    [Fact]
    public void Read_SplitsTheDeveloperIds_KeepingEmptyOnes_AndIgnoresOtherKeys()
    {
        DevConfig.Instance.Read("Key,Value\nOther,x\nDevelopersIds,a;;b\nEmpty,\n");

        Assert.Equal(["a", "", "b"], DevConfig.Instance.DevelopersIds);
    }
}
