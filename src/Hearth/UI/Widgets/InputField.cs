using System.Text;
using Hearth.Device;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Timing;
using Hearth.UI.Events;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Hearth.UI.Widgets;

/// <summary>
/// An editable line (or block) of text shown in a <see cref="Label"/>, typed into from the keyboard of
/// <see cref="InputState"/> while it has the focus: a caret, a selection made with Shift or the pointer, a
/// character limit and content types that accept only numbers.
/// </summary>
/// <remarks>
/// <para>
/// The field takes the focus when it becomes the selected object (pressing it selects it) or through
/// <see cref="ActivateInputField"/>, and loses it when something else is selected, when Enter is pressed (a
/// single-line field) or Escape (which restores the text it had when it took the focus). Losing the focus
/// raises <see cref="EndEdit"/>.
/// </para>
/// <para>
/// Keys: typed characters, Backspace and Delete (repeating while held), Left and Right (with Shift to select),
/// Home and End, Ctrl+A to select everything, Ctrl+C, Ctrl+X and Ctrl+V through the <see cref="Clipboard"/>,
/// Enter (a new line in a multi-line field). A read-only field shows
/// the caret and selection but takes no edits. Text set from code is filtered by the content type and cut to the
/// character limit like typed text. <see cref="ValueChanged"/> fires once per real change of the text.
/// </para>
/// </remarks>
public class InputField : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IUpdateSelectedHandler
{
    private const double RepeatDelay = 0.5;
    private const double RepeatInterval = 0.05;

    private string _text = string.Empty;
    private Label? _textComponent;
    private Graphic? _placeholder;
    private int _characterLimit;
    private InputContentType _contentType;
    private bool _readOnly;
    private bool _multiLine;
    private float _caretBlinkRate = 0.85f;
    private float _caretWidth = 2f;
    private Color _caretColor = new(0.2f, 0.2f, 0.2f);
    private Color _selectionColor = new(0.66f, 0.8f, 1f, 0.75f);

    [NotCopied]
    private bool _focused;

    [NotCopied]
    private int _caret;

    [NotCopied]
    private int _anchor;

    [NotCopied]
    private string _textAtFocus = string.Empty;

    [NotCopied]
    private double _blinkStart;

    [NotCopied]
    private Key _repeatKey;

    [NotCopied]
    private double _repeatAt;

    /// <summary>Raised with the new text when the text changes.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when the field loses the focus.</summary>
    public event Action<string>? EndEdit;

    /// <summary>The text; setting it filters and limits it (see the remarks).</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text (its tags are not read).</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (IsAlive(value))
            {
                value.RichText = false;
            }

