using System.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Science;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Benchmarks;

/// <summary>The Science page of a rank-8 town, every node of the tree studied, its lines and unlock glows looping,
/// scrolled from the top to the bottom and back over 600 frames: each engine frame runs the game's loop and draws
/// the tree (culled to the viewport); the bare side issues the very draw list the engine produced for that frame
/// straight to SpriteBatch and FontStashSharp, on the off-screen device.</summary>
/// <remarks>The first pass is timed frame by frame too, each frame drawn as the window draws one: node pictures must be
/// rasterised before they scroll in, so no frame of it may take longer than 33 ms. The pictures are made as the window
/// makes them: on workers from their load on (the page is built well before a player opens it), and put on the device
/// between frames.</remarks>
public static class ScienceTreeBenchmark
{
    private const int Frames = 600;
    private const int Rounds = 3;
    private const int Warmup = 60;

    public static int Run()
    {
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        device.Textures.MakeAhead = true;
        Engine.Assets.Resources.TextureLoader = device.Textures;
        var clock = new ManualClock(new DateTime(2026, 3, 10, 14, 30, 0, DateTimeKind.Local));
        Framework.Schedule.TimeHelper.Clock = clock;
        PlayerPrefsManager.Store = PreferenceStore.CreateInMemory(clock);
        var host = new HeadlessHost(clock, seed: 7, renderer: null);
        host.Scene.TextMeasurer = font;
        CfgManager.Init(() => { });
        PlayerPrefsManager.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(RankEight()));
        GameStartup.Boot(host.Loop);
        host.RunUntil(() => Town.Map.MainView.instance is not null, 600);
        host.Advance(2f);
        ViewManager.OpenView(ViewType.ScienceView);
        host.Advance(1f);
        var page = ScienceView.instance ?? throw new InvalidOperationException("the science page did not open");
        var scroll = page.scrollRect ?? throw new InvalidOperationException("the science page has no scroll");
        var nodes = page.scienceItemNodes.Count;
        var lines = page.scienceLineComps.Count;

        var frame = 0;
        // One sweep: top to bottom and back in 600 frames.
        float Position(int f) => 0.5f + 0.5f * MathF.Cos(f % Frames * MathF.Tau / Frames);
        void Step()
        {
            scroll.VerticalNormalizedPosition = Position(frame++);
            host.Step(1f / 60f);
        }

        // The page as it opens, then the first pass, on the device, frame by frame.
        device.Textures.WaitForMade(TimeSpan.FromSeconds(60));
        while (device.Textures.UploadReady(TimeSpan.FromMilliseconds(50))) { }
        host.Loop.Draw(device.Renderer);
        var worst = 0.0;
        var worstFrame = 0;
        var over = 0;
        var watch = new Stopwatch();
        // Each frame as the window draws it: recorded, new pictures made together, new glyphs put into the atlas
        // before the replay, then uploads in the spare time.
        var window = new DrawList(font);
        var seen = new HashSet<ITexture>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < Frames; i++)
        {
            watch.Restart();
            scroll.VerticalNormalizedPosition = Position(frame++);
            ScreensBenchmark.WindowFrame(host, device, window, seen);
            var ms = watch.Elapsed.TotalMilliseconds;
            if (ms > 33) over++;
            if (ms > worst) (worst, worstFrame) = (ms, i);
        }

        var recorder = new RecordingRenderer(font);
        var lists = new List<DrawCall[]>();
        frame = 0;
        for (var i = 0; i < Frames; i++)
        {
            Step();
            host.Loop.Draw(recorder);
            lists.Add([.. recorder.Calls]);
        }
        frame = 0;
        void EngineFrame()
        {
            Step();
            host.Loop.Draw(device.Renderer);
        }
        var batch = new SpriteBatch(device.Device);
        var white = new Texture2D(device.Device, 1, 1);
        white.SetData([XnaColor.White]);
        var rasterizer = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        var bareFrame = 0;
        void BareFrame()
        {
            var calls = lists[bareFrame++ % lists.Count];
            device.Device.SetRenderTarget(device.Renderer.Canvas);
            device.Device.Clear(XnaColor.Black);
            device.Device.ScissorRectangle = new XnaRectangle(0, 0, 720, 1280);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, rasterizer);
            foreach (var c in calls) TownBenchmark.Replay(batch, white, font, c);
            batch.End();
            device.Device.SetRenderTarget(null);
        }
        var r = GpuFrameTiming.BestOfAlternating(device, EngineFrame, BareFrame, Rounds, Warmup, Frames);
        batch.Dispose();
        white.Dispose();

        var calls = lists.Average(l => l.Length);
        Console.WriteLine($"the science tree at rank 8, {nodes} nodes and {lines} lines, scrolled down and up over {Frames} frames, {Rounds} rounds, off-screen on {device.Device.Adapter.Description}");
        Console.WriteLine($"first pass: slowest frame {worst:F1} ms (frame {worstFrame}), {over} frames over 33 ms");
        Console.WriteLine($"with the GPU wait: engine {r.Engine:F3} ms, bare batch {r.Bare:F3} ms a frame ({calls:F0} draw calls a frame on average)");
        Console.WriteLine($"science-tree: engine {r.EngineCpu:F2} ms per frame, bare {r.BareCpu:F2} ms, ratio {r.CpuRatio:F2}");
        return 0;
    }

    /// <summary>A returning player at rank 8 with every node of the tree studied.</summary>
    private static UserData RankEight()
    {
        var save = new UserData { isAgreeUserAgreementUrl = true, OpeningCGEnd = 1, gold = 50_000, EraID = 2 };
        foreach (var step in Enum.GetValues<GuideStepEnum>()) save.Guide.Add(step);
        foreach (var row in CfgManager.GetCfgList<TechTreeCfg>())
            save.scienceInfo.scienceItemInfos.Add(new ScienceItemInfo { id = row.Id, unlockTime = 1 });
        save.scienceInfo.techRank = 8;
        return save;
    }
}
