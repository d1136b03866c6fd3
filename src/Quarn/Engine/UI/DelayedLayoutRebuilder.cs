using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI;
using Hearth.UI.Layout;

namespace Quarn.Engine.UI;

/// <summary>
/// Rebuilds its object's layout a little while after the object is enabled (scaled game time). Disabling or
/// destroying the component cancels a pending rebuild.
/// </summary>
public sealed class DelayedLayoutRebuilder : Component
{
    private CancellationTokenSource? _wait;

    /// <summary>The wait in milliseconds (100 at first).</summary>
    public int Delay { get; set; } = 100;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        CancelWait();
        _wait = new CancellationTokenSource();
        RebuildLaterAsync(_wait.Token).Forget();
    }

    /// <inheritdoc />
    protected override void OnDisable() => CancelWait();

    /// <inheritdoc />
    protected override void OnDestroy() => CancelWait();

    private void CancelWait()
    {
        _wait?.Cancel();
        _wait?.Dispose();
        _wait = null;
    }

    private async Task RebuildLaterAsync(CancellationToken cancellation)
    {
        try
        {
            await Awaits.Milliseconds(Delay, unscaled: false, cancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (cancellation.IsCancellationRequested || !IsActiveAndEnabled || SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        LayoutRebuilder.MarkLayoutForRebuild(rect);
        LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
