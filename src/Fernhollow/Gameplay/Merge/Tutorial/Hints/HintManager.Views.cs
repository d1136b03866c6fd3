using System.Numerics;
using Fernhollow.Analytics;
using Fernhollow.Configs.Tutorial;
using Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Utils.Extensions;
using Hearth.Objects;
using Hearth.Platform;
using Hearth.Scenes;
using Hearth.Tweening;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints;

/// <summary>The hint's views: the panel with its text and next button and their show and hide tweens, the HUD finger and the world finger, and the manual hints of the windows' guided steps.</summary>
public sealed partial class HintManager
{
    private Transform? _worldCanvas;
    private HintFingerUI? _worldFinger;
    private Vector3 _textStartLocalPosition;
    private Vector2? _textStartAnchored;
    private Vector2? _nextStartAnchored;
    private Sequence? _hideAnimation;
    private Sequence? _showAnimation;
    private bool _isPanelShown;
    private RefusalShake _refusal;

    /// <summary>The panel holding the text, the UI finger and the next-hint button. Set by the builder.</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>Ends a hint without completion condition. Set by the builder.</summary>
    public Button? NextButton { get; set; }

    /// <summary>The hint text. Set by the builder.</summary>
    public HintTextUI? Text { get; set; }

    /// <summary>The finger on the HUD canvas. Set by the builder.</summary>
    public HintFingerUI? UiFinger { get; set; }

    /// <summary>The template of the finger copied onto each Merge scene's world canvas. Set by the builder.</summary>
    public HintFingerUI? WorldFingerTemplate { get; set; }

    /// <summary>The HUD's token display, pointed at by <see cref="TutorialFingerState.TokenButton"/>.</summary>
    public Transform? TokenDisplay { get; set; }

    /// <summary>Seconds of the panel's show and hide animation.</summary>
    public float ShowDuration { get; set; } = 0.35f;

    public Ease ShowEase { get; set; } = Ease.Linear;

    /// <summary>The world finger's local z on the world canvas.</summary>
    public float WorldFingerLocalZOffset { get; set; } = -600f;

    public Vector3 WorkerPackFingerOffset { get; set; } = new(0f, 1f, 0f);

    public Vector3 UiFingerOffset { get; set; } = new(0f, 5f, 0f);

    public Vector3 RightTurnedUiFingerOffset { get; set; } = new(-250f, 0f, 0f);

    /// <summary>Whether the panel is shown.</summary>
    public bool IsPanelActive => Panel?.IsActive ?? _isPanelShown;

    /// <summary>The copy of the world finger made by the last <see cref="Init"/>, or null.</summary>
    public HintFingerUI? WorldFinger => _worldFinger;

    /// <summary>The HUD control that a button finger state points at (the spawn, cards, buildings, shop, quests, referral, PvE and PvP buttons).</summary>
    public void SetHudTarget(TutorialFingerState state, Transform? target)
    {
        if (target is null)
        {
            _hudTargets.Remove(state);
        }
        else
        {
            _hudTargets[state] = target;
        }
    }

    /// <inheritdoc/>
    public void ShowRefusal()
    {
        // A player who follows the hints never meets a refusal: one means a hint named another target than it holds to.
        LogUtil.Log(Logger, RefusalLogPrefix + (_activeHint?.LocKey ?? "no hint"));
        if (IsPanelActive && Text is { SceneObject.IsActiveInHierarchy: true } text)
        {
            _refusal.Play(text.Transform);
        }
    }

    /// <summary>The start of the log line written when a control the tutorial holds was tapped.</summary>
    public const string RefusalLogPrefix = "Hint refused a held control while showing: ";

    /// <summary>Whether the shown hint's text is wobbling because a held control was tapped.</summary>
    public bool IsRefusing => _refusal.IsPlaying;

    public void TryShowHint(string text, Vector3? uiFingerPosition = null, Vector3? hintPosition = null)
    {
        if (IsPanelActive && _hideAnimation is null && !_isManualShowing)
        {
            return;
        }

        _isManualShowing = true;
        _isManualCovered = false;
        _manualWindowDepth = _windowManager?.OpenedWindowsCount ?? 0;
        KillPanelAnimations();
        SetPanelActive(true);
        if (Panel is { } panel)
        {
            panel.Transform.LocalScale = Vector3.One;
        }

        UiFinger?.Hide();
        if (uiFingerPosition is { } fingerPosition)
        {
            ShowUiFingerAt(fingerPosition, false);
        }

        TakeGuidedTarget(uiFingerPosition);

        if (Text is { } label)
        {
            if (hintPosition is { } position)
            {
                HintPlacement.MoveXY(label.Transform, position);
            }
            else
            {
                HintPlacement.MoveLocal(label.Transform, TextStartLocal(label.Transform));
            }

            KeepOnScreen(label.Transform);
            label.Show(text ?? string.Empty);
        }
    }

