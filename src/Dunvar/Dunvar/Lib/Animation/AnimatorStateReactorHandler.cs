using Hearth.Animation;
using Hearth.Objects;
using Hearth.Scenes;
using Quarn;

namespace Dunvar.Lib.Animation;

/// <summary>
/// Connects the reactions of its animator's states to an editor-set event and a code event, while enabled. A
/// handler without tags answers untagged reactions; one with tags answers reactions carrying one of them.
/// </summary>
public sealed class AnimatorStateReactorHandler : Component
{
    private readonly List<AnimatorStateReactorBehaviour> _subscribed = [];
    private Action<AnimatorStateInfo>? _onInRange;

    public event Action? Reacted;

    public Animator? Animator { get; set; }

    public List<string> StateReactorTags { get; set; } = [];

    public EngineEvent OnReact { get; } = new();

    /// <summary>Invokes <see cref="OnReact"/>, then raises <see cref="Reacted"/>; an error is logged, never thrown.</summary>
    public void React()
    {
        try
        {
            OnReact.Invoke();
            Reacted?.Invoke();
        }
        catch (Exception e)
        {
            LogUtil.LogError(this, "Object: " + SceneObject.Name + " Error: " + LogUtil.ToFullErrorMessage(e, 50));
        }
    }

    protected override void OnEnable()
    {
        Animator ??= GetComponent<Animator>();
        if (Animator is null)
        {
            return;
        }

        _onInRange ??= _ => React();
        var behaviours = new List<AnimatorStateReactorBehaviour>();
        Animator.GetBehaviours(behaviours);
        foreach (var behaviour in behaviours)
        {
            if (Answers(behaviour.Tag))
            {
                behaviour.InRange += _onInRange;
                _subscribed.Add(behaviour);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var behaviour in _subscribed)
        {
            behaviour.InRange -= _onInRange;
        }

        _subscribed.Clear();
    }

    private bool Answers(string? tag) =>
        string.IsNullOrEmpty(tag) ? StateReactorTags.Count == 0 : StateReactorTags.Contains(tag);
}
