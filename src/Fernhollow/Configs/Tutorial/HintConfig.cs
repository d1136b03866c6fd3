using System.Numerics;
using Fernhollow.Configs.Tutorial.Hints;
using Fernhollow.Gameplay.Loading;

namespace Fernhollow.Configs.Tutorial;

/// <summary>
/// One hint step: when it shows (its activation condition, none showing it at once), what completes it (its
/// completion condition; none shows a next button instead), its text and finger, and what it holds back while
/// it is current.
/// </summary>
[Serializable]
public sealed class HintConfig
{
    private bool _isSavingProfileBlocked = false;
    private bool _isTimePaused = false;
    private bool _isDragBlocked = false;
    private bool _isAfterRestartSkipped = false;
    private TutorialFingerState _fingerState = TutorialFingerState.None;
    private HintCondition? _activationCondition = null;
    private HintCondition? _completionCondition = null;
    private Vector2 _localOffset = Vector2.Zero;
    private string _locKey = string.Empty;
    private bool _showOnConcreteScene = false;
    private SceneName _showOnSceneName = Gameplay.Loading.SceneName.Init;
    private float _showDelay = 0f;

    /// <summary>While current, the profile is not saved.</summary>
    public bool IsSavingProfileBlocked => _isSavingProfileBlocked;

    /// <summary>While current, board time is paused.</summary>
    public bool IsTimePaused => _isTimePaused;

    /// <summary>While current, workers cannot be dragged.</summary>
    public bool IsDragBlocked => _isDragBlocked;

    /// <summary>When the game starts with this hint current, it is completed at once.</summary>
    public bool IsAfterRestartSkipped => _isAfterRestartSkipped;

    public TutorialFingerState FingerState => _fingerState;

    public HintCondition? ActivationCondition => _activationCondition;

    public HintCondition? CompletionCondition => _completionCondition;

    /// <summary>Added to the hint text's laid-out local position (x and y).</summary>
    public Vector2 LocalOffset => _localOffset;

    /// <summary>Text key of the hint; blank shows no text.</summary>
    public string LocKey => _locKey;

    /// <summary>When set, the hint shows only in the scene named <see cref="SceneName"/>.</summary>
    public bool ShowOnConcreteScene => _showOnConcreteScene;

    /// <summary>The member name of the configured scene, compared with the active scene's name.</summary>
    public string SceneName => _showOnSceneName.ToString();

    /// <summary>Seconds before the hint shows.</summary>
    public float ShowDelay => _showDelay;
}
