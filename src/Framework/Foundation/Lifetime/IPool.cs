namespace Framework;

/// <summary>A store of reusable items without an upper bound. Make one with <see cref="Pool"/>.</summary>
public interface IPool<T> where T : class
{
    /// <summary>How many items wait in the store.</summary>
    int FreeCount { get; }

    /// <summary>A stored item, or a new one when the store is empty.</summary>
    T Lease();

    void Return(T t);

    /// <summary>Makes so many new items and stores them.</summary>
    void Fill(int count);

    /// <summary>Shrinks the store to at most so many items.</summary>
    void Trim(int count);
}
