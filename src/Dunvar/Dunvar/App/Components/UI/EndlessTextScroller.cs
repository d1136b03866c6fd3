/*
 * Scrolls a label with a routine that runs once per frame, measures the text, and places it by its
 * inset from the parent's left edge. The copy is a child of the label's own object, so moving the
 * label moves both. Starting and enabling go through one restart, which stops the old routine
 * first so that two never move the same text.
 */
using System.Collections;
using Hearth.Objects;
using Hearth.Routines;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI;
using Hearth.UI.RichText;

namespace Dunvar.App.Components.UI;

/// <summary>
/// A marquee for a label wider than its scroll area: after a delay the text moves left at a steady speed, with a
/// copy one text-width behind it so that the loop is seamless. Text that fits stands still.
/// </summary>
public sealed class EndlessTextScroller : Component
{
    private RectTransform? _textRectTransform;
    private SceneObject? _clone;
    /// <summary>
    /// Set on disable so that OnEnable restarts only after a real disable; the first run is left to
    /// OnStart.
    /// </summary>
    private bool _disabled;
    private Routine? _routine;

    public Label? Text { get; set; }

    public RectTransform? ScrollArea { get; set; }

    /// <summary>Seconds the text stands still before it starts moving, after each change.</summary>
    public float Delay { get; set; } = 2f;

    /// <summary>Units per second.</summary>
    public float ScrollSpeed { get; set; } = 40f;

    /// <summary>
    /// Tests that the object is alive, not just the reference, so a copy destroyed elsewhere is
    /// made again on the next frame that needs it.
    /// </summary>
    public bool HasClone => EngineObject.IsAlive(_clone);

    protected override void OnStart() => Restart();

    protected override void OnEnable()
    {
        if (_disabled)
        {
            _disabled = false;
            Restart();
        }
    }

    protected override void OnDisable()
    {
        _disabled = true;
        StopRoutine(_routine);
        _routine = null;
    }

    private void Restart()
    {
        StopRoutine(_routine);
        _routine = Text is not null && ScrollArea is not null ? StartRoutine(Process()) : null;
    }

    private IEnumerator Process()
    {
        var label = Text!;
        _textRectTransform = label.SceneObject.GetComponent<RectTransform>();
        var delay = Delay;
        var width = label.GetPreferredSize().X;
        var text = label.Text;
        var scroll = 0f;
        while (true)
        {
            // Measured every frame, because the width can change while the text stays the same,
            // for example with the font size.
            var current = label.GetPreferredSize().X;
            if (label.Text != text || current != width)
            {
                width = current;
                text = label.Text;
                scroll = 0f;
                delay = Delay;
                Place(0f, width);
                RemoveClone();
            }

            var inset = 0f;
            if (ScrollArea!.Rect.Width < width)
            {
                if (!HasClone)
                {
                    CreateClone(width);
                }

                // The delay counts down only while the text is too wide, and the offset stays at
                // zero until it has run out.
                if (delay > 0f)
                {
                    scroll = 0f;
                    delay -= GameTime.DeltaTime;
                }
                else
                {
                    scroll += ScrollSpeed * GameTime.DeltaTime;
                }

                // The remainder keeps the sign of -scroll, so the inset stays between -width and
                // 0. With width 200 and scroll 450 it is -50: the copy, 200 further right, shows
                // at 150, and at each wrap it stands just where the text reappears.
                inset = -scroll % width;
            }
            else
            {
                RemoveClone();
            }

            Place(inset, width);
            yield return null;
        }
    }

    private void Place(float inset, float width) => _textRectTransform?.SetInsetAndSizeFromParentEdge(RectEdge.Left, inset, width);

    private void CreateClone(float width)
    {
        if (_textRectTransform is null)
        {
            return;
        }

        var clone = EngineObject.Instantiate(Text!.SceneObject, Text.SceneObject.Transform);
        clone.Transform.LocalScale = System.Numerics.Vector3.One;
        // Goes backwards because removal shifts later indices. Index 0 is left alone, and of the
        // rest only the label and rectangle stay, so a scroller on the same object is not carried
        // into the copy.
        for (var i = clone.ComponentCount - 1; i >= 1; i--)
        {
            if (clone.GetComponentAt(i) is not (Label or RectTransform) and var other)
            {
                EngineObject.DestroyNow(other);
            }
        }

        clone.GetComponent<RectTransform>()?.SetInsetAndSizeFromParentEdge(RectEdge.Left, width, width);
        _clone = clone;
    }

    private void RemoveClone()
    {
        if (_clone is null)
        {
            return;
        }

        if (EngineObject.IsAlive(_clone))
        {
            // Detached first, so the copy leaves the label's children at once, whenever Destroy
            // takes effect.
            _clone.Transform.SetParent(null);
            EngineObject.Destroy(_clone);
        }

        _clone = null;
    }
}
