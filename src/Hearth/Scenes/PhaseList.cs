/*
 * Keeps the members of one frame phase in an array and calls that phase's callback on each in
 * turn. Lifecycle adds a component once it is enabled and started, removes it on disable, and
 * calls Run for the phase. Each component stores its own index in the slot property for the phase,
 * with -1 meaning absent, so joining and leaving need no search. Whatever moves an item must
 * therefore update its slot too.
 */
namespace Hearth.Scenes;

/// <summary>
/// The components that take part in one per-frame phase, in the order they joined. Removal leaves a hole that is
/// closed after the phase, so the list can change while it is walked; components that join during a walk run
/// from the next frame on.
/// </summary>
internal sealed class PhaseList
{
    private readonly FramePhase _phase;
    private Component?[] _items = new Component?[64];
    /// <summary>
    /// Length of the used part of the array, holes included; new members go at this index.
    /// </summary>
    private int _count;
    private int _holes;
    /// <summary>
    /// Number of Run calls in progress; items may only be shifted when it is 0, since a walk holds
    /// an index into the array.
    /// </summary>
    private int _walkDepth;

    public PhaseList(FramePhase phase) => _phase = phase;

    public int Count => _count - _holes;

    public void Add(Component c)
    {
        if (GetSlot(c) >= 0)
        {
            return;
        }

        // Holes are not reused here: filling one would break the joining order and could let the
        // newcomer run in the current walk.
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        SetSlot(c, _count);
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = GetSlot(c);
        if (slot < 0)
        {
            return;
        }

        // Nulling the entry also makes a walk that has not reached it yet skip the component.
        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
    }

    /// <summary>Runs the phase's callback on every member that was in the list when the walk began.</summary>
    public void Run()
    {
        if (_walkDepth == 0 && _holes > 0)
        {
            Compact();
        }

        // Fixed before the first callback: with 3 entries, one added during the walk lands at
        // index 3 and is not reached.
        var end = _count;
        _walkDepth++;
        try
        {
            for (var i = 0; i < end; i++)
            {
                var c = _items[i];
                if (c is null)
                {
                    continue;
                }

                // Caught per component, so one failing callback does not keep the rest from
                // running.
                try
                {
                    switch (_phase)
                    {
                        case FramePhase.FixedStep:
                            c.InvokeFixedStep();
                            break;
                        case FramePhase.Update:
                            c.InvokeUpdate();
                            break;
                        case FramePhase.LateUpdate:
                            c.InvokeLateUpdate();
                            break;
                        default:
                            c.InvokeEndOfFrame();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Diagnostics.EngineConsole.LogException(e, c);
                }
            }
        }
        finally
        {
            _walkDepth--;
            if (_walkDepth == 0 && _holes > 0)
            {
                Compact();
            }
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } c)
            {
                SetSlot(c, -1);
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    /// <summary>
    /// Shifts the members down over the holes, keeping their order: [A, null, B, null, C] becomes
    /// [A, B, C], with B's slot going from 2 to 1 and C's from 4 to 2.
    /// </summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null)
            {
                continue;
            }

            if (write != read)
            {
                _items[write] = c;
                SetSlot(c, write);
            }

            write++;
        }

        // Clears the leftover tail, so moved components are not referenced twice.
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private int GetSlot(Component c) => _phase switch
    {
        FramePhase.FixedStep => c.FixedStepSlot,
        FramePhase.Update => c.UpdateSlot,
        FramePhase.LateUpdate => c.LateUpdateSlot,
        _ => c.EndOfFrameSlot,
    };

    private void SetSlot(Component c, int slot)
    {
        switch (_phase)
        {
            case FramePhase.FixedStep:
                c.FixedStepSlot = slot;
                break;
            case FramePhase.Update:
                c.UpdateSlot = slot;
                break;
            case FramePhase.LateUpdate:
                c.LateUpdateSlot = slot;
                break;
            default:
                c.EndOfFrameSlot = slot;
                break;
        }
    }
}
