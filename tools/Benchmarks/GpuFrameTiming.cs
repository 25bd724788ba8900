using System.Diagnostics;
using Eraville.Engine.MonoGame;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Benchmarks;

/// <summary>Times engine frames against bare frames on the off-screen device, the same way for every benchmark.</summary>
internal static class GpuFrameTiming
{
    /// <summary>Alternates rounds and keeps each side's best, so neither gains from running second (warm caches,
    /// clocks); prints each round.</summary>
    public static (double Engine, double Bare) BestOfAlternating(OffscreenDevice device, Action engineFrame,
        Action bareFrame, int rounds, int warmup, int frames)
    {
        double engine = double.MaxValue, bare = double.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            engine = Math.Min(engine, Measure(device, engineFrame, warmup, frames));
            bare = Math.Min(bare, Measure(device, bareFrame, warmup, frames));
            Console.WriteLine($"round {round + 1}: engine {engine:F3} ms, bare {bare:F3} ms (best so far)");
        }
        return (engine, bare);
    }

    /// <summary>Milliseconds a frame. Each frame ends with a one-pixel read-back so both sides wait for the GPU alike.</summary>
    private static double Measure(OffscreenDevice device, Action frame, int warmup, int frames)
    {
        var pixel = new XnaColor[1];
        void Once()
        {
            frame();
            device.Renderer.Canvas.GetData(0, new XnaRectangle(0, 0, 1, 1), pixel, 0, 1);
        }
        for (var i = 0; i < warmup; i++) Once();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Once();
        return watch.Elapsed.TotalMilliseconds / frames;
    }
}
