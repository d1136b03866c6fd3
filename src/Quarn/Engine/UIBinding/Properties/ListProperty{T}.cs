using System.Collections;

namespace Quarn.Engine.UIBinding.Properties;

/// <summary>
/// The observable list of the binding library: every change operation raises exactly the element events its
/// documentation names, so list bindings can keep one view per element.
/// </summary>
/// <remarks>
/// <para>
/// The value inherited from <see cref="Property{T}"/> is never written by the list: the typed <c>Value</c> reads
/// null and <see cref="Property{T}.ToString"/> "null". Read the elements through the list members.
/// <see cref="Property.OnValueChanged"/> is raised by <see cref="Clear"/> and by the full-reset path of
/// <see cref="SetValue(IEnumerable{T})"/>.
/// </para>
/// <para>
/// Not supported (they throw <see cref="NotImplementedException"/>): the typed remove returning bool, the typed
/// copy to an array, and the untyped <c>Contains</c>, <c>Insert</c> and <c>Remove</c>. Main thread only.
/// </para>
/// </remarks>
public class ListProperty<T> : Property<IEnumerable<T>>, IListProperty, IList<T>, IReadOnlyList<T>
{
    private List<T> _items;

    public ListProperty()
    {
        _items = [];
    }

    public event Action<object?>? OnElementAdded;

    public event Action<int, object?>? OnElementRemoved;

    public event Action<int, object?>? OnElementChanged;

    public event Action<int, int>? OnElementMoved;

    public event Action? OnFullReorder;

    public event Action? OnFullReset;

    public int Count => _items.Count;

    public bool IsReadOnly => false;

    public bool IsFixedSize => false;

    public bool IsSynchronized => false;

    // The list offers no lock object: it is used on the main thread only.
    object ICollection.SyncRoot => null!;

    /// <summary>The element at the index, or T's default outside the list; writing is <see cref="SetByIndex"/>.</summary>
    public T this[int index]
    {
        get => GetByIndex(index);
        set => SetByIndex(index, value);
    }

    /// <summary>As the typed item; writing converts the value to T first (null stays null).</summary>
    /// <exception cref="InvalidCastException">A written value of another type.</exception>
    object? IList.this[int index]
    {
        get => GetByIndex(index);
        set => SetByIndex(index, (T)value!);
    }

    /// <summary>The element at the index, or T's default when the index is outside the list.</summary>
    public T GetByIndex(int index) => (uint)index < (uint)_items.Count ? _items[index] : default!;

    /// <summary>Replaces the element at the index when the index is inside the list (raising
    /// <see cref="OnElementChanged"/> unless it is the very instance already there); otherwise nothing.</summary>
    public void SetByIndex(int index, T data)
    {
        if ((uint)index < (uint)_items.Count)
        {
            ChangeElement(index, data);
        }
    }

    /// <summary>Appends the element and raises <see cref="OnElementAdded"/>; no <see cref="Property.OnValueChanged"/>.</summary>
    public void Add(T data) => AddElement(data);

    /// <summary>Appends each element in order, one <see cref="OnElementAdded"/> each.</summary>
    public void AddRange(IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        foreach (var data in sequence)
        {
            AddElement(data);
        }
    }

    /// <summary>Inserts the element without any event.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to <see cref="Count"/>.</exception>
    public void Insert(int index, T item) => _items.Insert(index, item);

    /// <summary>Removes the first equal element (raising <see cref="OnElementRemoved"/>); nothing when none.</summary>
    public void Remove(T data)
    {
        var index = _items.IndexOf(data);
        if (index >= 0)
        {
            RemoveElementAt(index);
        }
    }

    /// <summary>Removes the element at the index when it is inside the list; otherwise nothing.</summary>
    public void RemoveAt(int index)
    {
        if ((uint)index < (uint)_items.Count)
        {
            RemoveElementAt(index);
        }
    }

