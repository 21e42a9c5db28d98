using Framework.Logging;

namespace Framework.Utils;

/// <summary>
/// Runs a callback and swallows its failure: <c>Forget</c> those of one type and its subtypes, <c>ForgetAll</c> every
/// one. A null callback is skipped. The forms with a result give <c>default</c> when there is none. A swallowed failure
/// is logged at Information, unless a logger is passed: then nothing is written.
/// </summary>
public static class ExceptionUtils
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("ExceptionUtils");

    public static void Forget<E>(Action? closure, IKernelLogger? logger = null) where E : Exception
    {
        try
        {
            closure?.Invoke();
        }
        catch (E ignored)
        {
            LogException(logger, ignored);
        }
    }

    public static void Forget<E, T>(Action<T>? closure, T t1, IKernelLogger? logger = null) where E : Exception =>
        Forget<E>(() => closure?.Invoke(t1), logger);

    public static void Forget<E, T1, T2>(Action<T1, T2>? closure, T1 t1, T2 t2, IKernelLogger? logger = null)
        where E : Exception =>
        Forget<E>(() => closure?.Invoke(t1, t2), logger);

    public static void Forget<E, T1, T2, T3>(
        Action<T1, T2, T3>? closure, T1 t1, T2 t2, T3 t3, IKernelLogger? logger = null) where E : Exception =>
        Forget<E>(() => closure?.Invoke(t1, t2, t3), logger);

    public static T? Forget<E, T>(Func<T?>? closure, T? @default = default, IKernelLogger? logger = null)
        where E : Exception
    {
        try
        {
            return closure is null ? @default : closure();
        }
        catch (E ignored)
        {
            LogException(logger, ignored);
            return @default;
        }
    }

    public static T? Forget<E, T1, T>(Func<T1, T?>? closure, T1 t1, T? @default = default, IKernelLogger? logger = null)
        where E : Exception =>
        closure is null ? @default : Forget<E, T>(() => closure(t1), @default, logger);

    public static T? Forget<E, T1, T2, T>(
        Func<T1, T2, T?>? closure, T1 t1, T2 t2, T? @default = default, IKernelLogger? logger = null)
        where E : Exception =>
        closure is null ? @default : Forget<E, T>(() => closure(t1, t2), @default, logger);

    public static T? Forget<E, T1, T2, T3, T>(
        Func<T1, T2, T3, T?>? closure, T1 t1, T2 t2, T3 t3, T? @default = default, IKernelLogger? logger = null)
        where E : Exception =>
        closure is null ? @default : Forget<E, T>(() => closure(t1, t2, t3), @default, logger);

    public static void ForgetAll(Action? closure, IKernelLogger? logger = null) => Forget<Exception>(closure, logger);

    public static void ForgetAll<T>(Action<T>? closure, T t1, IKernelLogger? logger = null) =>
        Forget<Exception, T>(closure, t1, logger);

    public static void ForgetAll<T1, T2>(Action<T1, T2>? closure, T1 t1, T2 t2, IKernelLogger? logger = null) =>
        Forget<Exception, T1, T2>(closure, t1, t2, logger);

    public static void ForgetAll<T1, T2, T3>(
        Action<T1, T2, T3>? closure, T1 t1, T2 t2, T3 t3, IKernelLogger? logger = null) =>
        Forget<Exception, T1, T2, T3>(closure, t1, t2, t3, logger);

    public static T? ForgetAll<T>(Func<T?>? closure, T? @default = default, IKernelLogger? logger = null) =>
        Forget<Exception, T>(closure, @default, logger);

    public static T? ForgetAll<T1, T>(
        Func<T1, T?>? closure, T1 t1, T? @default = default, IKernelLogger? logger = null) =>
        Forget<Exception, T1, T>(closure, t1, @default, logger);

    public static T? ForgetAll<T1, T2, T>(
        Func<T1, T2, T?>? closure, T1 t1, T2 t2, T? @default = default, IKernelLogger? logger = null) =>
        Forget<Exception, T1, T2, T>(closure, t1, t2, @default, logger);

    public static T? ForgetAll<T1, T2, T3, T>(
        Func<T1, T2, T3, T?>? closure, T1 t1, T2 t2, T3 t3, T? @default = default, IKernelLogger? logger = null) =>
        Forget<Exception, T1, T2, T3, T>(closure, t1, t2, t3, @default, logger);

    /// <summary>Notes a swallowed failure, unless the caller has a logger of its own.</summary>
    public static void LogException(IKernelLogger? logger, Exception ignored)
    {
        if (logger is null)
            Logger.Info("Exception was caught, but ignored! ", ignored);
    }
}
