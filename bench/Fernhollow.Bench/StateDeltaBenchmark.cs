/*
 * Measures collecting and applying a one-member delta against writing and reading the full state.
 * Setup fills a sender and makes the receiver by deserializing the sender's full form, so both
 * start from the same content. It then captures one card delta and one cell delta, which the apply
 * benchmarks replay, while the collect benchmarks edit the sender again on each call.
 */
using BenchmarkDotNet.Attributes;
using GameResources.Common;
using MessagePack.Resolvers;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Core.MsgPack;
using VuzodUvedor.Model.Entity;
using VuzodUvedors.Model.Generated;

namespace Fernhollow.Bench;

/// <summary>
/// One changed member of a full player state (and of a building grid) collected and applied as a delta, against
/// the full form of the same state.
/// </summary>
[MemoryDiagnoser]
public class StateDeltaBenchmark
{
    private PlayerState _sender = null!;
    private PlayerState _receiver = null!;
    private BuildingGrid _senderGrid = null!;
    private BuildingGrid _receiverGrid = null!;
    private CardProgress _card = null!;
    private GridCell _cell = null!;
    private byte[] _cardDelta = null!;
    private byte[] _cellDelta = null!;
    private byte[] _full = null!;
    /// <summary>
    /// Shared by both collect benchmarks. It is incremented before each assignment, so every call
    /// stores a value different from the one before and there is a change to collect.
    /// </summary>
    private int _level;

    [Params(300)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SharedResolver.Register();
        _sender = new PlayerState
        {
            Wallet = new WalletState { Currency = new DeltaDictionary<TokenType, int>() },
            Cards = new DeltaDictionary<string, ICardProgress>(),
            Chests = new DeltaList<IChest>(),
        };
        _sender.Wallet.Currency!.Add(TokenType.Gold, 1_000_000);
        _sender.Wallet.Currency.Add(TokenType.Gem, 500);
        _senderGrid = new BuildingGrid { Cells = new DeltaList<IGridCell>() };
        for (var i = 0; i < Size; i++)
        {
            _sender.Cards.Add("card_" + i, new CardProgress { FragmentsAmount = i, SpentFragmentsAmount = i / 2, Level = 1 + (i % 10) });
            _sender.Chests.Add(new Chest());
            // Lays the cells out in rows of 20: with 300 cells, index 150 lands at (10, 7).
            _senderGrid.Cells.Add(new GridCell { Position = new Vector2Int(i % 20, i / 20), Occupier = i });
        }

        _full = Serializer.SerializeFullState(_sender);
        _receiver = Serializer.Deserialize<PlayerState>(_full)!;
        _receiverGrid = Serializer.Deserialize<BuildingGrid>(Serializer.SerializeFullState(_senderGrid))!;
        // Has to follow the build and precede the single edits below, so that each captured delta
        // carries its one edit and not the whole construction.
        _sender.ClearMasks();
        _senderGrid.ClearMasks();

        // Takes the middle entry: with Size 300 this is card_150, whose level was built as 1, so
        // setting 99 is a real change.
        _card = (CardProgress)_sender.Cards["card_" + (Size / 2)];
        _cell = (GridCell)_senderGrid.Cells[Size / 2];
        _card.Level = 99;
        _cardDelta = Serializer.CollectDelta(_sender);
        _cell.Occupier = -1;
        _cellDelta = Serializer.CollectDelta(_senderGrid);
        Console.WriteLine($"// full form {_full.Length} bytes; card delta {_cardDelta.Length} bytes; cell delta {_cellDelta.Length} bytes");
    }

    [Benchmark]
    public byte[] CollectCardDelta()
    {
        _card.Level = ++_level;
        return Serializer.CollectDelta(_sender);
    }

    /// <summary>
    /// Replays the same bytes on each call, so after the first call the receiver already holds the
    /// value being applied.
    /// </summary>
    [Benchmark]
    public void ApplyCardDelta() => Serializer.UpdateDelta(_receiver, _cardDelta);

    [Benchmark]
    public byte[] CollectCellDelta()
    {
        _cell.Occupier = ++_level;
        return Serializer.CollectDelta(_senderGrid);
    }

    [Benchmark]
    public void ApplyCellDelta() => Serializer.UpdateDelta(_receiverGrid, _cellDelta);

    [Benchmark(Baseline = true)]
    public byte[] WriteFullState() => Serializer.SerializeFullState(_sender);

    [Benchmark]
    public object? ReadFullState() => Serializer.Deserialize<PlayerState>(_full);
}
