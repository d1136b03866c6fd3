#if DEBUG
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Injection;
using Hearth.Scenes;
using Hearth.UI.Widgets;
using Quarn.Engine;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>
/// The developer window of Debug builds: a row of page buttons and the shown page's commands as drawn rows (from a
/// pool), or the fixed buttons of the web page. Opened from a click on the village level with the Merge scene's
/// container. The parts are set by the window's template.
/// </summary>
public sealed class CheatWindow : DataWindow<CheatWindow.Data>
{
    private readonly List<CheatItemUI> _shown = [];
    private SerializableComponentPool<CheatItemUI>? _pool;
    private CheatBook? _book;

    /// <summary>Where the rows go; set by the template.</summary>
    public Transform? CheatParent { get; set; }

    /// <summary>The row template; set by the template.</summary>
    public CheatItemUI? CheatItemPrefab { get; set; }

    /// <summary>One button per page, in page order; set by the template.</summary>
    public Button[] PageButtons { get; set; } = [];

    /// <summary>The web page's fixed buttons, in <see cref="WebCommands"/> order; set by the template.</summary>
    public Button[] WebButtons { get; set; } = [];

    /// <summary>The web page's buttons' parent, shown with that page; set by the template.</summary>
    public SceneObject? WebContent { get; set; }

    /// <summary>The web page's buttons: caption and command, in their order.</summary>
    public static IReadOnlyList<(string Caption, Action<CheatPageWeb> Run)> WebCommands { get; } =
    [
        ("+1K gems", static w => w.Add1KGems()), ("+10K gems", static w => w.Add10KGems()), ("+100K gems", static w => w.Add100KGems()),
        ("+10 bones", static w => w.Add10Bones()), ("+100 bones", static w => w.Add100Bones()), ("+1000 bones", static w => w.Add1000Bones()),
        ("+10K gold", static w => w.Add10KGold()), ("+100K gold", static w => w.Add100KGold()), ("+100M gold", static w => w.Add100MGold()),
        ("+100B gold", static w => w.Add100BGold()), ("+1Dt gold", static w => w.Add1DtGold()), ("x1 speed", static w => w.X1TimeScale()),
        ("x2 speed", static w => w.X2TimeScale()), ("x3 speed", static w => w.X3TimeScale()), ("x4 speed", static w => w.X4TimeScale()),
        ("x5 speed", static w => w.X5TimeScale()),
    ];

    /// <summary>Shows or hides the on-screen log; set by the template.</summary>
    public Button? ConsoleButton { get; set; }

    /// <summary>The pages: general, rewards, workers, web.</summary>
    public IReadOnlyList<CheatPage> Pages => _book?.Pages ?? [];

    /// <summary>The shown page's index; -1 before the first <see cref="Init"/>.</summary>
    public int PageIndex => _book?.PageIndex ?? -1;

    /// <summary>The drawn rows of the shown page, in command order.</summary>
    public IReadOnlyList<CheatItemUI> Rows => _shown;

    /// <summary>The web page, whose buttons the template wires.</summary>
    public CheatPageWeb Web { get; } = new();

    public override void PostInstantiate()
    {
        if (CheatItemPrefab is { } prefab)
        {
            _pool = new SerializableComponentPool<CheatItemUI>(prefab, CheatParent);
        }

        _book = new CheatBook([new CheatGeneralPage(), new CheatRewardPage(), new CheatWorkersPage(), Web]);
        for (var i = 0; i < PageButtons.Length; i++)
        {
            var index = i;
            PageButtons[i].Clicked += () => SwitchPage(index);
        }

        for (var i = 0; i < WebButtons.Length && i < WebCommands.Count; i++)
        {
            var run = WebCommands[i].Run;
            WebButtons[i].Clicked += () => run(Web);
        }

        WebContent?.IsActive = false;
        ConsoleButton?.Clicked += SwitchConsole;
    }

    /// <summary>Gives every page the scene's context and shows the first page (keeping its rows when it is shown already).</summary>
    public override void Init(ref Data data)
    {
        ArgumentNullException.ThrowIfNull(data.Resolver);
        if (_book is null)
        {
            return;
        }

        _book.Init(CheatContext.FromScene(data.Resolver));
        Draw();
    }

    /// <summary>Shows the page at <paramref name="index"/>; nothing when it is shown already.</summary>
    public void SwitchPage(int index)
    {
        if (_book is null || index == _book.PageIndex)
        {
            return;
        }

        _book.SwitchPage(index);

        // The book hands the new page the rows of the old one; two pages of as many rows would compare equal.
        Draw(force: true);
    }

    /// <summary>Shows the on-screen log when it is hidden, and hides it when it is shown.</summary>
    public static void SwitchConsole()
    {
        if (ScreenLogger.Instance is { } log)
        {
            log.ShowLog = !log.ShowLog;
        }
    }

    // The shown page's rows come from the pool; the rows of the page before go back to it, the last first. Unless
    // forced, rows that show the book's rows already are kept.
    private void Draw(bool force = false)
    {
        if (_book is null)
        {
            return;
        }

        WebContent?.IsActive = Web.IsActive;
        if (!force && _shown.Count == _book.Rows.Count && _shown.Select(static r => r.Item).SequenceEqual(_book.Rows))
        {
            return;
        }

        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            _pool?.Release(_shown[i]);
        }

        _shown.Clear();
        foreach (var item in _book.Rows)
        {
            if (_pool?.Get() is { } row)
            {
                row.Transform.MoveToLast();
                row.Init(item);
                _shown.Add(row);
            }
        }
    }

    /// <summary>What the cheat window opens with.</summary>
    public struct Data
    {
        /// <summary>The Merge scene's container.</summary>
        public IResolver? Resolver { get; set; }
    }
}
#endif