    /// <summary>Asks the predicate for every element in ascending order, then removes the accepted ones from the
    /// highest index down, each reported at the index it held before the call.</summary>
    public void RemoveAll(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var accepted = new List<int>();
        for (var i = 0; i < _items.Count; i++)
        {
            if (match(_items[i]))
            {
                accepted.Add(i);
            }
        }

        for (var i = accepted.Count - 1; i >= 0; i--)
        {
            RemoveElementAt(accepted[i]);
        }
    }

    void IListProperty.RemoveAll(Predicate<object?> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        RemoveAll(item => match(item));
    }

    /// <summary>Moves the element when both indices are inside the list (raising <see cref="OnElementMoved"/>);
    /// otherwise nothing. The position is an index into the list without the element.</summary>
    public void Move(int index, int position)
    {
        if (index >= 0 && position >= 0 && index < _items.Count && position < _items.Count)
        {
            MoveElement(index, position);
        }
    }

    /// <summary>Moves the first equal element to the position, as <see cref="Move(int, int)"/>.</summary>
    public void Move(T data, int position)
    {
        var index = _items.IndexOf(data);
        if (index >= 0)
        {
            Move(index, position);
        }
    }

    /// <summary>
    /// When the list has elements: reports each as removed, from the last index down and while it is still in the
    /// list, empties the list, then raises <see cref="Property.OnValueChanged"/>. An empty list raises nothing.
    /// </summary>
    public void Clear()
    {
        if (_items.Count > 0)
        {
            ClearElements();
            ValueChanged();
        }
    }

    /// <summary>Replaces the content with the sequence's elements, then raises <see cref="OnFullReset"/> only.</summary>
    public void Set(IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        if (sequence is ListProperty<T> list)
        {
            // Read through the storage: the list refuses the typed copy, and its own content must be read before
            // it is emptied.
            sequence = ReferenceEquals(list, this) ? [.. _items] : list._items;
        }

        _items.Clear();
        _items.AddRange(sequence);
        OnFullReset?.Invoke();
    }

    /// <summary>Sorts by the elements' own ordering (not stably), then raises <see cref="OnFullReorder"/>.</summary>
    /// <exception cref="InvalidOperationException">The elements have no ordering.</exception>
    public void Sort()
    {
        _items.Sort();
        OnFullReorder?.Invoke();
    }

    /// <summary>Sorts by the comparison (not stably), then raises <see cref="OnFullReorder"/>.</summary>
    public void Sort(Comparison<T> comparison)
    {
        _items.Sort(comparison);
        OnFullReorder?.Invoke();
    }

    /// <summary>
    /// Replaces the content. When the list or the new content is empty: every element is reported removed (as in
    /// <see cref="Clear"/>), the new content is taken and <see cref="Property.OnValueChanged"/> is raised, with no
    /// added events. Otherwise index by index: a different instance at an index raises
    /// <see cref="OnElementChanged"/>, extra new elements raise <see cref="OnElementAdded"/>, and surplus old
    /// elements are removed one by one, each reported at the first surplus index.
    /// </summary>
    /// <remarks>The sequence is read once; there is no equality shortcut and no re-entrancy guard.</remarks>
    public override void SetValue(IEnumerable<T> value)
    {
        var next = Copy(value);
        if (_items.Count == 0 || next.Count == 0)
        {
            ClearElements();
            _items = next;
            ValueChanged();
            return;
        }

        if (next.Count > _items.Count)
        {
            for (var i = 0; i < next.Count; i++)
            {
                if (i < _items.Count)
                {
                    ChangeElement(i, next[i]);
                }
                else
                {
                    AddElement(next[i]);
                }
            }

            return;
        }

        for (var i = 0; i < next.Count; i++)
        {
            ChangeElement(i, next[i]);
        }

        while (_items.Count > next.Count)
        {
            RemoveElementAt(next.Count);
        }
    }

    public int IndexOf(T item) => _items.IndexOf(item);

    /// <summary>The first index whose element the predicate accepts, or -1.</summary>
    public int IndexOf(Predicate<T> match) => _items.FindIndex(match);

    public bool Contains(T item) => _items.Contains(item);

