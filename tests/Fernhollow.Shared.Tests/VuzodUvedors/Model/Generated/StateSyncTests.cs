/*
 * Drives a sender's PlayerState and BuildingGrid with random change tuples, each of which Apply
 * turns into at most one kind of mutation. After each batch the collected deltas update the
 * receiver, and StateDump must read the same on both sides. The receiver starts either as a full
 * copy, with the sender's masks cleared, or empty, so that the first delta has to carry
 * everything. Both sides live on through the batches of a run, so a mistake in one delta can also
 * surface in a later one.
 */
using CsCheck;
using Fernhollow.Shared.Tests.Support;
using GameResources.Common;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Model.Entity;
using VuzodUvedors.Model.Generated;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.VuzodUvedors.Model.Generated;

/// <summary>Random changes on one side, shipped as deltas only, leave both sides equal.</summary>
public sealed class StateSyncTests
{
    /// <summary>
    /// The delta expected from a state with no pending changes. Comparing the receiver's own delta
    /// with it shows that applying an update marks nothing there as changed.
    /// </summary>
    private const string CleanDelta = "c70902cf0000000000000000";

    /// <summary>
    /// Kind spans the cases of Apply, so a new case needs a higher upper bound. A runs past the six
    /// starting entries, so "card6" and "card7" are missing at first, and A = 0 also selects null
    /// in the cases that replace a whole member. B gives negative numbers as well as ones above
    /// 255.
    /// </summary>
    private static readonly Gen<(int Kind, int A, int B, int C)> _change = Gen.Select(Gen.Int[0, 27], Gen.Int[0, 7], Gen.Int[-3, 400], Gen.Int[0, 3]);

    [Fact]
    public void RandomChanges_ShippedAsDeltas_LeaveBothSidesEqual()
    {
        // A run has 1 to 6 batches of 0 to 25 changes; an empty batch checks that a delta without
        // new changes leaves the receiver as it is.
        Gen.Select(Gen.Bool, _change.Array[0, 25].Array[1, 6]).Sample(
            run =>
            {
                var (startFromFullCopy, batches) = run;
                var (sender, senderGrid) = (Full(), FullGrid());
                PlayerState receiver;
                BuildingGrid receiverGrid;
                if (startFromFullCopy)
                {
                    receiver = Serializer.Deserialize<PlayerState>(Serializer.SerializeFullState(sender))!;
                    receiverGrid = Serializer.Deserialize<BuildingGrid>(Serializer.SerializeFullState(senderGrid))!;
                    // The receiver already holds this content through the full copy, so the deltas
                    // must start from here.
                    sender.ClearMasks();
                    senderGrid.ClearMasks();
                }
                else
                {
                    (receiver, receiverGrid) = (new PlayerState(), new BuildingGrid());
                }

                foreach (var batch in batches)
                {
                    foreach (var change in batch)
                    {
                        Apply(sender, senderGrid, change);
                    }

                    Serializer.UpdateDelta(receiver, Serializer.CollectDelta(sender));
                    Serializer.UpdateDelta(receiverGrid, Serializer.CollectDelta(senderGrid));

                    Assert.Equal(StateDump.Of(sender), StateDump.Of(receiver));
                    Assert.Equal(StateDump.Of(senderGrid), StateDump.Of(receiverGrid));
                    Assert.Equal(CleanDelta, Hex(Serializer.CollectDelta(receiver)));
                }
            },
            iter: 300);
    }

    /// <summary>
    /// The masks stay uncleared on return: a run with an empty receiver relies on them to get this
    /// content into its first delta.
    /// </summary>
    private static PlayerState Full()
    {
        var state = new PlayerState
        {
            Wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>() },
            Cards = new DeltaDictionary<string, ICardProgress>(),
            Chests = new DeltaList<IChest>(),
        };
        state.Wallet.Currency!.Add(TokenType.Gold, 100);
        for (var i = 0; i < 6; i++)
        {
            state.Cards.Add("card" + i, new CardProgress { FragmentsAmount = i, Level = 1 });
            state.Chests.Add(new Chest());
        }

