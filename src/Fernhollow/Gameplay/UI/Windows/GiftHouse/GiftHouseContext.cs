using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.UI.Windows.GiftHouse;

/// <summary>What the gift house window's labels show: the free and the paid gift's amounts.</summary>
public sealed class GiftHouseContext : GlimbAndContextBehaviour
{
    public readonly Property<string> FreeValue = new(string.Empty);

    public readonly Property<string> PayedValue = new(string.Empty);
}
