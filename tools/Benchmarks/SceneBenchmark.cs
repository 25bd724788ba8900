/*
 * Times one fixed scene, drawn once through the engine's node tree and once by hand, and prints
 * both costs with their ratio. Run loads the font, device and sprite, then Build creates the nodes
 * and returns the positions that the bare loop reads back, so the two sides share one layout.
 * After a single update step, two draw delegates are timed in alternation. A second measurement
 * adds the update to the engine's side. Sizes, label text and order must stay equal on both sides,
 * or the ratio compares different work.
 */
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Eraville.Benchmarks;

/// <summary>Cost of drawing through the engine (tree walk, layout, matrices, the renderer) against the same draw list
/// issued straight to SpriteBatch and FontStashSharp, on the off-screen device.</summary>
/// <remarks>Each frame ends waiting for the GPU (<see cref="GpuWait"/>) so both sides are timed alike.</remarks>
public static class SceneBenchmark
{
    private const int Sprites = 500;
    private const int Labels = 100;
    private const int Warmup = 30;
    private const int Frames = 200;
    private const int Rounds = 3;
    private const string Label = "金币 12345";
    private const float LabelSize = 24;

    /// <summary>
    /// Returns 0 whatever the timings are, since the ratio is only printed and not checked against
    /// a limit; a missing sprite throws instead.
    /// </summary>
    public static int Run()
    {
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        // Must come before the Load below: the sprite's texture is later cast to MonoGameTexture
        // to reach the native texture that the bare side draws.
        Engine.Assets.Resources.TextureLoader = device.Textures;
        var sprite = Engine.Assets.Resources.Load<Sprite>("Views/Common/Placeholder/house")
            ?? throw new InvalidOperationException("the benchmark's sprite is missing");

        var host = new HeadlessHost(renderer: null);
        host.Scene.TextMeasurer = font;
        var places = Build(host, sprite);
        // The first measurement only draws and never steps, so this is the one update the tree
        // gets before it.
        host.Step();

        Action drawEngine = () => host.Loop.Draw(device.Renderer);
        var batch = new SpriteBatch(device.Device);
        var texture = ((MonoGameTexture)sprite.Texture).Native;
        var rasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        // Looked up once here, so the bare frame's time doesn't include finding the font size.
        var sized = font.At(LabelSize);
        Action drawBare = () =>
        {
            device.Device.SetRenderTarget(device.Renderer.Canvas);
            device.Device.Clear(XnaColor.Black);
            // Deferred mode keeps the call order, so labels land over the sprites, and holds the
            // draws back until End submits them.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
            for (var i = 0; i < Sprites; i++)
            {
                var p = places[i];
                // 48 by 44 repeats the sprite size set in Build; change both together. The casts
                // lose nothing, as grid positions are whole numbers.
                batch.Draw(texture, new XnaRectangle((int)p.X, (int)p.Y, 48, 44), XnaColor.White);
            }
            for (var i = 0; i < Labels; i++)
            {
                // Build adds every sprite before the first label, so label i sits at index 500 +
                // i.
                var p = places[Sprites + i];
                sized.DrawText(batch, Label, new XnaVector2(p.X, p.Y), XnaColor.White);
            }
            batch.End();
            device.Device.SetRenderTarget(null);
        };
        var timing = GpuFrameTiming.BestOfAlternating(device, drawEngine, drawBare, Rounds, Warmup, Frames);
        var (engine, bare) = (timing.Engine, timing.Bare);
        // One full frame: the loop's update phases and the draw, GPU included.
        Action fullFrame = () =>
        {
            host.Step();
            host.Loop.Draw(device.Renderer);
        };
        // Runs one round rather than three, and only its engine figures are printed; the bare draw
        // is there as the other side of the alternation.
        var full = GpuFrameTiming.BestOfAlternating(device, fullFrame, drawBare, 1, Warmup, Frames);
        batch.Dispose();

        Console.WriteLine($"{Sprites} sprites + {Labels} labels, {Rounds} rounds of {Frames} frames after {Warmup} warm-up frames, off-screen on {device.Device.Adapter.Description}");
        Console.WriteLine($"engine tree: {engine:F3} ms a frame ({device.Renderer.Flushes} batch flushes)");
        Console.WriteLine($"bare batch:  {bare:F3} ms a frame");
        Console.WriteLine($"full frame (update + draw): {full.Engine:F3} ms, of which cpu {full.EngineCpu:F3} ms");
        Console.WriteLine($"cpu before the batch ends: engine {timing.EngineCpu:F3} ms, bare {timing.BareCpu:F3} ms, cpu ratio {timing.CpuRatio:F2}");
        // A ratio above 1 means the engine is slower: 3 ms against 2 ms prints 1.50.
        Console.WriteLine($"scene: engine {engine:F2} ms, bare {bare:F2} ms, ratio {engine / bare:F2}, cpu ratio {timing.CpuRatio:F2}");
        return 0;
    }

    // Lays the nodes out on a grid and returns each one's top-left canvas position, for the bare side.
    private static List<Vector2> Build(HeadlessHost host, Sprite sprite)
    {
        var canvas = host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var places = new List<Vector2>();
        for (var i = 0; i < Sprites + Labels; i++)
        {
            var isSprite = i < Sprites;
            var size = isSprite ? new Vector2(48, 44) : new Vector2(160, 40);
            // Sprites fill 25 columns by 20 rows, labels 5 columns by 20 rows starting at y = 700.
            // Sprite 37 is column 12, row 1, so (336, 60); node 507 is label 7, so (280, 728).
            var topLeft = isSprite ? new Vector2(i % 25 * 28, i / 25 * 60) : new Vector2((i - Sprites) % 5 * 140, 700 + (i - Sprites) / 5 * 28);
            places.Add(topLeft);
            var node = new Node($"N{i}", canvas);
            var t = node.Transform;
            t.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            t.Pivot = new Vector2(0, 1);
            t.SizeDelta = size;
            // Anchor and pivot are both the top-left corner and y grows upwards here, so a place
            // 60 down the canvas becomes -60.
            t.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
            if (isSprite) node.AddComponent<Image>().Sprite = sprite;
            else
            {
                var text = node.AddComponent<Text>();
                text.Content = Label;
                text.FontSize = LabelSize;
                // Keeps the label on one line, as the bare side's single DrawText call does.
                text.Wrap = false;
            }
        }
        return places;
    }

}
