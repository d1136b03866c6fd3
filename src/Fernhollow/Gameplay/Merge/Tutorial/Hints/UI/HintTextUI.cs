using System.Collections;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI.RichText;
using Quarn.Engine.Localization.RightToLeft;

namespace Fernhollow.Gameplay.Merge.Tutorial.Hints.UI;

/// <summary>
/// Types a hint text into its label one character after another. Markup between "&lt;" and "&gt;" costs no wait, so
/// a tag shows at once; its closing "&gt;" costs one wait.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class HintTextUI : Component
{
    private readonly ShowTextYieldInstruction _wait = new();
    private Routine? _typing;

    /// <summary>The label typed into. Set by the builder.</summary>
    public Label? Label { get; set; }

    /// <summary>Seconds per character.</summary>
    public float TypingSpeed { get; set; } = 0.01f;

    private bool _rightToLeft;

    /// <summary>The text being typed.</summary>
    public string FullText { get; private set; } = string.Empty;

    /// <summary>Whether a text is still being typed.</summary>
    public bool IsTyping => _typing is { IsDone: false };

    /// <summary>Clears, shows and types <paramref name="text"/>, dropping a typing that ran.</summary>
    public void Show(string text)
    {
        Clear();
        SceneObject.IsActive = true;
        _typing = StartRoutine(Type(text ?? string.Empty));
    }

    /// <summary>Stops the typing and empties the text and the label.</summary>
    public void Clear()
    {
        if (_typing is not null)
        {
            StopRoutine(_typing);
            _typing = null;
        }

        FullText = string.Empty;
        SetLabel(string.Empty);
    }

    /// <summary>Clears and hides.</summary>
    public void Hide()
    {
        Clear();
        SceneObject.IsActive = false;
    }

    private IEnumerator Type(string text)
    {
        FullText = text;
        SetLabel(string.Empty);

        // Right-to-left script is typed in its joined forms, each step drawn in the label's left-to-right order.
        _rightToLeft = RightToLeftText.ContainsRightToLeft(text);
        if (_rightToLeft)
        {
            text = RightToLeftText.Shape(text);
        }

        var openTags = 0;
        var shown = new System.Text.StringBuilder(text.Length);
        foreach (var character in text)
        {
            if (character == '<')
            {
                openTags++;
            }
            else if (character == '>')
            {
                openTags--;
            }

            shown.Append(character);
            SetLabel(shown.ToString());
            if (openTags == 0)
            {
                _wait.Reset(TypingSpeed);
                yield return _wait;
            }
        }
    }

    private void SetLabel(string text)
    {
        if (Label is { } label)
        {
            label.IsRightToLeft = _rightToLeft;
            label.Text = _rightToLeft ? RightToLeftText.Reverse(text) : text;
        }
    }

    /// <summary>A reusable wait that counts the frames' delta time down from a number of seconds; at least one frame.</summary>
    public sealed class ShowTextYieldInstruction : IWaitCondition
    {
        /// <summary>Seconds left.</summary>
        public float Remaining { get; private set; }

        public bool IsWaiting
        {
            get
            {
                Remaining -= GameTime.DeltaTime;
                return Remaining > 0f;
            }
        }

        /// <summary>Starts a new wait of <paramref name="seconds"/>.</summary>
        public void Reset(float seconds) => Remaining = seconds;
    }
}
