using System.Runtime.CompilerServices;

namespace Framework.Logging;

/// <summary>
/// A named logger, usable from any thread; get one from <see cref="KernelLoggerFactory"/>. Errors also go to the crash
/// reporter. Of <c>Trace</c>, <c>Debug</c> and <c>Warn</c> only the forms with a plain message write anything.
/// </summary>
public abstract class IKernelLogger
{
    // Without it, a call with a derived exception would bind to the format form and lose the exception.
    private const int BeforeFormatForms = 1;

    /// <summary>The category that this logger writes under.</summary>
    public abstract string Name { get; }

    public abstract bool TraceEnabled { get; }
    public abstract bool DebugEnabled { get; }
    public abstract bool InfoEnabled { get; }
    public abstract bool WarnEnabled { get; }
    public abstract bool ErrorEnabled { get; }

    public abstract void Trace(string msg);
    [OverloadResolutionPriority(BeforeFormatForms)]
    public abstract void Trace(string msg, Exception? t);
    public abstract void Trace(Exception t);
    public abstract void Trace<T1>(string format, T1 arg);
    public abstract void Trace<T1, T2>(string format, T1 argA, T2 argB);
    public abstract void Trace<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC);

    public abstract void Debug(string msg);
    [OverloadResolutionPriority(BeforeFormatForms)]
    public abstract void Debug(string msg, Exception? t);
    public abstract void Debug<T1>(string format, T1 arg);
    public abstract void Debug<T1, T2>(string format, T1 argA, T2 argB);
    public abstract void Debug<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC);
    public abstract void Debug(Exception t);

    public abstract void Info(string msg);
    public abstract void Info<T1>(string format, T1 arg);
    public abstract void Info<T1, T2>(string format, T1 argA, T2 argB);
    public abstract void Info<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC);
    [OverloadResolutionPriority(BeforeFormatForms)]
    public abstract void Info(string msg, Exception? t);
    public abstract void Info(Exception t);

    public abstract void Warn(string msg);
    [OverloadResolutionPriority(BeforeFormatForms)]
    public abstract void Warn(string msg, Exception? t);
    public abstract void Warn<T1>(string format, T1 arg);
    public abstract void Warn<T1, T2>(string format, T1 argA, T2 argB);
    public abstract void Warn<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC);
    public abstract void Warn(Exception t);

    public abstract void Error(string msg);
    public abstract void Error<T1>(string format, T1 arg);
    public abstract void Error<T1, T2>(string format, T1 argA, T2 argB);
    public abstract void Error<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC);
    [OverloadResolutionPriority(BeforeFormatForms)]
    public abstract void Error(string msg, Exception? t);
    public abstract void Error(Exception t);
}
