using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Tutorial;

/// <summary>
/// A condition of a tutorial step. It carries run-time state (a completed flag or a counter) in the asset itself;
/// that state is never saved, starts cleared whenever the asset is loaded, and is rebuilt from the saved step
/// indexes by completing earlier conditions again. Files choose the kind by "$kind", the kind's class name.
/// </summary>
[ConfigPolymorphic]
public abstract class TutorialCondition : ConfigAsset
{
    public abstract bool IsCompleted { get; }

    /// <summary>Before the asset is written; does nothing.</summary>
    public virtual void OnBeforeSerialize()
    {
    }

    /// <summary>After the asset is read: kinds with run-time state reset it here.</summary>
    public virtual void OnAfterDeserialize()
    {
    }

    protected override void OnLoaded() => OnAfterDeserialize();
}
