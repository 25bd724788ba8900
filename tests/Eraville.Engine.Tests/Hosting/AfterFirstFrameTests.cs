/*
 * Exercises a static gate that keeps background work from starting until it is released. Run
 * returns a task at once; while the gate is held the task only waits, and Release lets it start.
 * The gate is shared by the whole process, so each test releases it in a finally block, or a
 * failed assertion would leave later work waiting.
 */
using Eraville.Engine.Hosting;

namespace Eraville.Engine.Tests.Hosting;

public class AfterFirstFrameTests
{
    [Fact]
    public async Task Work_handed_over_while_a_window_opens_waits_for_its_first_frame()
    {
        AfterFirstFrame.Hold();
        try
        {
            // Counted with Interlocked and read with Volatile because the work may run on another
            // thread.
            var ran = 0;
            var work = AfterFirstFrame.Run(() => Interlocked.Increment(ref ran));
            var made = AfterFirstFrame.Run(() => 42);
            Assert.True(AfterFirstFrame.IsHeld);
            // Not queued to the pool at all while held: the work cannot have started, whatever the pool's timing.
            Assert.Equal(TaskStatus.WaitingForActivation, work.Status);
            Assert.Equal(TaskStatus.WaitingForActivation, made.Status);
            Assert.Equal(0, Volatile.Read(ref ran));

            AfterFirstFrame.Release();
            // The time limit turns a gate that never opens into a failed test instead of a hang.
            await work.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(1, ran);
            Assert.Equal(42, await made.WaitAsync(TimeSpan.FromSeconds(10)));
            Assert.False(AfterFirstFrame.IsHeld);
        }
        finally
        {
            // On the passing path this is a second Release, which must do no harm.
            AfterFirstFrame.Release();
        }
    }

    [Fact]
    public async Task Work_handed_over_with_no_window_holding_the_gate_starts_at_once()
    {
        // Released twice and held twice: one release opens the gate, one hold closes it.
        AfterFirstFrame.Release();
        Assert.Equal(7, await AfterFirstFrame.Run(() => 7).WaitAsync(TimeSpan.FromSeconds(10)));
        AfterFirstFrame.Hold();
        AfterFirstFrame.Hold();
        try
        {
            // Handed over while held, so its completion proves that one Release undid both Holds.
            var work = AfterFirstFrame.Run(() => 1);
            AfterFirstFrame.Release();
            Assert.Equal(1, await work.WaitAsync(TimeSpan.FromSeconds(10)));
            Assert.False(AfterFirstFrame.IsHeld);
        }
        finally
        {
            AfterFirstFrame.Release();
        }
    }
}
