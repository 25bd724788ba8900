using System.Diagnostics;
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Engine.UI;
using Eraville.Framework.Startup;
using Eraville.Services.Save;
using Eraville.Town.Map;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Eraville.Benchmarks;

/// <summary>The era-1 town with all 24 buildings built, their collectors and ten customers with their bubbles, dragged
/// across the map: each engine frame runs the game's loop (input, drag, scheduler, animations, sort) and draws the
/// tree; the bare side issues the very draw list the engine produced for that frame straight to SpriteBatch and
/// FontStashSharp, on the off-screen device.</summary>
/// <remarks>The game starts for real (tables, save, main screen) from an in-memory save. Each frame ends with a
/// wait for the GPU (GpuWait) so both sides are timed alike; the CPU share of the engine is printed too.</remarks>
public static class TownBenchmark
{
    private const int Warmup = 60;
    private const int Frames = 300;
    private const int Rounds = 3;
    private const int Walkers = 10;

    public static int Run()
    {
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        Engine.Assets.Resources.TextureLoader = device.Textures;
        var clock = new ManualClock(new DateTime(2026, 3, 10, 14, 30, 0, DateTimeKind.Local));
        Framework.Schedule.TimeHelper.Clock = clock;
        PlayerPrefsManager.Store = PreferenceStore.CreateInMemory(clock);
        PlayerPrefsManager.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(BuiltTown()));

        var host = new HeadlessHost(clock, seed: 7, renderer: null);
        host.Scene.TextMeasurer = font;
        GameStartup.Boot(host.Loop);
        host.RunUntil(() => MainView.instance?.buildingList.Count == 24, 600);
        host.Advance(3f); // construction effects and appear clips are over
        var town = MainView.instance ?? throw new InvalidOperationException("the town screen did not open");
        AddWalkers(town);

        var centre = new Vector2(360, 640);
        host.PushPointer(PointerPhase.Down, centre);
        host.PushPointer(PointerPhase.Move, centre + new Vector2(20, 20)); // past the drag threshold
        var frame = 0;
        Vector2 Pointer(int f) => centre + new Vector2(330 * MathF.Sin(f * 0.021f), 560 * MathF.Sin(f * 0.013f));
        var recorder = new RecordingRenderer(font);
        var lists = new List<DrawCall[]>();
        void EngineFrame()
        {
            host.PushPointer(PointerPhase.Move, Pointer(frame++));
            host.Step(1f / 60f);
            host.Loop.Draw(device.Renderer);
        }

