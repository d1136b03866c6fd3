using Fernhollow.Gameplay.Merge.Workers.Views;
using Fernhollow.Utils.Extensions;

namespace Fernhollow.Gameplay.Merge.Workers.Auto;

/// <summary>The board's worker packs.</summary>
public delegate IReadOnlyCollection<WorkerPackView> GetPacksDelegate();

/// <summary>Opens a pack; a pack already opening is left alone.</summary>
public delegate Task TryOpenPackDelegate(WorkerPackView pack);

/// <summary>Opens worker packs by itself: each pass opens one pack picked at random.</summary>
public sealed class WorkerPackAutoOpener : WorkerAutoActivator
{
    private readonly GetPacksDelegate _getPacksDelegate;
    private readonly TryOpenPackDelegate _tryOpenPackDelegate;

    public WorkerPackAutoOpener(GetPacksDelegate getPacksDelegate, TryOpenPackDelegate tryOpenPackDelegate)
    {
        ArgumentNullException.ThrowIfNull(getPacksDelegate);
        ArgumentNullException.ThrowIfNull(tryOpenPackDelegate);
        _getPacksDelegate = getPacksDelegate;
        _tryOpenPackDelegate = tryOpenPackDelegate;
    }

    protected override async Task OnTimerHandler()
    {
        if (_getPacksDelegate().FindRandom() is { } pack)
        {
            await _tryOpenPackDelegate(pack);
        }
    }
}