    /// <summary>The first accepted element in order, or T's default.</summary>
    /// <exception cref="InvalidOperationException">The list changed during the search.</exception>
    public T Find(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        foreach (var item in _items)
        {
            if (match(item))
            {
                return item;
            }
        }

        return default!;
    }

    /// <summary>A new list of the accepted elements in order.</summary>
    /// <exception cref="InvalidOperationException">The list changed during the search.</exception>
    public List<T> FindAll(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var found = new List<T>();
        foreach (var item in _items)
        {
            if (match(item))
            {
                found.Add(item);
            }
        }

        return found;
    }

    /// <summary>Whether <see cref="Find"/> gives a present element: an accepted element that is itself absent
    /// counts as not found.</summary>
    /// <exception cref="InvalidOperationException">The list changed during the search.</exception>
    public bool Exists(Predicate<T> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        foreach (var item in _items)
        {
            if (match(item))
            {
                return item is not null;
            }
        }

        return false;
    }

    /// <summary>Calls the action for each element in order.</summary>
    /// <exception cref="InvalidOperationException">The list changed during the walk.</exception>
    public void ForEach(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var item in _items)
        {
            action(item);
        }
    }

    /// <summary>Calls the action with each element and its index, re-reading the count and the element at every
    /// step, so changes made meanwhile are tolerated.</summary>
    public void ForEach(Action<T, int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (var i = 0; i < _items.Count; i++)
        {
            action(_items[i], i);
        }
    }

    void IListProperty.ForEach(Action<object?> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        foreach (var item in _items)
        {
            action(item);
        }
    }

    void IListProperty.ForEach(Action<object?, int> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        for (var i = 0; i < _items.Count; i++)
        {
            action(_items[i], i);
        }
    }

    /// <summary>Copies every element in order, element i to position <paramref name="index"/> + i.</summary>
    public void CopyTo(Array array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        for (var i = 0; i < _items.Count; i++)
        {
            array.SetValue(_items[i], index + i);
        }
    }

    /// <summary>The elements in order; changing the list during the walk makes the enumerator throw.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    /// <summary>Appends a T and returns its index; anything else (null included) is refused with a warning and
    /// gives -1.</summary>
    int IList.Add(object? value)
    {
        if (value is T data)
        {
            AddElement(data);
            return _items.Count - 1;
        }

        LogUtil.LogWarning(
            this,
            "Trying to add object of wrong type! Required type:" + typeof(T).Name + " tried to add:" + value?.GetType().Name);
        return -1;
    }

    int IList.IndexOf(object? value) => value is T data ? IndexOf(data) : -1;

    bool IList.Contains(object? value) => throw new NotImplementedException();

    void IList.Insert(int index, object? value) => throw new NotImplementedException();

    void IList.Remove(object? value) => throw new NotImplementedException();

    bool ICollection<T>.Remove(T item) => throw new NotImplementedException();

    void ICollection<T>.CopyTo(T[] array, int arrayIndex) => throw new NotImplementedException();

    // A list property refuses the typed copy that the list constructor would ask it for.
    private static List<T> Copy(IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return sequence is ListProperty<T> list ? new List<T>(list._items) : new List<T>(sequence);
    }

    private void AddElement(T data)
    {
        _items.Add(data);
        OnElementAdded?.Invoke(data);
    }

    private void RemoveElementAt(int index)
    {
        var element = _items[index];
        _items.RemoveAt(index);
        OnElementRemoved?.Invoke(index, element);
    }

    private void ChangeElement(int index, T data)
    {
        // Identity for references: an equal but different instance is a change the views must follow.
        if (typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(_items[index], data) : ReferenceEquals(_items[index], data))
        {
            return;
        }

        _items[index] = data;
        OnElementChanged?.Invoke(index, data);
    }

    private void MoveElement(int index, int position)
    {
        var element = _items[index];
        _items.RemoveAt(index);
        _items.Insert(position, element);
        OnElementMoved?.Invoke(index, position);
    }

    private void ClearElements()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            OnElementRemoved?.Invoke(i, _items[i]);
        }

        _items.Clear();
    }
}
