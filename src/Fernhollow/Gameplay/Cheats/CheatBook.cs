#if DEBUG
namespace Fernhollow.Gameplay.Cheats;

/// <summary>
/// The cheat window's pages and rows, apart from drawing: one page shown at a time, its commands as rows taken
/// from a pool of idle rows, and the rows of a page switched away from returned to that pool.
/// </summary>
public sealed class CheatBook
{
    private readonly CheatPage[] _pages;
    private readonly List<CheatItem> _rows = [];
    private readonly Stack<CheatItem> _idle = new();

    public CheatBook(IEnumerable<CheatPage> pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        _pages = [.. pages];
        foreach (var page in _pages)
        {
            page.SetActive(false);
        }
    }

    public IReadOnlyList<CheatPage> Pages => _pages;

    /// <summary>The shown page's index; -1 before the first switch.</summary>
    public int PageIndex { get; private set; } = -1;

    /// <summary>The rows of the shown page, in command order.</summary>
    public IReadOnlyList<CheatItem> Rows => _rows;

    /// <summary>Rows waiting in the pool.</summary>
    public int IdleRowCount => _idle.Count;

    /// <summary>Hands every page the new context and shows the first page (keeping its rows when it is already shown).</summary>
    public void Init(CheatContext context)
    {
        foreach (var page in _pages)
        {
            page.Init(context);
        }

        SwitchPage(0);
    }

    /// <exception cref="ArgumentOutOfRangeException">No page has that index.</exception>
    public void SwitchPage(int index)
    {
        if (index == PageIndex)
        {
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _pages.Length);
        if (PageIndex >= 0)
        {
            _pages[PageIndex].SetActive(false);
        }

        _pages[index].SetActive(true);
        PageIndex = index;
        for (var i = _rows.Count - 1; i >= 0; i--)
        {
            _idle.Push(_rows[i]);
        }

        _rows.Clear();
        foreach (var cheat in _pages[index].GetCheats())
        {
            var row = _idle.Count > 0 ? _idle.Pop() : new CheatItem();
            row.Init(cheat);
            _rows.Add(row);
        }
    }
}
#endif