    /// <summary>
    /// Moves a guided step's text up or down as far as it must to lie wholly on the screen: a place inside a window
    /// that a low landscape screen shrinks may leave a text of the hint's own size sticking out.
    /// </summary>
    private static void KeepOnScreen(Transform box)
    {
        if (WindowRect(box) is not { } rect)
        {
            return;
        }

        var down = rect.Y < 0f ? -rect.Y : rect.YMax > Application.ScreenHeight ? Application.ScreenHeight - rect.YMax : 0f;
        if (down != 0f)
        {
            var position = box.Position;
            HintPlacement.MoveXY(box, new Vector3(position.X, position.Y - down, position.Z));
        }
    }

    public void TryHideHint()
    {
        if (!_isManualShowing)
        {
            return;
        }

        _isManualShowing = false;
        _isManualCovered = false;
        TakeGuidedTarget(null);
        UiFinger?.Hide();
        Text?.Hide();
        SetPanelActive(false);

        // The automatic hint that waited for the step comes back unless a window still lies over its target.
        _wasUnderWindow = !IsUnderWindow;
        UpdateWindowCover();
    }

    public void TryHideFinger()
    {
        if (_isManualShowing)
        {
            UiFinger?.Hide();
        }
    }

    /// <summary>Points the world finger copy at <paramref name="position"/>.</summary>
    public void ShowWorldFinger(Vector3 position, bool isTurnedRight) => _worldFinger?.Show(position, isTurnedRight);

    /// <summary>Slides the world finger copy between two points read anew at every slide.</summary>
    public void ShowWorldFinger(Func<Vector3> getStartPosition, Func<Vector3> getEndPosition) => _worldFinger?.Show(getStartPosition, getEndPosition);

    private void ShowActiveHint()
    {
        if (_activeHint is not { } hint)
        {
            return;
        }

        PointFinger(hint.FingerState);
        if (string.IsNullOrWhiteSpace(hint.LocKey))
        {
            return;
        }

        Game.AnalyticsManager?.TutorialStep(ProgressionStatus.Complete, Tutorial?.HintIndex ?? 0);
        if (Text is { } text)
        {
            PlaceText(hint);
            text.Show(hint.LocKey.GetLocalization());
        }
    }

