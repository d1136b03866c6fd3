using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Hearth.Objects;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>A resource point's view: one look per worker kind, of which the one of the point's current kind is shown.</summary>
public sealed class BuildingCompositeResourcePointView : BuildingView, ICopyCallback
{
    private Dictionary<WorkerType, BuildingResourcePointView> _views = [];
    private BuildingResourcePointView? _view;

    /// <summary>The look of each worker kind.</summary>
    public Dictionary<WorkerType, BuildingResourcePointView> Views => _views;

    /// <summary>Seconds the shown look takes to grow to full size.</summary>
    public float ShowDuration { get; set; } = 0.2f;

    public Ease ShowEasing { get; set; } = Ease.OutBack;

    /// <summary>The look shown now, or null.</summary>
    public BuildingResourcePointView? CurrentView => _view;

    public override void PlayIdleAnimation() => _view?.PlayIdleAnimation();

    /// <summary>Points the copy's looks at the copy's own sub-views.</summary>
    public void OnCopied(EngineObject original, CopyContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var source = (BuildingCompositeResourcePointView)original;
        var views = new Dictionary<WorkerType, BuildingResourcePointView>(source._views.Count);
        foreach (var (type, view) in source._views)
        {
            views[type] = context.Remap(view) ?? view;
        }

        _views = views;
        _view = context.Remap(source._view);
    }

    public override void PlayWorkAnimation() => _view?.PlayWorkAnimation();

    /// <summary>Hides the current look and grows the look of <paramref name="workerType"/> from nothing; a kind without a look shows nothing.</summary>
    public void ShowView(WorkerType workerType)
    {
        HideView();
        if (!Views.TryGetValue(workerType, out var view))
        {
            return;
        }

        _view = view;
        view.SceneObject.IsActive = true;
        view.Transform.LocalScale = Vector3.Zero;
        view.Transform.ScaleTo(Vector3.One, ShowDuration).SetEase(ShowEasing);
    }

    /// <summary>Hides the current look at rest and forgets it.</summary>
    public void HideView()
    {
        if (_view is { } view)
        {
            view.PlayIdleAnimation();
            view.SceneObject.IsActive = false;
        }

        _view = null;
    }

    /// <summary>Sets the current look's local scale.</summary>
    public void SetViewScale(float scale)
    {
        if (_view is { } view)
        {
            view.Transform.LocalScale = new Vector3(scale);
        }
    }
}
