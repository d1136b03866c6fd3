using Hearth.Scenes;

namespace Hearth.UI;

/// <summary>
/// Settings for a whole UI subtree: its opacity, whether its widgets react, and whether it stops pointer
/// events. Groups multiply down the hierarchy (alpha) or combine (a subtree is interactable only when every
/// group above it says so), up to a group that ignores its parents.
/// </summary>
/// <remarks>A disabled group, or one on an inactive object, counts as absent. Main thread only.</remarks>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>The opacity of everything below, 0..1 (clamped), multiplied with the groups above.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the widgets below react to the player (false greys them out).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (Change.Set(ref _interactable, value))
            {
                UISystem.GroupVersion++;
            }
        }
    }

    /// <summary>Whether the graphics below can be hit by pointer events (false lets the pointer through).</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>Whether the groups above are left out for this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (Change.Set(ref _ignoreParentGroups, value))
            {
                UISystem.GroupVersion++;
            }
        }
    }

    /// <summary>The combined alpha, interactable and blocks-raycasts flags for an object, from the groups on it and above it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Combined(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            var stop = false;
            for (var i = 1; i < o.ComponentCount; i++)
            {
                if (o.GetComponentAt(i) is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    alpha *= g._alpha;
                    interactable &= g._interactable;
                    blocks &= g._blocksRaycasts;
                    stop |= g._ignoreParentGroups;
                }
            }

            if (stop)
            {
                break;
            }
        }

        return (alpha, interactable, blocks);
    }

    internal override void OnEnabledInternal() => UISystem.GroupVersion++;

    internal override void OnDisabledInternal() => UISystem.GroupVersion++;
}
