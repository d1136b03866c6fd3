/*
 * Turns a player state or a building grid into one line of text for tests to compare. Each Of
 * overload walks from the root down and calls CheckParent on an object before appending its
 * content, so a wrong link fails the test at once and never shows up in the text. Absent members
 * get a word of their own, which keeps null distinct from empty.
 */
using System.Text;
using VuzodUvedor.Core.Base;
using VuzodUvedor.Model.Entity;

namespace Fernhollow.Shared.Tests.Support;

/// <summary>
/// A canonical text of a state tree (dictionaries in key order), so that two sides compare equal whatever order their
/// dictionaries enumerate in; it also checks that every tracked object sits under the object that holds it.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// The index given to CheckParent is the member's position in the state: wallet 0, cards 1,
    /// chests 2. A state with 100 gold, one card and one chest gives "wallet:Gold=100;
    /// cards:c1=1/0/1; chests:1".
    /// </summary>
    public static string Of(IPlayerState state)
    {
        var text = new StringBuilder();
        text.Append("wallet:");
        if (state.Wallet is null)
        {
            text.Append("none");
        }
        else
        {
            CheckParent(state.Wallet, state, 0);
            AppendCurrency(text, state.Wallet);
        }

        text.Append(" cards:");
        if (state.Cards is null)
        {
            text.Append("none");
        }
        else
        {
            CheckParent(state.Cards, state, 1);
            // Ordinal comparison keeps the order independent of the machine's culture.
            foreach (var pair in state.Cards.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                CheckParent(pair.Value, state.Cards, 0);
                text.Append(pair.Key).Append('=').Append(pair.Value.FragmentsAmount).Append('/')
                    .Append(pair.Value.SpentFragmentsAmount).Append('/').Append(pair.Value.Level).Append(';');
            }
        }

        text.Append(" chests:");
        if (state.Chests is null)
        {
            text.Append("none");
        }
        else
        {
            CheckParent(state.Chests, state, 2);
            foreach (var chest in state.Chests)
            {
                CheckParent(chest, state.Chests, 0);
            }

            // Only the number of chests enters the text; the chests themselves are checked just
            // for their links.
            text.Append(state.Chests.Count);
        }

        return text.ToString();
    }

    public static string Of(IBuildingGrid grid)
    {
        if (grid.Cells is null)
        {
            return "cells:none";
        }

        CheckParent(grid.Cells, grid, 0);
        var text = new StringBuilder("cells:");
        // Cells are not sorted, so two grids with the same cells in a different order give
        // different texts.
        foreach (var cell in grid.Cells)
        {
            CheckParent(cell, grid.Cells, 0);
            // A blocked cell at (-1, 300) with occupier -5 becomes "-1,300b-5;".
            text.Append(cell.Position.X).Append(',').Append(cell.Position.Y).Append(cell.IsBlocked ? "b" : "o").Append(cell.Occupier).Append(';');
        }

        return text.ToString();
    }

    private static void AppendCurrency(StringBuilder text, IWalletState wallet)
    {
        if (wallet.Currency is null)
        {
            text.Append("no-currency");
            return;
        }

        CheckParent(wallet.Currency, wallet, 0);
        foreach (var pair in wallet.Currency.OrderBy(p => p.Key))
        {
            text.Append(pair.Key).Append('=').Append(pair.Value).Append(';');
        }
    }

    /// <summary>
    /// The containers are matched by their exact type arguments, so a new kind of tracked
    /// dictionary or list needs its own arm here, or the dump throws. The parent is compared by
    /// reference: an equal copy does not pass.
    /// </summary>
    private static void CheckParent(object child, object parent, int index)
    {
        var (actual, actualIndex) = child switch
        {
            BaseVuzodUvedor record => (record.Parent, record.ParentIndex),
            DeltaDictionary<string, ICardProgress> cards => (cards.Parent, cards.ParentIndex),
            DeltaDictionary<GameResources.Common.TokenType, int> currency => (currency.Parent, currency.ParentIndex),
            DeltaList<IChest> chests => (chests.Parent, chests.ParentIndex),
            DeltaList<IGridCell> cells => (cells.Parent, cells.ParentIndex),
            _ => throw new InvalidOperationException("Unexpected tracked type " + child.GetType()),
        };

        Assert.True(ReferenceEquals(parent, actual), $"{child.GetType().Name} is not linked to the object holding it");
        Assert.Equal(index, actualIndex);
    }
}
