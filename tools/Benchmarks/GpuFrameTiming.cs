using System.Diagnostics;
using Eraville.Engine.MonoGame;

namespace Eraville.Benchmarks;

/// <summary>Times engine frames against bare frames on the off-screen device, the same way for every benchmark.</summary>
internal static class GpuFrameTiming
{
    /// <summary>Best milliseconds a frame of each side: whole frames (GPU included) and the CPU work before the
    /// batch ends (the frame without its wait for the GPU).</summary>
    public readonly record struct Result(double Engine, double Bare, double EngineCpu, double BareCpu)
    {
        public double Ratio => Engine / Bare;
        public double CpuRatio => EngineCpu / BareCpu;
    }

    /// <summary>Alternates rounds and keeps each side's best, so neither gains from running second (warm caches,
    /// clocks); prints each round.</summary>
    public static Result BestOfAlternating(OffscreenDevice device, Action engineFrame,
        Action bareFrame, int rounds, int warmup, int frames)
    {
        double engine = double.MaxValue, bare = double.MaxValue, engineCpu = double.MaxValue, bareCpu = double.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var (e, ec, eb) = Measure(engineFrame, warmup, frames);
            var (b, bc, bb) = Measure(bareFrame, warmup, frames);
            engine = Math.Min(engine, e);
            bare = Math.Min(bare, b);
            engineCpu = Math.Min(engineCpu, ec);
            bareCpu = Math.Min(bareCpu, bc);
            Console.WriteLine($"round {round + 1}: engine {engine:F3} ms (cpu {engineCpu:F3}), bare {bare:F3} ms (cpu {bareCpu:F3}) (best so far); allocated a frame: engine {eb} B, bare {bb} B");
        }
        return new Result(engine, bare, engineCpu, bareCpu);
    }

    /// <summary>Milliseconds a frame, whole and CPU side. Each frame ends waiting for the GPU so both sides are
    /// timed to the finished picture alike; the CPU figure stops before the wait.</summary>
    private static (double Whole, double Cpu, long Bytes) Measure(Action frame, int warmup, int frames)
    {
        var cpu = new Stopwatch();
        void Once()
        {
            cpu.Start();
            frame();
            cpu.Stop();
            GpuWait.Finish();
        }
        for (var i = 0; i < warmup; i++) Once();
        cpu.Reset();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Once();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed / frames, cpu.Elapsed.TotalMilliseconds / frames, bytes / frames);
    }
}
