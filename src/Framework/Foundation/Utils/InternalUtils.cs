using System.Diagnostics.CodeAnalysis;
using EngineHost;
using Framework.Logging;
using Framework.Screens;

namespace Framework.Utils;

/// <summary>The retry loop of the steps that depend on a server, a periodic runner and two delegate adapters.</summary>
public static class InternalUtils
{
    private static readonly IKernelLogger Logger = KernelLoggerFactory.GetInstance("internal");

    /// <summary>
    /// Runs a step until it succeeds. Each failure is logged and handed to <paramref name="onFailed"/>: true tries
    /// again at once, false ends the loop with that failure. Without a handler, the retry dialog asks the player.
    /// </summary>
    public static async Task WaitUntilSucceed(Func<Task> code, Func<Exception, Task<bool>>? onFailed = null)
    {
        ThrowIfNull(code, nameof(code));
        onFailed ??= PopupUtils.WaitRetryConfirm;
        while (true)
        {
            try
            {
                await code();
                return;
            }
            catch (Exception failure)
            {
                Logger.Error(failure);
                if (!await onFailed(failure))
                    throw;
            }
        }
    }

    /// <summary>The same loop for a step with a result. The handler's first argument is always the default.</summary>
    public static async Task<T> WaitUntilSucceed<T>(
        Func<Task<T>> code, Func<T?, Exception, Task<bool>>? onFailed = null)
    {
        ThrowIfNull(code, nameof(code));
        onFailed ??= PopupUtils.WaitRetryConfirm;
        T product = default!;
        await WaitUntilSucceed(Step, failure => onFailed(default, failure));
        return product;

        async Task Step() => product = await code();
    }

    /// <summary>Runs the action after every period of game time, until it throws or the token is cancelled.</summary>
    public static async Task RunPeriodAction(Action action, TimeSpan period, CancellationToken cancelToken = default)
    {
        ThrowIfNull(action, nameof(action));
        while (!cancelToken.IsCancellationRequested)
        {
            await Host.Loop.DelayAsync(period, cancelToken);
            if (!cancelToken.IsCancellationRequested)
                action();
        }
    }

    /// <summary>Throws an argument-null exception that names <paramref name="message"/> as the parameter.</summary>
    public static void ThrowIfNull([NotNull] object? any, string message) =>
        ArgumentNullException.ThrowIfNull(any, message);

    /// <summary>The action as a callback that ignores its argument.</summary>
    public static Action<T> AsActionOfT<T>(this Action action) => _ => action();

    /// <summary>The action as a function that returns the default value.</summary>
    public static Func<T?> AsFuncOfT<T>(this Action action) => () =>
    {
        action();
        return default;
    };
}
