using System.Numerics;
using Hearth.Input;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI.Events;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Hearth.UI.Widgets;

/// <summary>
/// A button showing the chosen option (<see cref="CaptionText"/>, <see cref="CaptionImage"/>) that opens a list of
/// every option to choose from. In multi-select mode <see cref="Value"/> is a bit mask (bit i: option i chosen)
/// and the list stays open while options are toggled.
/// </summary>
/// <remarks>
/// <para>
/// The list is a copy of <see cref="Template"/> (an inactive child of the drop-down holding a
/// <see cref="DropdownItem"/>), made when it opens: one copy of the item per option, one under the other, the
/// chosen ones' toggles on. It lives as a child of the drop-down with a canvas of its own drawn above everything
/// (sorting order <see cref="ListSortingOrder"/>), and a transparent blocker over the rest of the screen closes it
/// when pressed. It opens below the drop-down, or above when there is no room below. Choosing an option (single
/// mode), pressing the blocker, Escape, or disabling the drop-down closes it at once; it fades in over
/// <see cref="AlphaFadeSpeed"/> seconds (0: at once).
/// </para>
/// <para><see cref="ValueChanged"/> fires once per real change of the value, with the new value.</para>
/// </remarks>
public class Dropdown : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    /// <summary>The sorting order of the open list's canvas.</summary>
    public const int ListSortingOrder = 30000;

    private readonly List<DropdownOption> _options = [];
    private int _value;
    private bool _multiSelect;
    private Label? _captionText;
    private Image? _captionImage;
    private RectTransform? _template;
    private float _alphaFadeSpeed = 0.15f;

    [NotCopied]
    private SceneObject? _list;

    [NotCopied]
    private SceneObject? _blocker;

    [NotCopied]
    private CanvasGroup? _listGroup;

    [NotCopied]
    private double _fadeStart;

    /// <summary>Raised with the new value when <see cref="Value"/> changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The options, in order; after changing them, call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>
    /// The chosen option's index (clamped to the options; 0 without options), or in multi-select mode the mask of
    /// chosen options (bits beyond the options are dropped).
    /// </summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Whether several options can be chosen at once (see <see cref="Value"/>).</summary>
    public bool MultiSelect
    {
        get => _multiSelect;
        set
        {
            _multiSelect = value;
            Set(_value, notify: false);
            RefreshShownValue();
        }
    }

    /// <summary>The caption shown when nothing is chosen in multi-select mode.</summary>
    public string NothingText { get; set; } = "Nothing";

    /// <summary>The caption shown when every option is chosen in multi-select mode.</summary>
    public string EverythingText { get; set; } = "Everything";

    /// <summary>The caption shown when several (not all) options are chosen in multi-select mode.</summary>
    public string MixedText { get; set; } = "Mixed...";

    /// <summary>The label showing the chosen option's caption.</summary>
    public Label? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The image showing the chosen option's picture.</summary>
    public Image? CaptionImage
    {
        get => _captionImage;
        set
        {
            _captionImage = value;
            RefreshShownValue();
        }
    }

    /// <summary>The list template: an inactive child holding a <see cref="DropdownItem"/>.</summary>
    public RectTransform? Template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>How long the list takes to fade in, in seconds of real time; 0 shows it at once. It always closes at once.</summary>
    public float AlphaFadeSpeed
    {
        get => _alphaFadeSpeed;
        set => _alphaFadeSpeed = MathF.Max(0f, value);
    }

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => IsAlive(_list) && !_list.IsDestroyPending;

    /// <summary>The open list's object, or null.</summary>
    public SceneObject? List => IsExpanded ? _list : null;

    /// <summary>Sets the value without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Removes every handler of <see cref="ValueChanged"/>.</summary>
    public void RemoveAllValueListeners() => ValueChanged = null;

    /// <summary>Removes every option (the value becomes 0).</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Adds options with these captions.</summary>
    public void AddOptions(IEnumerable<string> captions)
    {
        ArgumentNullException.ThrowIfNull(captions);
        foreach (var caption in captions)
        {
            _options.Add(new DropdownOption(caption));
        }

        RefreshShownValue();
    }

    /// <summary>Adds options.</summary>
    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (var option in options)
        {
            _options.Add(option ?? new DropdownOption(string.Empty));
        }

        RefreshShownValue();
    }

    /// <summary>Whether option <paramref name="index"/> is chosen.</summary>
    public bool IsChosen(int index) => _multiSelect ? index is >= 0 and < 32 && (_value & (1 << index)) != 0 : index == _value;

    /// <summary>Shows the chosen option's caption and picture (or the multi-select caption) again.</summary>
    public void RefreshShownValue()
    {
        string text;
        DropdownOption? shown = null;
        if (_multiSelect)
        {
            var count = 0;
            for (var i = 0; i < _options.Count && i < 32; i++)
            {
                if ((_value & (1 << i)) != 0)
                {
                    count++;
                    shown = _options[i];
                }
            }

            text = count == 0 ? NothingText : count == Math.Min(_options.Count, 32) && count > 1 ? EverythingText : count == 1 ? shown!.Text : MixedText;
            if (count != 1)
            {
                shown = null;
            }
        }
        else
        {
            shown = _value >= 0 && _value < _options.Count ? _options[_value] : null;
            text = shown?.Text ?? string.Empty;
        }

        if (IsAlive(_captionText))
        {
            _captionText.Text = text;
        }

        if (IsAlive(_captionImage))
        {
            _captionImage.Sprite = shown?.Image;
            _captionImage.Enabled = shown?.Image is not null;
        }
    }

    /// <summary>Opens the list; nothing when it is open, the drop-down is not interactable or has no template.</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded || !IsAlive(_template))
        {
            return;
        }

        var template = _template.SceneObject;
        if (template.GetComponentInChildren<DropdownItem>(includeInactive: true) is not { } itemTemplate)
        {
            Diagnostics.EngineConsole.LogError($"The template of drop-down '{Name}' has no DropdownItem; the list cannot open.", this);
            return;
        }

        var rootCanvas = SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        var list = EngineObject.Instantiate(template, template.Transform.Parent);
        list.Name = "Dropdown List";
        list.IsActive = true;
        var canvas = list.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder;
        if (rootCanvas is not null)
        {
            canvas.SortingLayerName = rootCanvas.SortingLayerName;
        }

        _listGroup = list.GetOrAddComponent<CanvasGroup>();
        _listGroup.Alpha = _alphaFadeSpeed > 0f ? 0f : 1f;
        _fadeStart = GameTime.UnscaledTime;
        _list = list;

        var item = list.GetComponentInChildren<DropdownItem>(includeInactive: true)!;
        BuildItems(item);
        PlaceList(list.GetComponent<RectTransform>()!, rootCanvas);
        _blocker = CreateBlocker(rootCanvas);
    }

    /// <summary>Closes the list; nothing when it is closed.</summary>
    public void Hide()
    {
        if (IsAlive(_list))
        {
            _list.IsActive = false;
            Destroy(_list);
        }

        if (IsAlive(_blocker))
        {
            _blocker.IsActive = false;
            Destroy(_blocker);
        }

        _list = null;
        _blocker = null;
        _listGroup = null;
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            Show();
        }
    }

    /// <inheritdoc />
    public virtual void OnUpdateSelected(UIEventData eventData)
    {
        if (IsExpanded && HandledInput.WasPressedUnhandled(Key.Escape))
        {
            HandledInput.MarkKey(Key.Escape);
            Hide();
        }
    }

    /// <summary>An item's toggle changed: choose (or, multi-select, flip) its option.</summary>
    internal void OnItemToggled(int index, bool on)
    {
        if (index < 0 || index >= _options.Count)
        {
            return;
        }

        if (_multiSelect)
        {
            if (index < 32)
            {
                Value = on ? _value | (1 << index) : _value & ~(1 << index);
            }

            return;
        }

        if (on)
        {
            Value = index;
        }

        Hide();
    }

    internal override void OnDisabledInternal()
    {
        Hide();
        base.OnDisabledInternal();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_listGroup is null || !IsAlive(_listGroup) || _alphaFadeSpeed <= 0f)
        {
            return;
        }

        _listGroup.Alpha = MathF.Min(1f, (float)(GameTime.UnscaledTime - _fadeStart) / _alphaFadeSpeed);
    }

    private void Set(int value, bool notify)
    {
        int v;
        if (_multiSelect)
        {
            var all = _options.Count >= 32 ? -1 : (1 << _options.Count) - 1;
            v = value & all;
        }
        else
        {
            v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        }

        if (v == _value)
        {
            return;
        }

        _value = v;
        RefreshShownValue();
        SyncListToggles();
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    private void SyncListToggles()
    {
        if (!IsExpanded)
        {
            return;
        }

        var t = _list!.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SyncUnder(t.GetChild(i).SceneObject);
        }
    }

    private void SyncUnder(SceneObject obj)
    {
        if (obj.GetComponent<DropdownItem>() is { Index: >= 0, Toggle: { } toggle } item)
        {
            toggle.SetIsOnWithoutNotify(IsChosen(item.Index));
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            SyncUnder(t.GetChild(i).SceneObject);
        }
    }

    private void BuildItems(DropdownItem itemTemplate)
    {
        var templateObject = itemTemplate.SceneObject;
        var templateRect = templateObject.GetComponent<RectTransform>();
        var parent = templateObject.Transform.Parent;
        templateObject.IsActive = false;
        var height = templateRect?.Height ?? 20f;
        var start = templateRect?.AnchoredPosition ?? Vector2.Zero;
        for (var i = 0; i < _options.Count; i++)
        {
            var copy = EngineObject.Instantiate(templateObject, parent);
            copy.Name = $"Item {i}: {_options[i].Text}";
            var item = copy.GetComponent<DropdownItem>()!;
            if (IsAlive(item.Text))
            {
                item.Text.Text = _options[i].Text;
            }

            if (IsAlive(item.Image))
            {
                item.Image.Sprite = _options[i].Image;
                item.Image.Enabled = _options[i].Image is not null;
            }

            if (IsAlive(item.Toggle))
            {
                item.Toggle.Group = null;
                item.Toggle.SetIsOnWithoutNotify(IsChosen(i));
            }

            if (copy.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(start.X, start.Y - i * height);
            }

            copy.IsActive = true;
            item.Bind(this, i);
        }

        // The content holding the items (anchored at its top) grows to fit them; the list shrinks when they need
        // less room than its viewport has.
        if (parent?.SceneObject.GetComponent<RectTransform>() is { } content && templateRect is not null)
        {
            var needed = MathF.Max(0f, -(start.Y - (_options.Count - 1) * height + templateRect.Rect.YMin));
            content.SetSizeWithCurrentAnchors(RectAxis.Vertical, needed);
            var viewport = content.Parent;
            var listRect = _list!.GetComponent<RectTransform>();
            if (viewport is not null && listRect is not null && viewport.Transform.IsChildOf(listRect.Transform))
            {
                var extra = viewport.Height - needed;
                if (extra > 0f)
                {
                    listRect.SizeDelta = new Vector2(listRect.SizeDelta.X, listRect.SizeDelta.Y - extra);
                }
            }
        }

        if (_list!.GetComponentInChildren<ScrollView>() is { } scroll && !_multiSelect && _options.Count > 1)
        {
            scroll.VerticalNormalizedPosition = 1f - (float)Math.Clamp(_value, 0, _options.Count - 1) / (_options.Count - 1);
        }
    }

    /// <summary>Opens the list above the drop-down when it would leave the root canvas at the bottom.</summary>
    private static void PlaceList(RectTransform list, Canvas? rootCanvas)
    {
        if (rootCanvas is null)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        list.GetWorldCorners(corners);
        var canvasRect = rootCanvas.RectTransform;
        var bottom = Vector3.Transform(corners[0], canvasRect.Transform.WorldToLocalMatrix).Y;
        if (bottom >= canvasRect.Rect.YMin)
        {
            return;
        }

        var min = list.AnchorMin;
        var max = list.AnchorMax;
        list.SetAnchors(new Vector2(min.X, 1f - max.Y), new Vector2(max.X, 1f - min.Y));
        list.Pivot = new Vector2(list.Pivot.X, 1f - list.Pivot.Y);
        var position = list.AnchoredPosition;
        list.AnchoredPosition = new Vector2(position.X, -position.Y);
    }

    private SceneObject? CreateBlocker(Canvas? rootCanvas)
    {
        if (rootCanvas is null)
        {
            return null;
        }

        var blocker = new SceneObject("Blocker", rootCanvas.Transform);
        var rect = blocker.AddComponent<RectTransform>();
        rect.Stretch();
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListSortingOrder - 1;
        canvas.SortingLayerName = rootCanvas.SortingLayerName;
        var image = blocker.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        var button = blocker.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.Clicked += Hide;
        return blocker;
    }
}
