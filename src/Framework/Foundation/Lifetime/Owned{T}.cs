using EngineHost;

namespace Framework;

/// <inheritdoc cref="Owned"/>
public abstract class Owned<T> : Owned where T : class
{
    private Owned(T? value) : base(value) => Value = value;

    /// <inheritdoc cref="Owned.Value"/>
    public new T? Value { get; private set; }

    public static implicit operator T?(Owned<T> owned) => owned.Value;

    /// <summary>A holder that disposes the lifetime, once, when it is disposed itself.</summary>
    public static Owned<T> Create(T? value, IDisposable lifetime)
    {
        ArgumentNullException.ThrowIfNull(lifetime);
        return new LifetimeOwned(value, lifetime);
    }

    /// <summary>
    /// A holder that takes over one reference of the handle and releases it when disposed or collected, unless the
    /// game was shut down or the kernel re-bootstrapped since: then the shared object's generation is gone.
    /// </summary>
    public static Owned<T> Create(T? value, SharedHandle lifetime) =>
        lifetime.IsCreated
            ? new SharedLifetimeOwned(value, lifetime)
            : throw new ArgumentNullException(nameof(lifetime));

    // Last, so that the lifetime can still reach the value while it is being released.
    protected override void Dispose(bool disposing) => Value = null;

    private sealed class LifetimeOwned(T? value, IDisposable lifetime) : Owned<T>(value)
    {
        private bool _wasDisposed;

        protected override void Dispose(bool disposing)
        {
            if (!_wasDisposed)
                lifetime.Dispose();
            _wasDisposed = true;
            base.Dispose(disposing);
        }
    }

    private sealed class SharedLifetimeOwned(T? value, SharedHandle lifetime) : Owned<T>(value)
    {
        private readonly int _version = Kernel.Version;
        private bool _wasDisposed;

        ~SharedLifetimeOwned()
        {
            try
            {
                Dispose(disposing: false);
            }
            catch (Exception)
            {
                // A failure that leaves a finalizer ends the process, and even logging it could fail.
            }
        }

        protected override void Dispose(bool disposing)
        {
            if (!_wasDisposed && _version == Kernel.Version && lifetime.IsCreated)
                lifetime.Release();
            _wasDisposed = true;
            base.Dispose(disposing);
        }
    }
}