    private void PointFinger(TutorialFingerState state)
    {
        if (state is TutorialFingerState.Building or TutorialFingerState.WorkerToBuilding)
        {
            _pinnedBuilding ??= StoredTarget(state);
        }

        _pointedWorld = IsBoardState(state) && state is not (TutorialFingerState.WorkerToBuilding or TutorialFingerState.WorkerToWorker)
            ? StoredTarget(state)
            : null;
        if (!_isFramingSuppressed && TryFrame(state))
        {
            return;
        }

        _framedCamera = CameraPosition;
        _framedAnchor = Anchor(state);
        switch (state)
        {
            case TutorialFingerState.None:
                break;
            case TutorialFingerState.WorkerPack:
            case TutorialFingerState.Building:
            case TutorialFingerState.IdleBuilding:
            case TutorialFingerState.RewardChestPosition:
                if (_pointedWorld is { } position)
                {
                    _worldFinger?.Show(position, false);
                }
                else
                {
                    LogUtil.LogWarning(Logger, $"No position is known yet for the finger {state}.");
                }

                break;
            case TutorialFingerState.SpawnButton:
            case TutorialFingerState.CardsButton:
            case TutorialFingerState.PveButton:
            case TutorialFingerState.PvpButton:
                ShowUiFinger(state, Vector3.Zero, false);
                break;
            case TutorialFingerState.BuildingsButton:
            case TutorialFingerState.ShopButton:
            case TutorialFingerState.QuestsButton:
                ShowUiFinger(state, UiFingerOffset, false);
                break;
            case TutorialFingerState.ReferralButton:
                ShowUiFinger(state, RightTurnedUiFingerOffset, true);
                break;
            case TutorialFingerState.TokenButton:
                if (TokenDisplay is { } display)
                {
                    ShowUiFingerAt(display.Position + RightTurnedUiFingerOffset, true);
                }

                break;
            case TutorialFingerState.WorkerToBuilding:
                if (_lastWorker is { } worker && !_isPinnedWorked)
                {
                    _worldFinger?.Show(worker.Position, () => StoredTarget(TutorialFingerState.WorkerToBuilding) ?? Vector3.Zero);
                }

                break;
            case TutorialFingerState.WorkerToWorker:
                _worldFinger?.Show(
                    () => _lastWorker?.Position() ?? Vector3.Zero,
                    () => _firstWorker?.Position() ?? Vector3.Zero);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "Unknown finger state.");
        }
    }

    private void ShowUiFinger(TutorialFingerState state, Vector3 offset, bool isTurnedRight)
    {
        if (_hudTargets.TryGetValue(state, out var target) && EngineObject.IsAlive(target))
        {
            ShowUiFingerAt(target.Position + offset, isTurnedRight);
        }
        else
        {
            LogUtil.LogWarning(Logger, $"The HUD has no target for the finger {state}.");
        }
    }

    private void TakeHudTargets(GameplaySceneData? sceneData)
    {
        if (sceneData?.Screen is { } screen)
        {
            SetHudTarget(TutorialFingerState.SpawnButton, screen.SpawnButton?.Transform);
            SetHudTarget(TutorialFingerState.CardsButton, screen.CardsButton?.Transform);
            SetHudTarget(TutorialFingerState.BuildingsButton, screen.BuildingsButton?.Transform);
            SetHudTarget(TutorialFingerState.ShopButton, screen.ShopButton?.Transform);
            SetHudTarget(TutorialFingerState.QuestsButton, screen.QuestsButton?.Transform);
            SetHudTarget(TutorialFingerState.ReferralButton, screen.ReferralInviteListButton?.Transform);
            SetHudTarget(TutorialFingerState.PveButton, screen.AutoBattleButtonPve?.Transform);
            SetHudTarget(TutorialFingerState.PvpButton, screen.AutoBattleButtonPvp?.Transform);
        }

        if (sceneData?.Wallet is Component wallet)
        {
            TokenDisplay = wallet.Transform;
        }
    }

    private void MakeWorldFinger()
    {
        if (EngineObject.IsAlive(_worldFinger) && _worldFinger is { } old)
        {
            EngineObject.Destroy(old.SceneObject);
        }

        _worldFinger = null;
        if (WorldFingerTemplate is not { } template || _worldCanvas is not { } canvas)
        {
            return;
        }

        var copy = EngineObject.Instantiate(template, canvas);
        copy.SceneObject.IsActive = true;
        copy.Transform.SetParent(canvas, keepWorldPlacement: false);
        copy.Transform.LocalPosition = new Vector3(0f, 0f, WorldFingerLocalZOffset);
        copy.SetScaleFactor(canvas.LocalScale.X);
        _worldFinger = copy;
    }

    private void HideContent()
    {
        KillPanelAnimations();
        SetPanelActive(false);
        SetNextButtonActive(false);
        Text?.Hide();
        UiFinger?.Hide();
        _worldFinger?.Hide();
    }

    private void HidePanelAnimated()
    {
        if (!IsPanelActive)
        {
            return;
        }

        _showAnimation?.Kill();
        _showAnimation = null;
        if (Panel is not { } panel)
        {
            HideContent();
            return;
        }

        _hideAnimation?.Kill();
        _hideAnimation = Tweens.Sequence()
            .Append(panel.Transform.ScaleTo(0f, ShowDuration).SetEase(ShowEase))
            .SetLink(this)
            .OnComplete(() =>
            {
                _hideAnimation = null;
                HideContent();
            });
    }

    private void KillPanelAnimations()
    {
        _hideAnimation?.Kill();
        _hideAnimation = null;
        _showAnimation?.Kill();
        _showAnimation = null;
    }

    private void SetPanelActive(bool isActive)
    {
        _isPanelShown = isActive;
        if (Panel is { } panel)
        {
            panel.IsActive = isActive;
        }
    }

    private void SetNextButtonActive(bool isActive)
    {
        if (NextButton is { } button)
        {
            button.SceneObject.IsActive = isActive;
        }
    }
}
