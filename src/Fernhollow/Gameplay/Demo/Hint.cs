using System.Globalization;
using Hearth;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.Tweening;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.Demo;

/// <summary>
/// The hard-coded first tutorial of the early prototype: a box that types one text per step, with next-step and
/// hide buttons and finger markers shown by a per-step table. It advances on its next button, on the first worker
/// pack bought and on the second once past step 6. Nothing in the game creates it.
/// </summary>
public sealed class Hint : Component
{
    /// <summary>The id of the finger over the fishing hut.</summary>
    public const string FishingHutId = "FishingHut";

    /// <summary>The id of the finger over the fishing hut's reward.</summary>
    public const string FishingHutRewardId = "FishingHutReward";

    private int _buyingCount;

    /// <summary>The hint living in the scene, if any.</summary>
    public static Hint? Instance { get => S.Instance; private set => S.Instance = value; }

    public Transform? Container { get; set; }

    public Ease ScaleEasing { get; set; } = Ease.Linear;

    public float TimeToScale { get; set; } = 0.3f;

    public float DelayBeforeFirstHint { get; set; } = 2f;

    public Button? ButtonNextStep { get; set; }

    public Button? ButtonHide { get; set; }

    /// <summary>The texts of the steps.</summary>
    public IReadOnlyList<string> Hints { get; set; } = [];

    /// <summary>What each step shows; a step without an entry shows the next button only.</summary>
    public IReadOnlyList<HintStep> Steps { get; set; } = [];

    public int HintIndex { get; private set; }

    public TypeWriter? Typer { get; set; }

    public FingerTutorial? FirstFinger { get; set; }

    public FingerTutorial? SecondFinger { get; set; }

    public FingerTutorial? ThirdFinger { get; set; }

    public FingerTutorial? FouthFinger { get; set; }

    /// <summary>The screen's worker-pack button, whose clicks count as packs bought.</summary>
    public Button? WorkerPackButton { get; set; }

    public bool TutorialPassed { get; private set; }

    public FingerTutorial? FishingHutFinger { get; private set; }

    public FingerTutorial? FishingHutRewardFinger { get; private set; }

    /// <summary>Types the current step's text, shows its buttons and fingers, then advances; past the last step the tutorial ends.</summary>
    public void ShowHint()
    {
        if (HintIndex >= Hints.Count)
        {
            Hide();
            TutorialPassed = true;
            LogUtil.Log("<color=green>Tutorial is finished</color>");
            return;
        }

        Typer?.ShowHint(Hints[HintIndex]);
        LogUtil.Log(string.Format(CultureInfo.InvariantCulture, "Tutorial step is <color=orange>{0}</color>", HintIndex));
        var step = HintIndex < Steps.Count ? Steps[HintIndex] : new HintStep(true, false, [false, false, false, false]);
        SetActive(ButtonNextStep, step.NextButton);
        SetActive(ButtonHide, step.HideButton);
        FingerTutorial?[] fingers = [FirstFinger, SecondFinger, ThirdFinger, FouthFinger];
        for (var i = 0; i < fingers.Length; i++)
        {
            fingers[i]?.SetFinger(i < step.Fingers.Length && step.Fingers[i]);
        }

        HintIndex++;
    }

    /// <summary>A worker pack was bought: the first advances the tutorial, the second does once past step 6.</summary>
    public void AnimalBought()
    {
        _buyingCount++;
        if (_buyingCount == 1 || (_buyingCount == 2 && HintIndex > 6))
        {
            ShowHint();
        }
    }

    /// <summary>The gift was opened: the second finger and the box are hidden.</summary>
    public void OpenedGift()
    {
        SecondFinger?.SetFinger(false);
        if (Container is { } container)
        {
            container.SceneObject.IsActive = false;
        }
    }

    /// <summary>Shrinks the box away, then deactivates it.</summary>
    public void Hide()
    {
        if (Container is not { } container)
        {
            return;
        }

        container.ScaleTo(0f, TimeToScale).SetEase(ScaleEasing).OnComplete(() => container.SceneObject.IsActive = false);
    }

    protected override void OnEnable()
    {
        Instance = this;
        if (WorkerPackButton is { } button)
        {
            button.Clicked += AnimalBought;
        }

        if (ButtonNextStep is { } next)
        {
            next.Clicked += ShowHint;
        }

        if (ButtonHide is { } hide)
        {
            hide.Clicked += Hide;
        }
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        if (WorkerPackButton is { } button)
        {
            button.Clicked -= AnimalBought;
        }

        if (ButtonNextStep is { } next)
        {
            next.Clicked -= ShowHint;
        }

        if (ButtonHide is { } hide)
        {
            hide.Clicked -= Hide;
        }
    }

    protected override void OnStart()
    {
        var fingers = new List<FingerTutorial>();
        SceneDirector.FindAll(fingers, includeInactive: true);
        FishingHutFinger = fingers.Find(static f => f.ID == FishingHutId);
        FishingHutRewardFinger = fingers.Find(static f => f.ID == FishingHutRewardId);
        if (Container is { } container)
        {
            container.LocalScale = System.Numerics.Vector3.Zero;
        }

        _ = ShowFirst();
    }

    private async Task ShowFirst()
    {
        try
        {
            await FrameTasks.Delay(DelayBeforeFirstHint, DestroyCancellation);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        Container?.ScaleTo(1f, TimeToScale).SetEase(ScaleEasing);
        ShowHint();
    }

    private static void SetActive(Button? button, bool active)
    {
        if (button is not null)
        {
            button.SceneObject.IsActive = active;
        }
    }

    private static readonly EngineLocal<InstanceState> InstanceStateLocal = new(static () => new());

    private static InstanceState S => InstanceStateLocal.Value;

    private sealed class InstanceState
    {
        public Hint? Instance;
    }
}