        // The draw lists the bare side replays: one recorded pass over the same drag.
        for (var i = 0; i < Warmup + Frames; i++)
        {
            host.PushPointer(PointerPhase.Move, Pointer(frame++));
            host.Step(1f / 60f);
            host.Loop.Draw(recorder);
            lists.Add([.. recorder.Calls]);
        }
        frame = 0;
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
            foreach (var c in calls) Replay(batch, white, font, c);
            batch.End();
            device.Device.SetRenderTarget(null);
        }

        var r = GpuFrameTiming.BestOfAlternating(device, EngineFrame, BareFrame, Rounds, Warmup, Frames);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            host.PushPointer(PointerPhase.Move, Pointer(frame++));
            host.Step(1f / 60f);
            host.Loop.Draw(recorder);
        }
        var cpuOnly = watch.Elapsed.TotalMilliseconds / Frames;
        host.PushPointer(PointerPhase.Up, centre);
        host.Step();
        batch.Dispose();
        white.Dispose();

        Console.WriteLine($"the era-1 town, 24 buildings with collectors and {Walkers} walkers, dragged for {Frames} frames after {Warmup} warm-up frames, {Rounds} rounds, off-screen on {device.Device.Adapter.Description}");
        Console.WriteLine($"with the GPU wait: engine (game loop + tree draw) {r.Engine:F3} ms, bare batch {r.Bare:F3} ms a frame ({lists[^1].Length} draw calls a frame)");
        Console.WriteLine($"CPU per frame: engine {r.EngineCpu:F3} ms, bare batch of the same calls {r.BareCpu:F3} ms");
        Console.WriteLine($"game loop and tree walk alone, into a recording renderer: {cpuOnly:F3} ms a frame");
        Console.WriteLine($"town: engine {r.EngineCpu:F2} ms, bare {r.BareCpu:F2} ms, ratio {r.CpuRatio:F2}");
        return 0;
    }

    /// <summary>A returning player's save with every building of the table built in its level bands.</summary>
    private static UserData BuiltTown()
    {
        var save = new UserData { isAgreeUserAgreementUrl = true, OpeningCGEnd = 1, gold = 50_000 };
        var levels = new Dictionary<int, int> { [1] = 16, [2] = 11, [3] = 6, [105] = 7 };
        foreach (var id in new[] { 1, 2, 3, 101, 102, 103, 104, 105, 106, 107 })
            save.building.Add(new Town.BuildingMsg(id < 100 ? 1 : 3, id, levels.GetValueOrDefault(id, 1)) { IsOpenUp = true });
        for (var t = 1; t <= 14; t++)
            save.building.Add(new Town.BuildingMsg(2, 200 + t, 1 + (t % 4) * 4) { IsOpenUp = true });
        foreach (var m in new[] { 10001, 10002, 10003 })
            save.material.Add(new Town.MaterialMsg { Type = m, Capacity = 480, Yield = 20, LastTime = -1, Natural = 480, Reward = 30 });
        save.scienceInfo.techRank = 4;
        return save;
    }

    // Ten of the town's own customers on their paths with their bubbles: five walk in (slowly, so they are still on
    // their way through every timed round) and five stand at their order points with the bubble shown.
    private static void AddWalkers(MainView town)
    {
        var manager = Commerce.Customers.OrderNpcManager.instance ?? throw new InvalidOperationException("the town has no customers");
        Framework.GameConfig.instance.npcMoveSpeed = 12;
        for (var i = 0; i < Walkers; i++)
        {
            var order = Commerce.OrderProxy.CreateFirstOrder("ren" + (i + 1));
            var state = i % 2 == 0 ? Commerce.Customers.NpcState.MoveToOrderArea : Commerce.Customers.NpcState.WaitProcessOrder;
            if (manager.CreateNewNpc(order, state, null) is null) throw new InvalidOperationException("a customer did not spawn");
        }
    }

    internal static void Replay(SpriteBatch batch, Texture2D white, GameFont font, DrawCall c)
    {
        switch (c.Kind)
        {
            case DrawCallKind.Sprite when c.Sprite is { } s:
                Quad(batch, ((MonoGameTexture)s.Texture).Native, s.Source, c.World, c.Local, c.Color);
                break;
            case DrawCallKind.SpriteRegion when c.Sprite is { } s:
                Quad(batch, ((MonoGameTexture)s.Texture).Native, Region(s, c.Uv), c.World, c.Local, c.Color);
                break;
            case DrawCallKind.FillRect:
                Quad(batch, white, new Rect(0, 0, 1, 1), c.World, c.Local, c.Color);
                break;
            case DrawCallKind.Text when c.Text is { } text:
                var at = Vector2.Transform(new Vector2(c.Local.X, c.Local.Y), c.World);
                font.At(MathF.Max(1, MathF.Round(c.Size))).DrawText(batch, text, new XnaVector2(at.X, at.Y), XnaColor.White);
                break;
        }
    }

    private static Rect Region(Sprite s, Rect uv) =>
        new(s.Source.X + uv.X * s.Source.Width, s.Source.Y + uv.Y * s.Source.Height, uv.Width * s.Source.Width, uv.Height * s.Source.Height);

    private static void Quad(SpriteBatch batch, Texture2D texture, Rect source, in Matrix3x2 world, Rect local, Color4 color)
    {
        var origin = Vector2.Transform(new Vector2(local.X, local.Y), world);
        var scale = new XnaVector2(local.Width * world.M11 / MathF.Max(source.Width, 1e-3f), local.Height * world.M22 / MathF.Max(source.Height, 1e-3f));
        var src = new XnaRectangle((int)source.X, (int)source.Y, (int)source.Width, (int)source.Height);
        var c = new XnaColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        batch.Draw(texture, new XnaVector2(origin.X, origin.Y), src, c, 0, XnaVector2.Zero, scale, SpriteEffects.None, 0);
    }
}
