/*
 * Checks the helpers that decide what becomes of a failure: retrying a step while a callback
 * agrees, running an action periodically until cancelled, and swallowing exceptions. Engine.Await
 * drives the asynchronous ones to their end, and the host's clock and console make time and
 * logging visible.
 */
using Framework.Logging;
using Framework.Utils;

namespace Framework.Tests.Foundation;

public class FailurePolicyTests : HostTest
{
    [Fact]
    public void A_step_is_run_again_until_it_succeeds_and_each_failure_is_logged()
    {
        var attempts = 0;
        var asked = new List<string>();
        // The first attempt throws before there is a task, the second fails inside one, and the
        // third returns 3, so both ways of failing have to lead to a retry.
        Task<int> Step() => ++attempts switch
        {
            1 => throw new IOException("thrown"),
            2 => Task.Run(int () => throw new IOException("awaited")),
            _ => Task.FromResult(attempts),
        };

        var result = Engine.Await(InternalUtils.WaitUntilSucceed(Step, (product, failure) =>
        {
            asked.Add($"{product} {failure.Message}");
            return Task.FromResult(true);
        }));

        Assert.Equal(3, result);
        // The callback gets the default, 0, as product because no attempt had given a result yet.
        Assert.Equal(["0 thrown", "0 awaited"], asked);
        Assert.Equal(2, Engine.Errors.Count(text => text.StartsWith("Unexpected exception:: System.IO.IOException")));
    }

    [Fact]
    public void Giving_up_fails_the_loop_with_the_failure_itself_and_its_stack()
    {
        static Task GivenUpStep() => throw new IOException();
        Exception? refused = null;

        // The assignment keeps the failure for the checks below, and comparing it with null gives
        // false, the answer that ends the retries.
        var loop = InternalUtils.WaitUntilSucceed(GivenUpStep, failure => Task.FromResult((refused = failure) is null));

        Assert.Same(refused, Assert.Throws<IOException>(() => Engine.Await(loop)));
        // The throwing method appears in the trace only if the exception is passed on with its
        // first stack.
        Assert.Contains(nameof(GivenUpStep), refused!.StackTrace);
        Assert.Throws<ArgumentNullException>("code", () => Engine.Await(InternalUtils.WaitUntilSucceed(null!)));
    }

    [Fact]
    public void A_periodic_action_runs_after_each_period_of_game_time_until_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        var runs = 0;
        Engine.TakeOverContinuations();
        var runner = InternalUtils.RunPeriodAction(() => runs++, TimeSpan.FromSeconds(2), cancel.Token);
        int RunsAfterASecond(int _)
        {
            Engine.Advance(TimeSpan.FromSeconds(1));
            return runs;
        }

        // With a period of two seconds and steps of one, the count after seconds 1 to 4 is 0, 1,
        // 1, 2. ToList runs the query once; enumerating it again would move the clock further.
        Assert.Equal([0, 1, 1, 2], Enumerable.Range(0, 4).Select(RunsAfterASecond).ToList());
        cancel.Cancel();
        Assert.Equal([2, 2], Enumerable.Range(0, 2).Select(RunsAfterASecond).ToList());
        Assert.True(runner.IsCanceled);
    }

    [Fact]
    public void A_swallowed_failure_gives_the_default_and_is_noted_only_without_a_logger()
    {
        Assert.Equal(12, ExceptionUtils.ForgetAll((string text) => int.Parse(text), "12", -1));
        Assert.Equal(-1, ExceptionUtils.ForgetAll((Func<string, int>?)null, "12", -1));
        Assert.Equal(-1, ExceptionUtils.ForgetAll(() => int.Parse("x"), -1, KernelLoggerFactory.GetInstance("own")));
        // Only the named exception type and those derived from it are swallowed, so a
        // FormatException passes through. FileNotFoundException derives from IOException and is
        // caught below.
        Assert.Throws<FormatException>(() => ExceptionUtils.Forget<IOException>(() => throw new FormatException()));
        Assert.Empty(Engine.Console);

        ExceptionUtils.Forget<IOException, string>(name => throw new FileNotFoundException(name), "gone");

        Assert.StartsWith(
            "Log [ExceptionUtils]: Exception was caught, but ignored! : System.IO.FileNotFoundException: gone",
            Assert.Single(ConsoleLines));
    }
}
