/*
 * Measures that a running frame allocates no managed memory while objects are ticked. The engine
 * calls Driver, Driver passes the frame on to the hub, and the hub ticks Participant, which does
 * typical work.
 */
using Core.Tickable;
using EngineHost;
using Framework.Logging;
using Framework.Utils;

namespace Framework.Tests.Foundation;

public class FrameAllocationTests : HostTest
{
    [Fact]
    public void A_warmed_up_frame_with_tick_participants_allocates_nothing()
    {
        var hub = new TickableModule();
        var participant = new Participant(hub);
        hub.AddUpdate(participant);
        hub.AddLateUpdate(participant);
        new SceneObject("hub").Add(new Driver(hub));
        // These frames let one-time allocations, such as growing lists and first calls, happen
        // before the measurement.
        Engine.RunFrames(10);

        // The counter covers the current thread alone, so the frames have to run on this one.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Engine.RunFrames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Ten warm-up frames and 100 measured ones. Without this check, a hub that ticked nobody
        // would also allocate nothing.
        Assert.Equal(110, participant.LateTicks);
    }

    private sealed class Driver(TickableModule hub) : Behaviour
    {
        protected override void OnFrame() => hub.TickUpdate();

        protected override void OnLateFrame() => hub.TickLateUpdate();
    }

    private sealed class Participant(TickableModule hub) : ITickable, ILateTickable
    {
        private readonly IKernelLogger _logger = KernelLoggerFactory.GetInstance<Participant>();

        public int LateTicks { get; private set; }

        public void Tick()
        {
            // Adding itself again in mid-tick is part of the measured load, so it must neither
            // allocate nor make the list grow.
            hub.AddUpdate(this);
            GameUtils.GetScreenPixelDimensions(out var width, out var height);
            _logger.Debug("{0}x{1}", width, height);
        }

        public void LateTick() => LateTicks++;
    }
}
