using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Benchmarks;

/// <summary>How the engine's CPU cost grows with the tree: 500, 5,000 and 50,000 sprites in chains eight deep,
/// against the same sprites straight to SpriteBatch, plus the update phases alone and the bytes a frame leaves.</summary>
/// <remarks>Every node of a chain sits a little off its parent, so each world matrix depends on eight ancestors.
/// One node in a hundred carries a component that updates every frame.</remarks>
public static class SceneScaleBenchmark
{
    private const int Depth = 8;
    private const int Warmup = 20;
    private const int Frames = 60;
    private const int Rounds = 3;
    private static readonly int[] Sizes = [500, 5_000, 50_000];

    /// <summary>A component whose Update does a little work, as a game's would.</summary>
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    public static int Run()
    {
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        Engine.Assets.Resources.TextureLoader = device.Textures;
        var sprite = Engine.Assets.Resources.Load<Sprite>("Views/Common/Placeholder/house")
            ?? throw new InvalidOperationException("the benchmark's sprite is missing");
        var texture = ((MonoGameTexture)sprite.Texture).Native;
        var batch = new SpriteBatch(device.Device);
        var rasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        Console.WriteLine($"chains {Depth} deep, {Rounds} rounds of {Frames} frames after {Warmup} warm-up frames, off-screen on {device.Device.Adapter.Description}");

        string last = "";
        foreach (var count in Sizes)
        {
            var host = new HeadlessHost(renderer: null);
            host.Scene.TextMeasurer = font;
            var places = Build(host, sprite, count);
            host.Step();

            Action engineFrame = () => host.Loop.Draw(device.Renderer);
            Action bareFrame = () =>
            {
                device.Device.SetRenderTarget(device.Renderer.Canvas);
                device.Device.Clear(XnaColor.Black);
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
                foreach (var p in places) batch.Draw(texture, new XnaRectangle((int)p.X, (int)p.Y, 12, 12), XnaColor.White);
                batch.End();
                device.Device.SetRenderTarget(null);
            };
            Console.WriteLine($"{count} nodes: {SamePicture(device, engineFrame, bareFrame)}");
            var timing = GpuFrameTiming.BestOfAlternating(device, engineFrame, bareFrame, RoundsFor(count), Warmup, Frames);

            var update = double.MaxValue;
            for (var round = 0; round < Rounds; round++)
            {
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < Frames; i++) host.Step();
                update = Math.Min(update, watch.Elapsed.TotalMilliseconds / Frames);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                host.Step();
                host.Loop.Draw(device.Renderer);
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{count} nodes: engine cpu {timing.EngineCpu:F3} ms, bare cpu {timing.BareCpu:F3} ms, cpu ratio {timing.CpuRatio:F2}; whole frame ratio {timing.Ratio:F2}; update {update:F3} ms; {bytes} bytes a frame"));
            last = string.Create(CultureInfo.InvariantCulture,
                $"scene-scale: cpu ratio at {count} nodes {timing.CpuRatio:F2}, update ms {update:F3}, bytes per frame {bytes}");
        }
        batch.Dispose();
        Console.WriteLine(last);
        return 0;
    }

    // A small frame is over in well under a millisecond, where a busy machine's preemptions decide a round: the
    // best of more rounds finds both sides' undisturbed frames. Every size gets about the same measuring time.
    private static int RoundsFor(int count) => Math.Clamp(Rounds * Sizes[^1] / (count * 10), Rounds, 10 * Rounds);

    // The comparison holds only while the bare list draws what the engine draws: both frames are read back once.
    private static string SamePicture(OffscreenDevice device, Action engineFrame, Action bareFrame)
    {
        engineFrame();
        var engine = OffscreenDevice.ReadCanvas(device.Renderer.Canvas);
        bareFrame();
        var bare = OffscreenDevice.ReadCanvas(device.Renderer.Canvas);
        var differ = 0;
        for (var i = 0; i < engine.Rgba.Length; i += 4)
            if (!engine.Rgba.AsSpan(i, 4).SequenceEqual(bare.Rgba.AsSpan(i, 4))) differ++;
        return differ == 0
            ? "the bare list draws the engine's frame pixel for pixel"
            : $"the bare list's frame differs from the engine's in {differ} pixels: the comparison is unfair";
    }

    // Chains of Depth nodes, each 2 units right and 1 down from its parent; returns every sprite's top-left canvas point.
    private static List<Vector2> Build(HeadlessHost host, Sprite sprite, int count)
    {
        var canvas = host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var places = new List<Vector2>(count);
        var chains = count / Depth;
        for (var chain = 0; chain < chains; chain++)
        {
            var origin = new Vector2(chain * 7 % 680, chain * 13 % 1240);
            var parent = canvas;
            for (var level = 0; level < Depth; level++)
            {
                var node = new Node($"C{chain}L{level}", parent);
                var t = node.Transform;
                t.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
                t.Pivot = new Vector2(0, 1);
                t.SizeDelta = new Vector2(12, 12);
                t.AnchoredPosition = level == 0 ? new Vector2(origin.X, -origin.Y) : new Vector2(2, -1);
                node.AddComponent<Image>().Sprite = sprite;
                if ((chain * Depth + level) % 100 == 0) node.AddComponent<Ticker>();
                places.Add(origin + new Vector2(2 * level, level));
                parent = node;
            }
        }
        return places;
    }
}
