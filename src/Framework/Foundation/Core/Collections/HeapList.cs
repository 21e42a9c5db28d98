namespace Core.Collections;

/// <summary>An unbounded heap with its greatest element on top.</summary>
public sealed class HeapList<T>(IComparer<T> comparer, int capacity = 64)
{
    private readonly List<T> _items = new(capacity);

    public int Count => _items.Count;

    /// <summary>The elements in heap order, which is not sorted order.</summary>
    public T this[int index]
    {
        get => _items[Checked(index)];
        set => _items[Checked(index)] = value;
    }

    /// <summary>Adds an item and returns the index at which it came to rest.</summary>
    public int Push(T item)
    {
        _items.Add(item);
        return SiftUp(Count - 1);
    }

    public T Pop()
    {
        var top = Top();
        RemoveAt(0);
        return top;
    }

    public T Top() => this[0];

    public void RemoveAt(int index)
    {
        this[index] = this[Count - 1];
        _items.RemoveAt(Count - 1);
        SiftDown(index);
        SiftUp(Math.Min(index, Count - 1));
    }

    public void Clear() => _items.Clear();

    /// <summary>Restores the order after elements were changed in place.</summary>
    public void Heapify()
    {
        for (var index = (Count - 2) / 2; index >= 0; index--)
            SiftDown(index);
    }

    private int SiftUp(int index)
    {
        while (index > 0 && (index - 1) / 2 is var parent && IsGreater(index, parent))
        {
            Swap(index, parent);
            index = parent;
        }

        return index;
    }

    private void SiftDown(int index)
    {
        while (2 * index + 1 is var child && child < Count)
        {
            if (child + 1 < Count && !IsGreater(child, child + 1))
                child++;
            if (!IsGreater(child, index))
                return;

            Swap(child, index);
            index = child;
        }
    }

    private int Checked(int index) => index >= 0 && index < Count ? index : throw new IndexOutOfRangeException();

    private bool IsGreater(int a, int b) => comparer.Compare(_items[a], _items[b]) > 0;

    private void Swap(int a, int b) => (_items[a], _items[b]) = (_items[b], _items[a]);
}
