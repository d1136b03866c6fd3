/*
 * Feeds mutated bytes to the state serializer and checks that each read either succeeds or fails
 * in a way UntrustedInput.ReadOrFailClearly accepts. Samples records valid payloads while it
 * changes a state made by Target, and the tests mutate one of them by a random seed. For deltas a
 * fresh Target is the receiver, and a failed update must leave its full serialization unchanged.
 */
using CsCheck;
using Fernhollow.Shared.Tests.Support;
using GameResources.Common;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Model.Entity;
using VuzodUvedors.Model.Generated;

namespace Fernhollow.Shared.Tests.VuzodUvedors.Model.Generated;

public sealed class StateFuzzTests
{
    private static PlayerState Target()
    {
        var state = new PlayerState
        {
            Wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>(new Dictionary<TokenType, int> { [TokenType.Gold] = 10 }) },
            Cards = new DeltaDictionary<string, ICardProgress>(new Dictionary<string, ICardProgress> { ["a"] = new CardProgress { Level = 2 } }),
            Chests = new DeltaList<IChest>(new IChest[] { new Chest(), new Chest() }),
        };
        // Without this, the first delta collected would also carry the content set during
        // construction.
        state.ClearMasks();
        return state;
    }

    private static byte[][] Samples()
    {
        var sender = Target();
        var full = Serializer.SerializeFullState(sender);
        sender.Cards!["a"].Level = 3;
        var cardDelta = Serializer.CollectDelta(sender);
        sender.Cards.Add("b", new CardProgress());
        sender.Chests!.RemoveAt(1);
        sender.Wallet!.Currency![TokenType.Gem] = 4;
        var mixedDelta = Serializer.CollectDelta(sender);
        sender.Wallet = new WalletState();
        // The order matters: both tests count on the full state at index 0 and deltas at 1 to 3.
        return new[] { full, cardDelta, mixedDelta, Serializer.CollectDelta(sender) };
    }

    [Fact]
    public void BrokenDeltas_FailClearlyAndLeaveTheTargetAsItWas()
    {
        var samples = Samples();
        // The range includes both ends, so four samples give 1 to 3 and the full state is skipped.
        Gen.Select(Gen.Int[1, samples.Length - 1], Gen.UInt).Sample(
            pick =>
            {
                var target = Target();
                var before = Convert.ToHexString(Serializer.SerializeFullState(target));
                var delta = UntrustedInput.Mutate(samples[pick.Item1], pick.Item2);
                var failed = false;
                UntrustedInput.ReadOrFailClearly(() =>
                {
                    // Set before the call and reset only after it returns, so an exception leaves
                    // it true. A mutated delta that still applies may change the target, so that
                    // case is not compared.
                    failed = true;
                    Serializer.UpdateDelta(target, delta);
                    failed = false;
                });

                if (failed)
                {
                    Assert.Equal(before, Convert.ToHexString(Serializer.SerializeFullState(target)));
                }
            },
            iter: 20_000);
    }

    [Fact]
    public void BrokenFullStates_ReadOrFailClearly()
    {
        var full = Samples()[0];
        Gen.UInt.Sample(seed => UntrustedInput.ReadOrFailClearly(() => Serializer.Deserialize<PlayerState>(UntrustedInput.Mutate(full, seed))), iter: 20_000);
    }
}
