using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Framework.Logging;

internal sealed class GenericKernelLogger(string name, ILogger logger) : IKernelLogger
{
    private const string ExceptionMessage = "Unexpected exception:";

    private static readonly Func<string, Exception?, string> MessageFormatterFunc =
        (message, exception) => exception is null ? message : $"{message}: {exception}";

    // A parsed format takes its arguments without boxing them. The table is weak, so a format built at run time goes.
    private static readonly ConditionalWeakTable<string, CompositeFormat> ParsedFormats = [];

    public override string Name => name;

    public override bool TraceEnabled => logger.IsEnabled(LogLevel.Trace);
    public override bool DebugEnabled => logger.IsEnabled(LogLevel.Debug);
    public override bool InfoEnabled => logger.IsEnabled(LogLevel.Information);
    public override bool WarnEnabled => logger.IsEnabled(LogLevel.Warning);
    public override bool ErrorEnabled => logger.IsEnabled(LogLevel.Error);

    public override void Trace(string msg) => Write(LogLevel.Trace, msg);
    public override void Trace(string msg, Exception? t) => Write(LogLevel.Trace, msg, t);

    public override void Debug(string msg) => Write(LogLevel.Debug, msg);
    public override void Debug(string msg, Exception? t) => Write(LogLevel.Debug, msg, t);

    public override void Info(string msg) => Write(LogLevel.Information, msg);
    public override void Info(string msg, Exception? t) => Write(LogLevel.Information, msg, t);
    public override void Info(Exception t) => Info(ExceptionMessage, t);
    public override void Info<T1>(string format, T1 arg) => WriteFormatted(LogLevel.Information, format, arg);
    public override void Info<T1, T2>(string format, T1 argA, T2 argB) =>
        WriteFormatted(LogLevel.Information, format, argA, argB);
    public override void Info<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC) =>
        WriteFormatted(LogLevel.Information, format, argA, argB, argC);

    public override void Warn(string msg) => Write(LogLevel.Warning, msg);
    public override void Warn(string msg, Exception? t) => Write(LogLevel.Warning, msg, t);

    public override void Error(string msg) => Write(LogLevel.Error, msg);
    public override void Error(string msg, Exception? t) => Write(LogLevel.Error, msg, t);
    public override void Error(Exception t) => Error(ExceptionMessage, t);
    public override void Error<T1>(string format, T1 arg) => WriteFormatted(LogLevel.Error, format, arg);
    public override void Error<T1, T2>(string format, T1 argA, T2 argB) =>
        WriteFormatted(LogLevel.Error, format, argA, argB);
    public override void Error<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC) =>
        WriteFormatted(LogLevel.Error, format, argA, argB, argC);

    // Silent on purpose, at every threshold.
    public override void Trace(Exception t) { }
    public override void Trace<T1>(string format, T1 arg) { }
    public override void Trace<T1, T2>(string format, T1 argA, T2 argB) { }
    public override void Trace<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC) { }
    public override void Debug(Exception t) { }
    public override void Debug<T1>(string format, T1 arg) { }
    public override void Debug<T1, T2>(string format, T1 argA, T2 argB) { }
    public override void Debug<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC) { }
    public override void Warn(Exception t) { }
    public override void Warn<T1>(string format, T1 arg) { }
    public override void Warn<T1, T2>(string format, T1 argA, T2 argB) { }
    public override void Warn<T1, T2, T3>(string format, T1 argA, T2 argB, T3 argC) { }

    private static CompositeFormat Parsed(string format) => ParsedFormats.GetValue(format, CompositeFormat.Parse);

    private void Write(LogLevel level, string message, Exception? exception = null) =>
        logger.Log(level, eventId: 0, message, exception, MessageFormatterFunc);

    private void WriteFormatted<T1>(LogLevel level, string format, T1 arg)
    {
        if (logger.IsEnabled(level))
            Write(level, string.Format(CultureInfo.InvariantCulture, Parsed(format), arg));
    }

    private void WriteFormatted<T1, T2>(LogLevel level, string format, T1 argA, T2 argB)
    {
        if (logger.IsEnabled(level))
            Write(level, string.Format(CultureInfo.InvariantCulture, Parsed(format), argA, argB));
    }

    private void WriteFormatted<T1, T2, T3>(LogLevel level, string format, T1 argA, T2 argB, T3 argC)
    {
        if (logger.IsEnabled(level))
            Write(level, string.Format(CultureInfo.InvariantCulture, Parsed(format), argA, argB, argC));
    }
}
