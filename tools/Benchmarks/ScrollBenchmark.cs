/*
 * Compares the cost of a scrolling list in the engine with the same picture drawn by hand. Run
 * builds the list in a headless host, then plays one untimed pass of the drag through EngineFrame
 * to record where the content stood on each frame. BareFrame replays those offsets, so it can only
 * run once the pass is complete. Both local functions go to GpuFrameTiming, and a last loop times
 * the engine again with a recorder in place of the device. The pointer stays pressed from before
 * the recording until after that loop, so every engine frame is part of one long drag.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Layout;
using Eraville.Engine.UI.Texts;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Eraville.Benchmarks;

/// <summary>A 50-row scroll list being dragged up and down: each engine frame runs the loop (input, scroll view,
/// layout) and draws the tree; the bare side draws the same rows at the same offsets straight to SpriteBatch
/// and FontStashSharp, clipped alike, on the off-screen device.</summary>
/// <remarks>Rows are a 9-slice panel, an icon and two labels. Each frame ends waiting for the GPU (GpuWait) so both
/// sides wait for the GPU alike; rounds alternate and each side keeps its best.</remarks>
public static class ScrollBenchmark
{
    private const int Rows = 50;
    private const int Warmup = 30;
    private const int Frames = 240;
    private const int Rounds = 3;
    /// <summary>
    /// This and the next three constants feed the bare side alone. The markup below repeats the
    /// same numbers (h, spacing, size), so a change to one must be made in the other or the two
    /// sides stop drawing the same picture.
    /// </summary>
    private const float RowHeight = 100;
    private const float RowGap = 10;
    private const float NameSize = 26;
    private const float CountSize = 22;

    private const string ListXml = """
        <Node name="List" w="640" h="800">
          <Image color="#00000000"/>
          <ScrollRect content="Viewport/Content" viewport="Viewport"/>
          <Node name="Viewport" anchorMin="0 0" anchorMax="1 1">
            <RectMask/>
            <Node name="Content" anchorMin="0 1" anchorMax="1 1" pivot="0.5 1">
              <VerticalLayout spacing="10" padding="5" fit="true" expandWidth="true"/>
            </Node>
          </Node>
        </Node>
        """;

    private const string RowXml = """
        <Node name="Row" w="600" h="100">
          <Image sprite="Views/Common/Placeholder/panel"/>
          <Node name="Icon" x="-240" w="80" h="80"><Image sprite="Views/Common/Placeholder/house" raycast="false"/></Node>
          <Node name="Name" x="20" y="18" w="360" h="40"><Text size="26" wrap="false" raycast="false"/></Node>
          <Node name="Count" x="20" y="-22" w="360" h="34"><Text size="22" wrap="false" raycast="false" color="#7A5230"/></Node>
        </Node>
        """;

    public static int Run()
    {
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        // Set before the two loads below, which go through this loader; the casts to
        // MonoGameTexture further down rely on it.
        Engine.Assets.Resources.TextureLoader = device.Textures;
        var panel = Engine.Assets.Resources.Load<Sprite>("Views/Common/Placeholder/panel")!;
        var house = Engine.Assets.Resources.Load<Sprite>("Views/Common/Placeholder/house")!;

        // With no renderer of its own the host only steps; each frame is drawn by an explicit
        // Loop.Draw, which lets the same scene go to the device or to the recorder.
        var host = new HeadlessHost(renderer: null);
        host.Scene.TextMeasurer = font;
        var canvas = host.Scene.CreateRoot("Canvas");
        canvas.AddComponent<Canvas>();
        var list = Prefab.Instantiate(Prefab.Parse(ListXml, "ScrollList"), canvas);
        var content = list.FindPath("Viewport/Content")!;
        var rowPrefab = Prefab.Parse(RowXml, "ScrollRow");
        for (var i = 0; i < Rows; i++)
        {
            var row = Prefab.Instantiate(rowPrefab, content);
            row.FindPath("Name")!.GetComponent<Text>()!.Content = $"第{i + 1}行 木材";
            row.FindPath("Count")!.GetComponent<Text>()!.Content = $"<color=#C0563AFF>{i * 37 % 100}</color>/100";
        }
        // The scroll position is a fraction of the overflow, so the content needs its height
        // first: 50 rows of 100, 49 gaps of 10 and 5 of padding at each end make 5500, which
        // leaves 4700 beyond the 800 view. Starting halfway, at 2350, keeps a swing of 300 clear
        // of both ends.
        content.GetComponent<VerticalLayoutGroup>()!.Rebuild();
        list.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0.5f;
        host.Step();

        // The drag: pressed in the middle of the list, moved up and down by 300 units, one notice a frame.
        var centre = new Vector2(360, 640);
        host.PushPointer(PointerPhase.Down, centre);
        // Shared by the recorded pass, the timed rounds and the recorder loop, so the sine carries
        // on without a jump between them.
        var frame = 0;
        void EngineFrame()
        {
            // The sine gives 0 at frame 0, about 300 at frame 31, and a full up and down in about
            // 126 frames. The pointer stays between y 340 and 940, inside the list.
            host.PushPointer(PointerPhase.Move, centre + new Vector2(0, 300 * MathF.Sin(frame++ * 0.05f)));
            host.Step(1f / 60f);
            host.Loop.Draw(device.Renderer);
        }

        // Offsets the bare side replays, taken from a recorded pass of the same drag.
        var offsets = new List<float>();
        for (var i = 0; i < Warmup + Frames; i++)
        {
            EngineFrame();
            offsets.Add(content.Transform.AnchoredPosition.Y);
        }
        // The list's 640x800 around the centre (360, 640): 360 - 320 = 40 and 640 - 400 = 240.
        var viewport = new XnaRectangle(40, 240, 640, 800);
        var contentTop0 = 240f;
        var batch = new SpriteBatch(device.Device);
        var rasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        // Both sets of strings are built ahead, so the bare frames don't pay for formatting them.
        var names = Enumerable.Range(0, Rows).Select(i => $"第{i + 1}行 木材").ToArray();
        var counts = Enumerable.Range(0, Rows).Select(i => (i * 37 % 100).ToString(CultureInfo.InvariantCulture)).ToArray();
        var nameFont = font.At(NameSize);
        var countFont = font.At(CountSize);
        var panelTexture = ((MonoGameTexture)panel.Texture).Native;
        var houseTexture = ((MonoGameTexture)house.Texture).Native;
        // AlphaBlend expects premultiplied colours. These two are the count label's own #7A5230
        // and the #C0563A of its colour tag.
        var brown = SpriteBatchRenderer.Premultiply(new Color4(0x7A / 255f, 0x52 / 255f, 0x30 / 255f));
        var red = SpriteBatchRenderer.Premultiply(new Color4(0xC0 / 255f, 0x56 / 255f, 0x3A / 255f));
        var bareFrame = 0;
        void BareFrame()
        {
            // Wraps after the 270 recorded offsets (30 + 240), so it can be called any number of
            // times.
            var offset = offsets[bareFrame++ % offsets.Count];
            device.Device.SetRenderTarget(device.Renderer.Canvas);
            device.Device.Clear(XnaColor.Black);
            // Comes after SetRenderTarget, which resets the scissor to the whole target, and must
            // hold until End, when the deferred batch is really drawn.
            device.Device.ScissorRectangle = viewport;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
            for (var i = 0; i < Rows; i++)
            {
                // A larger offset moves the content up, hence the minus; the 5 is the layout's
                // padding. At offset 2350, row 21 (i = 21) starts at 240 - 2350 + 5 + 2310 = 205,
                // partly above the view, and is clipped.
                var top = contentTop0 - offset + 5 + i * (RowHeight + RowGap);
                const float left = 60;
                DrawNineSlice(batch, panelTexture, panel.Border, new Rect(left, top, 600, RowHeight));
                // The fixed distances here are the markup's centre-based positions turned into
                // top-left ones. For the icon, 300 - 240 - 40 = 20 across and 50 - 40 = 10 down;
                // for the name, 300 + 20 - 180 = 140 and 50 - 18 - 20 = 12; for the count, 50 + 22
                // - 17 = 55 down.
                batch.Draw(houseTexture, new XnaRectangle((int)(left + 20), (int)(top + 10), 80, 80), XnaColor.White);
                nameFont.DrawText(batch, names[i], new XnaVector2(left + 140, top + 12), XnaColor.White);
                // The engine's label is one text in two colours; here it takes two draws, the
                // second starting where the number ends.
                var countWidth = countFont.MeasureString(counts[i]).X;
                countFont.DrawText(batch, counts[i], new XnaVector2(left + 140, top + 55), red);
                countFont.DrawText(batch, "/100", new XnaVector2(left + 140 + countWidth, top + 55), brown);
            }
            batch.End();
            device.Device.SetRenderTarget(null);
        }

        var timing = GpuFrameTiming.BestOfAlternating(device, EngineFrame, BareFrame, Rounds, Warmup, Frames);
        var (engine, bare) = (timing.Engine, timing.Bare);
        batch.Dispose();

        // The engine's own CPU share: the same frames drawn into a renderer that only records the calls.
        var recorder = new RecordingRenderer(font);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            // Repeats EngineFrame's steps with another draw target; keep the two alike, or this
            // figure no longer describes the same frames. It is a plain mean over one run, not a
            // best round.
            host.PushPointer(PointerPhase.Move, centre + new Vector2(0, 300 * MathF.Sin(frame++ * 0.05f)));
            host.Step(1f / 60f);
            host.Loop.Draw(recorder);
        }
        var cpuOnly = watch.Elapsed.TotalMilliseconds / Frames;
        host.PushPointer(PointerPhase.Up, centre);
        host.Step();

        Console.WriteLine($"{Rows} rows (9-slice panel, icon, two labels) dragged through a clipped 640x800 view, {Rounds} rounds of {Frames} frames after {Warmup} warm-up frames, off-screen on {device.Device.Adapter.Description}");
        Console.WriteLine($"engine (loop + tree draw): {engine:F3} ms a frame ({device.Renderer.Flushes} batch flushes in all)");
        Console.WriteLine($"bare batch:                {bare:F3} ms a frame");
        Console.WriteLine($"engine loop and tree walk alone, into a recording renderer: {cpuOnly:F3} ms a frame ({recorder.Calls.Count} draw calls)");
        Console.WriteLine($"cpu before the batch ends: engine {timing.EngineCpu:F3} ms, bare {timing.BareCpu:F3} ms, cpu ratio {timing.CpuRatio:F2}");
        Console.WriteLine($"scroll: engine {engine:F2} ms, bare {bare:F2} ms, ratio {engine / bare:F2}, cpu ratio {timing.CpuRatio:F2}");
        return 0;
    }

    /// <summary>
    /// Cuts source and target at the borders, so corners keep their size while edges and middle
    /// stretch. With a 64 wide texture, borders of 12 and a target from 60 to 660, sx is 0, 12, 52,
    /// 64 and dx is 60, 72, 648, 660: the middle 40 texels cover 576 pixels.
    /// </summary>
    private static void DrawNineSlice(SpriteBatch batch, Texture2D texture, Borders b, Rect dst)
    {
        int w = texture.Width, h = texture.Height;
        Span<int> sx = [0, (int)b.Left, w - (int)b.Right, w];
        Span<int> sy = [0, (int)b.Top, h - (int)b.Bottom, h];
        Span<float> dx = [dst.X, dst.X + b.Left, dst.XMax - b.Right, dst.XMax];
        Span<float> dy = [dst.Y, dst.Y + b.Top, dst.YMax - b.Bottom, dst.YMax];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                batch.Draw(texture, new XnaRectangle((int)dx[col], (int)dy[row], (int)(dx[col + 1] - dx[col]), (int)(dy[row + 1] - dy[row])),
                    new XnaRectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]), XnaColor.White);
    }

}
