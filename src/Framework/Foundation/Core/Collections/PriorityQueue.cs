namespace Core.Collections;

/// <summary>A bounded heap with its least element on top, for keeping the best N of many.</summary>
public abstract class PriorityQueue<T>
{
    public const int MAX_ARRAY_LENGTH = 0x7ffffeff;

    private readonly int _maxSize;

    // The top is at index 1, so that the children of i are 2i and 2i + 1.
    private readonly T[] _heap;

    protected PriorityQueue(int maxSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxSize);
        if (maxSize > MAX_ARRAY_LENGTH)
        {
            throw new ArgumentOutOfRangeException(
                nameof(maxSize), $"maxSize must be <= {MAX_ARRAY_LENGTH}; got: {maxSize}");
        }

        _maxSize = maxSize;
        _heap = new T[Math.Max(maxSize, 1) + 1];
    }

    public int Count { get; private set; }

    /// <summary>The least element; default when the queue is empty.</summary>
    public T? Top => _heap[1];

    protected T[] HeapArray => _heap;

    /// <inheritdoc cref="BitOperation.TripleShift(int, int)"/>
    public static int TripleShift(int number, int bits) => number.TripleShift(bits);

    /// <summary>Whether <paramref name="a"/> belongs strictly nearer the top than <paramref name="b"/>.</summary>
    protected abstract bool LessThan(T a, T b);

    /// <summary>Adds an element and returns the top. On a full queue it fails; <see cref="Insert"/> does not.</summary>
    public T Add(T element)
    {
        _heap[Count + 1] = element;
        Count++;
        SiftLastUp();
        return _heap[1];
    }

    /// <summary>Adds an element; on a full queue the least of all is dropped.</summary>
    public virtual void Insert(T element) => InternalInsert(element);

    /// <summary>As <see cref="Insert"/>, and returns what was dropped: default when there was room.</summary>
    public virtual T? InsertWithOverflow(T element) => InternalInsert(element);

    /// <summary>Removes and returns the top; default when the queue is empty.</summary>
    public T? Pop()
    {
        if (Count == 0)
            return default;

        var top = _heap[1];
        _heap[1] = _heap[Count];
        _heap[Count--] = default!;
        UpdateTop();
        return top;
    }

    /// <summary>Restores the order after the top element was changed in place, and returns the new top.</summary>
    public T? UpdateTop()
    {
        var node = _heap[1];
        var index = 1;
        while (index <= Count / 2)
        {
            var child = 2 * index;
            if (child < Count && LessThan(_heap[child + 1], _heap[child]))
                child++;
            if (!LessThan(_heap[child], node))
                break;

            _heap[index] = _heap[child];
            index = child;
        }

        _heap[index] = node;
        return Top;
    }

    public void Clear()
    {
        Array.Clear(_heap, 0, Count + 1);
        Count = 0;
    }

    private T? InternalInsert(T element)
    {
        if (Count < _maxSize)
        {
            Add(element);
            return default;
        }

        if (Count == 0 || LessThan(element, _heap[1]))
            return element;

        var dropped = _heap[1];
        _heap[1] = element;
        UpdateTop();
        return dropped;
    }

    private void SiftLastUp()
    {
        var index = Count;
        var node = _heap[index];
        for (; index > 1 && LessThan(node, _heap[index / 2]); index /= 2)
            _heap[index] = _heap[index / 2];
        _heap[index] = node;
    }
}
