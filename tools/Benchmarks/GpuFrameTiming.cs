using System.Diagnostics;
using Eraville.Engine.MonoGame;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Benchmarks;

/// <summary>Times engine frames against bare frames on the off-screen device, the same way for every benchmark.</summary>
internal static class GpuFrameTiming
{
    /// <summary>Best milliseconds a frame of each side: whole frames (GPU included) and the CPU work before the
    /// batch ends (the frame without its read-back).</summary>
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
            var (e, ec) = Measure(device, engineFrame, warmup, frames);
            var (b, bc) = Measure(device, bareFrame, warmup, frames);
            engine = Math.Min(engine, e);
            bare = Math.Min(bare, b);
            engineCpu = Math.Min(engineCpu, ec);
            bareCpu = Math.Min(bareCpu, bc);
            Console.WriteLine($"round {round + 1}: engine {engine:F3} ms (cpu {engineCpu:F3}), bare {bare:F3} ms (cpu {bareCpu:F3}) (best so far)");
        }
        return new Result(engine, bare, engineCpu, bareCpu);
    }

    /// <summary>Milliseconds a frame, whole and CPU side. Each frame ends with a one-pixel read-back so both sides
    /// wait for the GPU alike; the CPU figure stops before it.</summary>
    private static (double Whole, double Cpu) Measure(OffscreenDevice device, Action frame, int warmup, int frames)
    {
        var pixel = new XnaColor[1];
        var cpu = new Stopwatch();
        void Once()
        {
            cpu.Start();
            frame();
            cpu.Stop();
            device.Renderer.Canvas.GetData(0, new XnaRectangle(0, 0, 1, 1), pixel, 0, 1);
        }
        for (var i = 0; i < warmup; i++) Once();
        cpu.Reset();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Once();
        return (watch.Elapsed.TotalMilliseconds / frames, cpu.Elapsed.TotalMilliseconds / frames);
    }
}