        return state;
    }

    private static BuildingGrid FullGrid()
    {
        var grid = new BuildingGrid { Cells = new DeltaList<IGridCell>() };
        for (var i = 0; i < 6; i++)
        {
            // Cell 3 lies at (3, -3), so negative coordinates are sent too, while cell 0 has zeros
            // throughout.
            grid.Cells.Add(new GridCell { Position = new Vector2Int(i, -i), Occupier = i });
        }

        return grid;
    }

    /// <summary>
    /// A change whose guard does not hold matches no case and does nothing, for example a card edit
    /// after Cards became null.
    /// </summary>
    private static void Apply(PlayerState state, BuildingGrid grid, (int Kind, int A, int B, int C) change)
    {
        var (kind, a, b, c) = change;
        var key = "card" + a;
        var token = (TokenType)c;
        switch (kind)
        {
            case 0 when state.Wallet?.Currency is { } currency:
                currency[token] = b;
                break;
            case 1 when state.Wallet?.Currency is { } currency:
                currency.Remove(token);
                break;
            case 2 when state.Wallet?.Currency is { } currency:
                currency.Clear();
                break;
            case 3:
                var wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>(new Dictionary<TokenType, int> { [token] = b }) };
                // With its own masks cleared, the new wallet has to be sent whole because the
                // reference changed, not because its parts are marked.
                wallet.ClearMasks();
                state.Wallet = a == 0 ? null : wallet;
                break;
            case 4 when state.Wallet is { } held:
                held.Currency = a == 0 ? null : new DeltaDictionary<TokenType, int>();
                // Filled only after it is attached, unlike the dictionary in kind 3, which arrives
                // with its content.
                held.Currency?.Add(token, b);
                break;
            // Adds only under an absent key; kind 7 writes through the indexer whether or not the
            // key exists.
            case 5 when state.Cards is { } cards && !cards.ContainsKey(key):
                cards.Add(key, Card(b, c));
                break;
            case 6 when state.Cards is { } cards:
                cards.Remove(key);
                break;
            case 7 when state.Cards is { } cards:
                cards[key] = Card(b, c);
                break;
            // Edits a card in place, so the change must reach the delta from inside the
            // dictionary's value.
            case 8 or 9 or 10 when state.Cards is { } cards && cards.TryGetValue(key, out var card):
                if (kind == 8)
                {
                    card.FragmentsAmount = b;
                }
                else if (kind == 9)
                {
                    card.SpentFragmentsAmount = b;
                }
                else
                {
                    card.Level = b;
                }

                break;
            case 11 when state.Cards is { } cards:
                cards.Clear();
                break;
            case 12:
                state.Cards = a == 0 ? null : new DeltaDictionary<string, ICardProgress>(new Dictionary<string, ICardProgress> { [key] = Card(b, c) });
                break;
            case 13 when state.Chests is { } chests:
                chests.Add(new Chest());
                break;
            case 14 when state.Chests is { } chests:
                // The divisor is Count + 1 because inserting at the end is valid: with six chests,
                // A = 6 appends and A = 7 wraps to 0.
                chests.Insert(a % (chests.Count + 1), new Chest());
                break;
            // An empty list is ruled out first, since a remainder by zero would throw. With six
            // chests, A = 7 removes index 1.
            case 15 when state.Chests is { Count: > 0 } chests:
                chests.RemoveAt(a % chests.Count);
                break;
            case 16 when state.Chests is { Count: > 0 } chests:
                chests[a % chests.Count] = new Chest();
                break;
            case 17 when state.Chests is { } chests:
                chests.Clear();
                break;
            case 18:
                state.Chests = a == 0 ? null : new DeltaList<IChest>(new IChest[] { new Chest(), new Chest() });
                break;
            case 19 when grid.Cells is { } cells:
                cells.Add(Cell(a, b, c));
                break;
            case 20 when grid.Cells is { } cells:
                cells.Insert(a % (cells.Count + 1), Cell(a, b, c));
                break;
            case 21 when grid.Cells is { Count: > 0 } cells:
                cells.RemoveAt(a % cells.Count);
                break;
            case 22 when grid.Cells is { Count: > 0 } cells:
                cells[a % cells.Count] = Cell(a, b, c);
                break;
            case 23 when grid.Cells is { Count: > 0 } cells:
                // Changes the existing cell, where kind 21 removes one and kind 22 puts a new
                // object in its place.
                cells[a % cells.Count].Occupier = b;
                break;
            case 24 when grid.Cells is { Count: > 0 } cells:
                var target = cells[a % cells.Count];
                target.Position = new Vector2Int(b, c);
                // Two toggles of one cell within a batch bring the flag back to its old value, and
                // both sides must still agree.
                target.IsBlocked = !target.IsBlocked;
                break;
            case 25 when grid.Cells is { } cells:
                cells.Clear();
                break;
            case 26:
                grid.Cells = a == 0 ? null : new DeltaList<IGridCell>(new IGridCell[] { Cell(a, b, c) });
                break;
            case 27 when state.Wallet is { } held:
                // A wallet moved to another player and back: its masks were cleared in between.
                state.Wallet = null;
                // No delta is collected while the wallet is null, so the receiver must simply end
                // up with the held wallet's content.
                state.Wallet = held;
                break;
        }
    }

    private static CardProgress Card(int fragments, int level) => new() { FragmentsAmount = fragments, Level = level };

    /// <summary>
    /// Occupier 0 also makes the cell blocked: Cell(2, 400, 0) is a blocked cell at (2, 400), while
    /// occupiers 1 to 3 leave it open.
    /// </summary>
    private static GridCell Cell(int x, int y, int occupier) => new() { Position = new Vector2Int(x, y), IsBlocked = occupier == 0, Occupier = occupier };
}
