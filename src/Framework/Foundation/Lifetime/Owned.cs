namespace Framework;

/// <summary>A value together with the lifetime that is released with it.</summary>
public abstract class Owned : IDisposable
{
    private protected Owned(object? value) => Value = value;

    /// <summary>Null after disposal.</summary>
    public object? Value { get; private set; }

    public void Dispose()
    {
        Value = null;
        GC.SuppressFinalize(this);
        Dispose(disposing: true);
    }

    protected abstract void Dispose(bool disposing);
}
