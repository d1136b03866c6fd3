/*
 * Carries starting currency amounts in a list, so one currency may appear more than once.
 */
using ResourceSystem;

namespace GameResources;

/// <summary>The starting wallet.</summary>
public sealed class InitialResource : BaseResource
{
    public List<Token> WalletTokens { get; set; } = [];
}
