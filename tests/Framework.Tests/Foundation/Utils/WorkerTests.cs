using Framework.Utils;
using TestSupport;

namespace Framework.Tests.Foundation;

public sealed class WorkerTests : HostTest
{
    [Fact]
    public void Sampled_work_is_sampled_in_each_frame_and_goes_on_at_its_end_without_waiting_for_a_frame()
    {
        Engine.TakeOverContinuations();
        var finish = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var samples = 0;

        var running = Worker.RunSampledAsync(() => finish.Task, () => samples++);
        Engine.RunFrames(2);
        Assert.Equal(2, samples);

        // Only the wait between frames runs from here on, as while the loop waits for a slow frame to come.
        finish.SetResult(7);
        Wait.Until(() =>
        {
            Engine.Host.WaitForNextFrame(TimeSpan.FromMilliseconds(10));
            return running.IsCompleted;
        });

        Assert.Equal(7, Engine.Await(running));
        Assert.Equal(3, samples);
    }
}
