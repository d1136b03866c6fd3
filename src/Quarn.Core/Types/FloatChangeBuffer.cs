using Hearth.Timing;

namespace Quarn.Types;

/// <summary>A ring of timed samples that sums the samples of a recent period (the drag helpers' pointer movement).</summary>
public sealed class FloatChangeBuffer
{
    private readonly FloatChangesBufferItem[] _items;
    private int _index;

    public FloatChangeBuffer(int bufferSize)
    {
        _items = new FloatChangesBufferItem[bufferSize];
    }

    /// <summary>Writes the sample with the current time over the oldest slot.</summary>
    /// <exception cref="IndexOutOfRangeException">The buffer has no slots.</exception>
    public void Add(float value)
    {
        _items[_index] = new FloatChangesBufferItem { Value = value, Time = (float)GameTime.Time };
        _index = (_index + 1) % _items.Length;
    }

    /// <summary>The SUM (not the mean) of the samples added within the last <paramref name="period"/> seconds.</summary>
    public float GetAverage(float period)
    {
        var sum = 0f;
        var slot = _index;
        for (var i = 0; i < _items.Length; i++)
        {
            slot = slot == 0 ? _items.Length - 1 : slot - 1;
            if (_items[slot].Time >= (float)GameTime.Time - period)
            {
                sum += _items[slot].Value;
            }
        }

        return sum;
    }

    /// <summary>Makes every sample too old to count and starts writing at the first slot again.</summary>
    public void Reset()
    {
        for (var i = 0; i < _items.Length; i++)
        {
            _items[i].Time = float.MinValue;
        }

        _index = 0;
    }
}
