using Microsoft.Extensions.Logging;

namespace Framework.Logging;

/// <summary>Makes named loggers. Every call makes a new one, so keep yours in a static field.</summary>
public static class KernelLoggerFactory
{
    private static ILoggerFactory? _defaultFactory;

    /// <summary>Where records go. Replacing it does not affect the loggers made earlier.</summary>
    public static ILoggerFactory DefaultFactory
    {
        get => LazyInitializer.EnsureInitialized(ref _defaultFactory, NewDefaultFactory);
        set => Volatile.Write(ref _defaultFactory, value);
    }

    public static IKernelLogger GetInstance(string name) =>
        new GenericKernelLogger(name, DefaultFactory.CreateLogger(name));

    /// <summary>A logger named after the type's full name.</summary>
    public static IKernelLogger GetInstance(Type type) => GetInstance(type.FullName ?? type.Name);

    /// <inheritdoc cref="GetInstance(Type)"/>
    public static IKernelLogger GetInstance<T>() => GetInstance(typeof(T));

    private static ILoggerFactory NewDefaultFactory() => new LoggerFactory([new EngineLoggerProvider()]);
}
