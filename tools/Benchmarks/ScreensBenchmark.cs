using System.Diagnostics;
using System.Globalization;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Rendering;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Benchmarks;

/// <summary>Every screen of the started game from a prepared save (tools/scenarios/screens.profile: every building at
/// its top level, the science tree at rank 8, every mini-game open, a full warehouse), headless on the off-screen
/// device, with pictures made ahead and frames drawn as the window makes and draws them: for each, the first second after
/// it is shown (its slowest frame, drawn and waited for on the device), then
/// its steady frames (CPU of the update and the walk for the draw list, recorded; bytes allocated a frame); at the end
/// the resident memory against a bare process with the same device.</summary>
public static class ScreensBenchmark
{
    private const int Steady = 240;
    private const int FirstSecond = 60;

    private sealed record Result(string Screen, double FirstShowMs, double MedianFrameMs, double CpuMs, long BytesPerFrame, long UpdateBytes, string Slowest);

    // What a first-second frame is timed in: the showing (or the later act) on its frame, the game's update, the walk
    // recording the draw list, the pictures made at the draw, the glyph pass, the replay waited for on the device and
    // the uploads in the spare time.
    private static readonly string[] Phases = ["show", "update", "record", "make", "glyphs", "draw", "upload"];

    public static int Run()
    {
        var fixture = IdleBenchmark.FindFixture("screens");
        if (fixture is null)
        {
            Console.WriteLine("screens: the fixture tools/scenarios/screens.profile is missing");
            return 2;
        }
        var bareRss = BareRss();
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        var clock = new ManualClock(new DateTime(2026, 3, 10, 14, 30, 0, DateTimeKind.Local));
        Framework.Schedule.TimeHelper.Clock = clock;
        var profile = Directory.CreateTempSubdirectory("eraville-screens-");
        // As the window's loader: pictures made on workers from their load on, kept in the (new) profile's cache.
        device.Textures.Cache = new RasterCache(Path.Combine(profile.FullName, "cache", "pictures"));
        device.Textures.MakeAhead = true;
        Engine.Assets.Resources.TextureLoader = device.Textures;
        foreach (var file in Directory.GetFiles(fixture)) File.Copy(file, Path.Combine(profile.FullName, Path.GetFileName(file)));
        PlayerPrefsManager.Store = PreferenceStore.Open(profile.FullName, clock);
        var host = new HeadlessHost(clock, seed: 7, renderer: null);
        host.Scene.TextMeasurer = font;
        CfgManager.Init(() => { });
        GameStartup.Boot(host.Loop);
        // As the window's game: music is rendered on a worker and starts when ready.
        if (Framework.Audio.AudioManager.instance is { } audio) audio.LoadMusicInBackground = true;
        // The window's start-up: the game's start runs until the town waits for the player and lays its first frame
        // out, while the window makes its drawing ready and uploads the pictures made meanwhile. What that costs is
        // the start-up's, which `startup` measures; here it is only waited for.
        host.RunUntil(() => Framework.Startup.Main.MainScreenShown, 600);
        host.Step(1f / 60f);
        host.Loop.Draw(new FingerprintRenderer(font));
        device.Renderer.WarmUp("远川镇");
        // As the window does once its first screen is shown.
        device.Renderer.WarmUpPolygons();
        var starting = Stopwatch.StartNew();
        device.Textures.WaitForMade(TimeSpan.FromSeconds(30));
        while (device.Textures.UploadReady(TimeSpan.FromMilliseconds(50))) { }
        var startMs = starting.Elapsed.TotalMilliseconds;

        const string Bar = "MainCanvas/NavigtionBar/BottomNavigationBar/";
        var results = new List<Result>
        {
            Screen(host, device, font, "town", () => { }),
            Screen(host, device, font, "science tree", () => Press(host, Bar + "Science")),
            Screen(host, device, font, "exploration", () => Press(host, Bar + "Explore")),
            Screen(host, device, font, "collection hall", () => Press(host, Bar + "Equipment")),
            Screen(host, device, font, "warehouse", () => Press(host, Bar + "Warehouse")),
        };
        host.Click(Bar + "Home");
        host.Advance(1f);
        foreach (var (name, type) in new[] { ("cards", ViewType.StoneGameView), ("car game", ViewType.CarGameView), ("bounce game", ViewType.BounceGameView) })
        {
            // As a player comes to a game: the hub a second with the game selected, then its start button.
            ViewManager.OpenView(ViewType.ExploreEvenGameView);
            if (ViewManager.GetView(ViewType.ExploreEvenGameView) is Exploration.MiniGames.ExploreEvenGameView hub)
                hub.OnChangeGameIndex(Array.IndexOf(Exploration.MiniGames.MiniGameRules.GameWindows, type));
            var hubFrame = new DrawList(font);
            var hubSeen = new HashSet<ITexture>(ReferenceEqualityComparer.Instance);
            for (var f = 0; f < FirstSecond; f++) WindowFrame(host, device, hubFrame, hubSeen);
            results.Add(Screen(host, device, font, name, () =>
            {
                ViewManager.CloseView(ViewType.ExploreEvenGameView, true, true);
                ViewManager.OpenView(type);
            }));
            ViewManager.CloseView(type, true, true);
            Exploration.MiniGames.Car.CarGameLogic.GamePause = false;
            host.Advance(1f);
        }
        // Half a second open, then closed: each frame of both timed.
        results.Add(Screen(host, device, font, "role window, opened and closed", () => ViewManager.OpenView(ViewType.RoleView),
            (30, () => ViewManager.CloseView(ViewType.RoleView))));
        host.Advance(1f);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        var rss = self.WorkingSet64;
        // The save's writer may still be finishing its last write there.
        PlayerPrefsManager.Store.WaitForWrites();
        profile.Delete(recursive: true);

        Console.WriteLine($"{Steady} steady frames after the first second of each screen, off-screen on {device.Device.Adapter.Description}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the town's pictures made and uploaded before its first frame: {startMs:F0} ms"));
        foreach (var r in results)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Screen}: first show {r.FirstShowMs:F1} ms (the first second's median frame {r.MedianFrameMs:F1} ms), cpu {r.CpuMs:F2} ms a frame, {r.BytesPerFrame} bytes a frame ({r.UpdateBytes} in the update); slowest {r.Slowest} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"resident memory after every screen {rss / 1048576.0:F0} MB, a bare process with the device {bareRss / 1048576.0:F0} MB"));
        var cpu = results.MaxBy(r => r.CpuMs)!;
        var bytes = results.MaxBy(r => r.BytesPerFrame)!;
        var first = results.MaxBy(r => r.FirstShowMs)!;
        var hitch = results.MaxBy(r => r.FirstShowMs - r.MedianFrameMs)!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"largest first-show hitch: {hitch.FirstShowMs - hitch.MedianFrameMs:F1} ms over the median frame ({hitch.Screen})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"screens: worst cpu {cpu.CpuMs:F2} ms ({cpu.Screen}), worst bytes per frame {bytes.BytesPerFrame} ({bytes.Screen}), worst first-show {first.FirstShowMs:F1} ms ({first.Screen}), rss ratio {(double)rss / bareRss:F2}"));
        return 0;
    }

    // Shows a screen, times its first second frame by frame on the device, each frame drawn as the window draws one,
    // then its steady frames recorded. A window opens (and closes) at the start of the timed frame, as a tap handled
    // before the frame's updates opens one.
    private static Result Screen(HeadlessHost host, OffscreenDevice device, GameFont font, string name, Action show,
        (int Frame, Action Act)? later = null)
    {
        var recorder = new DrawList(font); // the window host's own recording, which keeps its storage
        var seen = new HashSet<ITexture>(ReferenceEqualityComparer.Instance);
        var watch = Stopwatch.StartNew();
        show();
        var frames = new double[FirstSecond];
        var parts = new double[FirstSecond, Phases.Length];
        for (var f = 0; f < FirstSecond; f++)
        {
            if (f > 0) watch.Restart();
            var mark = 0.0;
            void Phase(int i)
            {
                var now = watch.Elapsed.TotalMilliseconds;
                parts[f, i] = now - mark;
                mark = now;
            }
            if (later is { } at && at.Frame == f) at.Act();
            Phase(0);
            WindowFrame(host, device, recorder, seen, Phase);
            frames[f] = watch.Elapsed.TotalMilliseconds;
        }
        var slowest = Array.IndexOf(frames, frames.Max());
        var split = string.Join(", ", Phases.Select((p, i) => string.Create(CultureInfo.InvariantCulture, $"{p} {parts[slowest, i]:F1}")));
        for (var f = 0; f < 30; f++)
        {
            host.Step(1f / 60f);
            host.Loop.Draw(recorder);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        long stepBytes = 0;
        for (var f = 0; f < Steady; f++)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step(1f / 60f);
            stepBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
            host.Loop.Draw(recorder);
        }
        var cpu = watch.Elapsed.TotalMilliseconds / Steady;
        bytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / Steady;
        // The window uploads the pictures made ahead in every frame's spare time, and those frames take 4.5 s there;
        // the ones above are timed without it and take far less, so what the workers made meanwhile is waited for and
        // uploaded now, not by the next screen's first frame.
        device.Textures.WaitForMade(TimeSpan.FromSeconds(30));
        while (device.Textures.UploadReady(TimeSpan.FromMilliseconds(50))) { }
        Array.Sort(frames);
        return new Result(name, frames[^1], frames[FirstSecond / 2], cpu, bytes, stepBytes / Steady, $"frame {slowest}: {split}");
    }

    private static int _framesSinceSweep;

    // One frame as the window makes it: the update, the walk recording the draw list (noting the pictures it meets
    // for the first time), those pictures made together (and every couple of seconds, the loader told what the
    // screen shows, so pictures long off it leave the device), the glyph pass, the replay waited for on the device,
    // then the pictures made ahead meanwhile uploaded in the spare time; after each part, phase(its index).
    internal static void WindowFrame(HeadlessHost host, OffscreenDevice device, DrawList recorder, HashSet<ITexture> seen,
        Action<int>? phase = null)
    {
        host.Step(1f / 60f);
        phase?.Invoke(1);
        recorder.SeenTextures = seen;
        host.Loop.Draw(recorder);
        recorder.SeenTextures = null;
        phase?.Invoke(2);
        device.Textures.MakeNow(seen);
        if (++_framesSinceSweep >= TextureLoader.SweepSeconds * 60)
        {
            _framesSinceSweep = 0;
            device.Textures.ReleaseUnseen(seen);
        }
        seen.Clear();
        phase?.Invoke(3);
        recorder.Replay(device.Renderer.Glyphs);
        phase?.Invoke(4);
        recorder.Replay(device.Renderer);
        GpuWait.Finish();
        phase?.Invoke(5);
        device.Textures.UploadReady(TimeSpan.FromMilliseconds(3));
        phase?.Invoke(6);
    }

    // A tap on a bottom-bar button as the window passes it in: handled by the next frame's update, which is timed
    // with that frame.
    private static void Press(HeadlessHost host, string path)
    {
        var node = host.Find(path) ?? throw new InvalidOperationException($"no node at '{path}'");
        var centre = host.Scene.WorldToCanvas(node.Transform.WorldCenter);
        host.PushPointer(Engine.Input.PointerPhase.Down, centre);
        host.PushPointer(Engine.Input.PointerPhase.Up, centre);
    }

    // Resident memory of a process that has made the same off-screen device and font, and nothing of the game.
    internal static long BareRss()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(ScreensBenchmark).Assembly.Location);
        start.ArgumentList.Add("screens-bare");
        start.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start the bare process");
        // The last line is the figure; the font loader says which font it took before it.
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();
        if (lines.Length == 0) throw new InvalidOperationException("the bare process said nothing");
        return long.Parse(lines[^1], CultureInfo.InvariantCulture);
    }

    /// <summary>The bare side: makes the device and the font, draws one frame, prints its resident bytes.</summary>
    public static int RunBare()
    {
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        device.Render(Color4.Black, r => r.DrawText("远川镇", 24, System.Numerics.Matrix3x2.Identity, default, new Color4(1, 1, 1)));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        Console.WriteLine(self.WorkingSet64.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