            UpdateDisplay();
        }
    }

    /// <summary>A graphic shown while the text is empty (a hint), or null.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateDisplay();
        }
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>What the field accepts.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, notify: true);
        }
    }

    /// <summary>Whether the text cannot be edited by the player.</summary>
    public bool ReadOnly
    {
        get => _readOnly;
        set => _readOnly = value;
    }

    /// <summary>Whether Enter starts a new line instead of ending the edit.</summary>
    public bool MultiLine
    {
        get => _multiLine;
        set => _multiLine = value;
    }

    /// <summary>Caret blinks per second; 0 keeps it shown.</summary>
    public float CaretBlinkRate
    {
        get => _caretBlinkRate;
        set => _caretBlinkRate = MathF.Max(0f, value);
    }

    /// <summary>The caret's width in local units.</summary>
    public float CaretWidth
    {
        get => _caretWidth;
        set => _caretWidth = MathF.Max(0f, value);
    }

    /// <summary>The caret's colour.</summary>
    public Color CaretColor
    {
        get => _caretColor;
        set => _caretColor = value;
    }

    /// <summary>The colour behind selected text.</summary>
    public Color SelectionColor
    {
        get => _selectionColor;
        set => _selectionColor = value;
    }

    /// <summary>Whether the field has the focus (takes the keyboard).</summary>
    public bool IsFocused => _focused;

    /// <summary>The caret's position, 0 to the text's length: where typing goes; also the selection's moving end.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _anchor = _caret;
            RestartBlink();
        }
    }

    /// <summary>The selection's fixed end; the selection runs from here to <see cref="CaretPosition"/>.</summary>
    public int SelectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The selected text ("" when nothing is selected).</summary>
    public string SelectedText => _text[Math.Min(_caret, _anchor)..Math.Max(_caret, _anchor)];

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the focus (and makes it the selected object); nothing when it is inactive or not interactable.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        if (EventSystem.Current is { } events && !ReferenceEquals(events.CurrentSelected, SceneObject))
        {
            events.SetSelected(SceneObject);
        }

        Focus();
    }

    /// <summary>Takes the focus away, raising <see cref="EndEdit"/>; nothing when it has none.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        _anchor = _caret;
        UpdateDisplay();
        EndEdit?.Invoke(_text);
    }

    /// <summary>Selects the whole text.</summary>
    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        RestartBlink();
    }

    /// <inheritdoc />
    public override void OnSelect(UIEventData eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable())
        {
            Focus();
        }
    }

    /// <inheritdoc />
    public override void OnDeselect(UIEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!_focused || eventData.Button != MouseButton.Left)
        {
            return;
        }

        var shift = InputState.IsDown(Key.LeftShift) || InputState.IsDown(Key.RightShift);
        _caret = IndexAt(eventData);
        if (!shift)
        {
            _anchor = _caret;
        }

        RestartBlink();
        UpdateDisplay();
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (_focused && eventData.ClickCount >= 2)
        {
            SelectAll();
            UpdateDisplay();
        }
    }

    /// <inheritdoc />
    public virtual void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    /// <inheritdoc />
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_focused && eventData.Button == MouseButton.Left)
        {
            _caret = IndexAt(eventData);
            RestartBlink();
            UpdateDisplay();
        }
    }

    /// <inheritdoc />
    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <inheritdoc />
    public virtual void OnUpdateSelected(UIEventData eventData)
    {
        if (!_focused)
        {
            return;
        }

        ProcessKeys();
        UpdateDisplay();
    }

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        UpdateDisplay();
    }

    internal override void OnDisabledInternal()
    {
        DeactivateInputField();
        base.OnDisabledInternal();
    }

    /// <inheritdoc />
    protected override void OnInteractableChanged()
    {
        if (!Interactable)
        {
            DeactivateInputField();
        }
    }

    private static bool IsDigit(char c) => c is >= '0' and <= '9';

    private void Focus()
    {
        if (_focused)
        {
            return;
        }

        _focused = true;
        _textAtFocus = _text;
        _caret = _text.Length;
        _anchor = _caret;
        RestartBlink();
        UpdateDisplay();
    }

    private void RestartBlink() => _blinkStart = GameTime.UnscaledTime;

    private int IndexAt(PointerEventData eventData)
    {
        if (!IsAlive(_textComponent) || !_textComponent.RectTransform.TryGetLocalPoint(eventData.Position, eventData.PressEventCamera, out var local))
        {
            return _caret;
        }

        return Math.Clamp(_textComponent.IndexAtLocal(local), 0, _text.Length);
    }

    private bool Fires(Key key)
    {
        var now = GameTime.UnscaledTime;
        if (InputState.WasPressed(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }

        if (_repeatKey == key && InputState.IsDown(key) && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            return true;
        }

        return false;
    }

    private void ProcessKeys()
    {
        var shift = InputState.IsDown(Key.LeftShift) || InputState.IsDown(Key.RightShift);
        var control = InputState.IsDown(Key.LeftControl) || InputState.IsDown(Key.RightControl);

        if (HandledInput.WasPressedUnhandled(Key.Escape))
        {
            HandledInput.MarkKey(Key.Escape);
            var original = _textAtFocus;
            SetText(original, notify: true);
            LeaveFocus();
            return;
        }

        if (InputState.WasPressed(Key.Enter))
        {
            HandledInput.MarkKey(Key.Enter);
            if (_multiLine && !_readOnly)
            {
                Insert("\n");
            }
            else
            {
                LeaveFocus();
                return;
            }
        }

        if (control && InputState.WasPressed(Key.A))
        {
            SelectAll();
        }

        if (control && (InputState.WasPressed(Key.C) || InputState.WasPressed(Key.X)) && _caret != _anchor)
        {
            Clipboard.SetText(SelectedText);
            if (InputState.WasPressed(Key.X) && !_readOnly)
            {
                DeleteSelection();
            }
        }

        if (control && InputState.WasPressed(Key.V) && !_readOnly)
        {
            Insert(Clipboard.GetText());
        }

        if (Fires(Key.Left))
        {
            MoveCaret(!shift && _caret != _anchor ? Math.Min(_caret, _anchor) : Step(_caret, -1), shift);
        }

        if (Fires(Key.Right))
        {
            MoveCaret(!shift && _caret != _anchor ? Math.Max(_caret, _anchor) : Step(_caret, 1), shift);
        }

        if (InputState.WasPressed(Key.Home))
        {
            MoveCaret(0, shift);
        }

        if (InputState.WasPressed(Key.End))
        {
            MoveCaret(_text.Length, shift);
        }

        if (!_readOnly && Fires(Key.Backspace))
        {
            if (!DeleteSelection() && _caret > 0)
            {
                var from = Step(_caret, -1);
                Replace(from, _caret, string.Empty);
            }
        }

        if (!_readOnly && Fires(Key.Delete))
        {
            if (!DeleteSelection() && _caret < _text.Length)
            {
                Replace(_caret, Step(_caret, 1), string.Empty);
            }
        }

        var typed = InputState.TypedText;
        if (!_readOnly && typed.Length > 0 && !control)
        {
            Insert(typed);
        }
    }

    private void LeaveFocus()
    {
        DeactivateInputField();
        if (EventSystem.Current is { } events && ReferenceEquals(events.CurrentSelected, SceneObject))
        {
            events.SetSelected(null);
        }
    }

    private int Step(int index, int direction)
    {
        var next = Math.Clamp(index + direction, 0, _text.Length);
        if (next > 0 && next < _text.Length && char.IsLowSurrogate(_text[next]) && char.IsHighSurrogate(_text[next - 1]))
        {
            next += direction;
        }

        return Math.Clamp(next, 0, _text.Length);
    }

    private void MoveCaret(int index, bool extend)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        if (!extend)
        {
            _anchor = _caret;
        }

        RestartBlink();
    }

    private bool DeleteSelection()
    {
        if (_caret == _anchor)
        {
            return false;
        }

        Replace(Math.Min(_caret, _anchor), Math.Max(_caret, _anchor), string.Empty);
        return true;
    }

    private void Insert(string typed)
    {
        var start = Math.Min(_caret, _anchor);
        var end = Math.Max(_caret, _anchor);
        var before = new StringBuilder(_text, 0, start, _text.Length + typed.Length);
        var after = _text[end..];
        var accepted = 0;
        foreach (var raw in typed)
        {
            var c = raw;
            if (_characterLimit > 0 && before.Length + after.Length >= _characterLimit)
            {
                break;
            }

            if (Accept(ref c, before, after))
            {
                before.Append(c);
                accepted++;
            }
        }

        if (accepted == 0 && start == end)
        {
            return;
        }

        Replace(start, end, before.ToString(start, accepted));
    }

    /// <summary>
    /// Whether a character may go between <paramref name="before"/> and <paramref name="after"/>: for numbers, the
    /// result must still read as the start of a number (an optional leading minus, digits, one point for decimals).
    /// </summary>
    private bool Accept(ref char c, StringBuilder before, string after)
    {
        if (_contentType == InputContentType.Standard)
        {
            return c == '\n' ? _multiLine : !char.IsControl(c);
        }

        if (_contentType == InputContentType.DecimalNumber && c == ',')
        {
            c = '.';
        }

        var point = false;
        var index = 0;
        var ok = true;
        void Check(char ch)
        {
            if (ch == '.' && _contentType == InputContentType.DecimalNumber && !point)
            {
                point = true;
            }
            else if (!IsDigit(ch) && !(ch == '-' && index == 0))
            {
                ok = false;
            }

            index++;
        }

        for (var i = 0; i < before.Length && ok; i++)
        {
            Check(before[i]);
        }

        Check(c);
        for (var i = 0; i < after.Length && ok; i++)
        {
            Check(after[i]);
        }

        return ok;
    }

    private void Replace(int start, int end, string insert)
    {
        var updated = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(end));
        _caret = start + insert.Length;
        _anchor = _caret;
        RestartBlink();
        if (!string.Equals(updated, _text, StringComparison.Ordinal))
        {
            _text = updated;
            UpdateDisplay();
            ValueChanged?.Invoke(_text);
        }
    }

    private void SetText(string? value, bool notify)
    {
        var filtered = Filter(value ?? string.Empty);
        _caret = Math.Min(_caret, filtered.Length);
        _anchor = Math.Min(_anchor, filtered.Length);
        if (string.Equals(filtered, _text, StringComparison.Ordinal))
        {
            UpdateDisplay();
            return;
        }

        _text = filtered;
        UpdateDisplay();
        if (notify)
        {
            ValueChanged?.Invoke(_text);
        }
    }

    private string Filter(string value)
    {
        var accepted = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (_characterLimit > 0 && accepted.Length >= _characterLimit)
            {
                break;
            }

            if (Accept(ref c, accepted, string.Empty))
            {
                accepted.Append(c);
            }
        }

        return accepted.Length == value.Length && accepted.Equals(value.AsSpan()) ? value : accepted.ToString();
    }

    private void UpdateDisplay()
    {
        if (IsAlive(_placeholder))
        {
            _placeholder.Enabled = _text.Length == 0;
        }

        if (!IsAlive(_textComponent))
        {
            return;
        }

        var label = _textComponent;
        label.Text = _text;
        if (!_focused)
        {
            label.SetEditOverlay(false, 0, 0, 0, default, default, 0f);
            label.ContentOffsetX = 0f;
            return;
        }

        var visible = _caretBlinkRate <= 0f || ((GameTime.UnscaledTime - _blinkStart) * _caretBlinkRate * 2.0) % 2.0 < 1.0;
        label.SetEditOverlay(true, _caret, _anchor, _caret, _caretColor, _selectionColor, visible ? _caretWidth : 0f);
        if (!_multiLine)
        {
            KeepCaretInView(label);
        }
    }

    private void KeepCaretInView(Label label)
    {
        var rect = label.RectTransform.Rect;
        var current = label.ContentOffsetX;
        var caretX = label.CaretAt(_caret).Bottom.X;
        var offset = current;
        if (caretX + _caretWidth > rect.XMax)
        {
            offset -= caretX + _caretWidth - rect.XMax;
        }
        else if (caretX < rect.XMin)
        {
            offset += rect.XMin - caretX;
        }

        // Once the end of the text comes back into view, leave no empty room after it.
        var endX = label.CaretAt(_text.Length).Bottom.X - current + offset;
        if (offset < 0f && endX + _caretWidth < rect.XMax)
        {
            offset += rect.XMax - (endX + _caretWidth);
        }

        label.ContentOffsetX = MathF.Min(0f, offset);
    }
}
