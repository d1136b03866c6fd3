using Hearth.Animation;
using Hearth.Scenes;

namespace Dunvar.Lib.Animation;

/// <summary>Sets a bool parameter from editor-set calls.</summary>
public sealed class AnimatorSetBool : Component
{
    public string ParameterName { get; set; } = string.Empty;

    /// <summary>The animator; the one on the same object when not set.</summary>
    public Animator? Animator { get; set; }

    public void SetTrue() => Set(true);

    public void SetFalse() => Set(false);

    protected override void OnCreate() => Animator ??= GetComponent<Animator>();

    private void Set(bool value) => (Animator ??= GetComponent<Animator>())?.SetBool(ParameterName, value);
}
