using System.Diagnostics.CodeAnalysis;

namespace Core.Collections;

/// <summary>A fixed ring buffer that overwrites its oldest element. A slot keeps its value until overwritten.</summary>
public sealed class RingArray<T>(int maxDataCount)
{
    private readonly RingArrayRange _range = new(maxDataCount);
    private readonly T[] _data = new T[maxDataCount];

    public int DataCount => _range.DataCount;

    public int StartIndex => _range.StartIndex;

    public int EndIndex => _range.EndIndex;

    public bool IsEmpty => DataCount == 0;

    public bool IsFull => _range.IsArrayFull();

    /// <summary>Adds an element; true when that overwrote the oldest one.</summary>
    public bool Push(T element)
    {
        var wasFull = IsFull;
        _range.Increase();
        _data[EndIndex] = element;
        return wasFull;
    }

    /// <summary>The oldest element, unless the ring is empty.</summary>
    public bool PeekStart([MaybeNullWhen(false)] out T startElement) => Peek(StartIndex, out startElement);

    /// <summary>The newest element, unless the ring is empty.</summary>
    public bool PeekEnd([MaybeNullWhen(false)] out T endElement) => Peek(EndIndex, out endElement);

    /// <summary>Forgets the newest element; false when there is none.</summary>
    public bool PopEnd()
    {
        var hadElement = !IsEmpty;
        _range.Decrease();
        return hadElement;
    }

    public void Clear() => _range.Clear();

    private bool Peek(int index, [MaybeNullWhen(false)] out T element)
    {
        element = IsEmpty ? default : _data[index];
        return !IsEmpty;
    }
}
