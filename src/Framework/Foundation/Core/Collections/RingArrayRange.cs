namespace Core.Collections;

/// <summary>Which slots of a ring buffer are in use. When it is empty, its end lies one before its start.</summary>
public sealed class RingArrayRange
{
    public int DataCount;

    /// <summary>The slot of the newest element.</summary>
    public int EndIndex = -1;

    public int MaxDataCount;

    /// <summary>The slot of the oldest element.</summary>
    public int StartIndex;

    public RingArrayRange(int maxDataCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxDataCount);
        MaxDataCount = maxDataCount;
    }

    private bool IsWrapped => EndIndex < StartIndex;

    public void Clear() => (StartIndex, EndIndex, DataCount) = (0, -1, 0);

    /// <summary>Takes the next slot; a full range gives up its oldest for it.</summary>
    public void Increase()
    {
        EndIndex = SlotAfter(EndIndex);
        if (IsArrayFull())
            StartIndex = SlotAfter(EndIndex);
        else
            DataCount++;
    }

    /// <summary>Gives up the newest slot, if there is one.</summary>
    public void Decrease()
    {
        if (DataCount == 0)
            return;

        DataCount--;
        EndIndex = DataCount == 0 ? StartIndex - 1 : SlotBefore(EndIndex);
    }

    public bool IsArrayFull() => DataCount == MaxDataCount;

    /// <summary>The slot of the next newer element; after the newest comes the oldest.</summary>
    public int NextIndex(int current)
    {
        if (!IsWrapped)
            return FoldIntoRange(current + 1);
        if (current + 1 == MaxDataCount)
            return 0;
        return current == EndIndex ? StartIndex : current + 1;
    }

    /// <summary>The slot of the next older element; before the oldest comes the newest.</summary>
    public int PreviousIndex(int current)
    {
        if (!IsWrapped)
            return FoldIntoRange(current - 1);
        return current == StartIndex ? EndIndex : SlotBefore(current);
    }

    public bool IsInArrayRange(int index)
    {
        if (DataCount == 0 || index < 0 || index >= MaxDataCount)
            return false;
        return IsWrapped ? index >= StartIndex || index <= EndIndex : index >= StartIndex && index <= EndIndex;
    }

    private int SlotAfter(int index) => (index + 1) % MaxDataCount;

    private int SlotBefore(int index) => index == 0 ? MaxDataCount - 1 : index - 1;

    private int FoldIntoRange(int index)
    {
        var length = EndIndex - StartIndex + 1;
        return StartIndex + (index + length - StartIndex) % length;
    }
}
