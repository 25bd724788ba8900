using System.Diagnostics;
using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Scene;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town.MainScreen;

namespace Eraville.Benchmarks;

/// <summary>A long session's memory: the started game from a long-time player's save (tools/scenarios/every-window.profile),
/// headless on the off-screen device, opens every window and page the game has, each with the data a player's path
/// hands it, draws it and closes it, a hundred times over. Memory is read at the town, after the first pass and at
/// the end: the managed heap after a full collection, the resident memory, and where it goes (pictures on the device,
/// glyph atlas pages, nodes in the scene, windows kept), against a bare process with the same device.</summary>
public static class SoakBenchmark
{
    private const int Rounds = 100;

    // Lines the game writes when a window's piece is not there or a step failed.
    private static readonly string[] FaultMarks = [ViewParts.MissingMark, "Exception", "   at "];

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var r) && r > 0 ? r : Rounds;
        // A second number is the picture budget in MB (the loader's own by default), to compare budgets.
        long? budget = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var mb) && mb > 0 ? (long)mb << 20 : null;
        var fixture = IdleBenchmark.FindFixture("every-window");
        if (fixture is null)
        {
            Console.WriteLine("soak: the fixture tools/scenarios/every-window.profile is missing");
            return 2;
        }
        var bareRss = ScreensBenchmark.BareRss();
        var faults = new List<string>();
        void Listen(string line)
        {
            if (faults.Count < 20 && Array.Exists(FaultMarks, m => line.Contains(m, StringComparison.Ordinal))) faults.Add(line);
        }
        Log.ToConsole = false;
        Log.AddSink(Listen);

        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        Engine.Assets.Resources.TextureLoader = device.Textures;
        device.Textures.MakeAhead = true; // as the window has it
        if (budget is { } kept) device.Textures.KeptBytes = kept;
        var clock = new ManualClock(new DateTime(2026, 3, 10, 14, 30, 0, DateTimeKind.Local));
        Framework.Schedule.TimeHelper.Clock = clock;
        var profile = Directory.CreateTempSubdirectory("eraville-soak-");
        foreach (var file in Directory.GetFiles(fixture)) File.Copy(file, Path.Combine(profile.FullName, Path.GetFileName(file)));
        PlayerPrefsManager.Store = PreferenceStore.Open(profile.FullName, clock);
        device.Textures.Cache = new RasterCache(Path.Combine(profile.FullName, "cache", "pictures")); // as the game keeps it
        var host = new HeadlessHost(clock, seed: 7, renderer: null);
        host.Scene.TextMeasurer = font;
        CfgManager.Init(() => { });
        GameStartup.Boot(host.Loop);
        host.RunUntil(() => Town.Map.MainView.instance is not null, 600);
        var game = new Frames(host, device);
        game.Run(120, 120);

        var windows = WindowOpenings.WithPrefab(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var town = Sample("at the town", host, device);
        var passes = new List<Memory> { town };
        var slowestReopen = (Ms: 0.0, Type: ViewType.MainView);
        var watch = new Stopwatch();
        var reopenings = new List<double>();
        for (var round = 1; round <= rounds; round++)
        {
            foreach (var type in windows)
            {
                watch.Restart();
                WindowOpenings.Open(type);
                game.Run(1, 1);
                // Windows only: a page is not released, and its first frame shows a whole screen.
                if (round > 1 && Array.IndexOf(MainFuncView.PageTypes, type) < 0 && type != ViewType.MainFuncView)
                {
                    reopenings.Add(watch.Elapsed.TotalMilliseconds);
                    if (watch.Elapsed.TotalMilliseconds > slowestReopen.Ms) slowestReopen = (watch.Elapsed.TotalMilliseconds, type);
                }
                game.Run(2, 20);
                Close(game, type);
            }
            if (round == 1 || round == rounds || round % 25 == 0)
            {
                // Back at the town, shown as at the first sample: pictures it let go while off the screen are made
                // again, as a player coming back sees them.
                game.Run(120, 120);
                passes.Add(Sample($"after {round} pass{(round == 1 ? "" : "es")}", host, device));
            }
        }
        Log.RemoveSink(Listen);
        profile.Delete(recursive: true);

        Console.WriteLine($"{windows.Count} windows and pages opened, drawn and closed {rounds} times, off-screen on {device.Device.Adapter.Description}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a bare process with the device: rss {Mb(bareRss)} MB"));
        foreach (var m in passes) Console.WriteLine(m.Describe(bareRss));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a window's first frame when opened again: median {Median(reopenings):F1} ms, slowest {slowestReopen.Ms:F1} ms ({slowestReopen.Type}), picture budget {Mb(device.Textures.KeptBytes)} MB"));
        foreach (var line in faults) Console.WriteLine("fault: " + line);
        var end = passes[^1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: windows {windows.Count} x{rounds}, heap {Mb(town.Heap)}→{Mb(end.Heap)} MB, rss {Mb(town.Rss)}→{Mb(end.Rss)} MB (growth {100.0 * (end.Rss - town.Rss) / town.Rss:F0} %)"));
        return faults.Count == 0 ? 0 : 1;
    }

    // Closes a window as its own close button does and waits for its pop-out; a page stays until the next one is
    // switched to, and the last pass goes back to the town. Anything a window opened on its way is closed after it.
    private static void Close(Frames game, ViewType type)
    {
        if (Array.IndexOf(MainFuncView.PageTypes, type) >= 0)
        {
            if (type == MainFuncView.PageTypes[^1]) WindowOpenings.Open(ViewType.MainView);
            return;
        }
        if (ViewManager.viewDictionary.GetValueOrDefault(type) is { IsDestroyed: false } view && view.Node.ActiveSelf) view.Close(false);
        for (var f = 0; f < 60 && ViewManager.IsViewOpened(type); f++) game.Run(0, 1);
        foreach (var open in ViewManager.GetViewListByViewLayer(ViewLayer.Window, true)) open.Close(false);
        game.Run(0, 30);
        ViewManager.CloseAllWindows();
    }

    /// <summary>Frames as the window runs them: pictures made ahead go up in the spare time after each, a drawn frame
    /// first makes together the pictures it draws that are not on the device, then is waited for and presented (the
    /// software driver keeps every frame's commands until then, the GL backend the textures disposed), and every couple of seconds the loader is told
    /// what the screen shows, so pictures long off it leave the device.</summary>
    private sealed class Frames(HeadlessHost host, OffscreenDevice device)
    {
        private readonly HashSet<Engine.Rendering.ITexture> _seen = new(ReferenceEqualityComparer.Instance);
        private readonly Engine.Rendering.DrawList _recorder = new(device.Font);
        private float _sinceSweep;

        public void Run(int drawn, int steps)
        {
            var textures = device.Textures;
            for (var f = 0; f < steps; f++)
            {
                host.Step(1f / 60f);
                _sinceSweep += 1f / 60f;
                var sweep = _sinceSweep >= TextureLoader.SweepSeconds;
                if (sweep || (f < drawn && (textures.HasNewLateTextures || textures.HasReleasedTextures)))
                {
                    _recorder.SeenTextures = _seen;
                    host.Loop.Draw(_recorder);
                    _recorder.SeenTextures = null;
                    textures.MakeNow(_seen);
                    if (sweep)
                    {
                        _sinceSweep = 0;
                        textures.ReleaseUnseen(_seen);
                    }
                    _seen.Clear();
                }
                if (f < drawn)
                {
                    host.Loop.Draw(device.Renderer);
                    GpuWait.Finish();
                    device.Present();
                }
                textures.UploadReady(TimeSpan.FromMilliseconds(3));
            }
        }
    }

    private static Memory Sample(string when, HeadlessHost host, OffscreenDevice device)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        var (pictures, pictureBytes) = device.Textures.MadeTextures();
        var nodes = 0;
        foreach (var root in host.Scene.Roots) nodes += Count(root);
        return new Memory(when, GC.GetTotalMemory(false), GC.GetGCMemoryInfo().TotalCommittedBytes, self.WorkingSet64, pictures, pictureBytes, device.Font.System.Atlases.Count,
            nodes, ViewManager.viewDictionary.Count, Smaps());
    }

    private static int Count(Node node)
    {
        var n = 1;
        foreach (var child in node.Children) n += Count(child);
        return n;
    }

    // Resident kilobytes by what the mapping holds: the GL driver, the SVG rasteriser, the runtime and its
    // assemblies, other libraries, and anonymous memory (managed heap, native allocations, driver textures).
    private static Dictionary<string, long> Smaps()
    {
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        if (!File.Exists("/proc/self/smaps")) return sums;
        var group = "anonymous";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-', StringComparison.Ordinal))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                group = Group(fields.Length > 5 ? fields[5].Trim() : "");
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            sums[group] = sums.GetValueOrDefault(group) + kb;
        }
        return sums;
    }

    private static string Group(string path)
    {
        if (path.Length == 0 || path.StartsWith('[')) return path == "[heap]" ? "native heap" : "anonymous";
        var name = Path.GetFileName(path);
        if (name.Contains("LLVM", StringComparison.Ordinal) || name.Contains("gallium", StringComparison.Ordinal)
            || name.Contains("dri", StringComparison.Ordinal) || name.StartsWith("libGL", StringComparison.Ordinal)
            || name.StartsWith("libEGL", StringComparison.Ordinal) || name.Contains("glapi", StringComparison.Ordinal)) return "GL driver";
        if (name.Contains("Skia", StringComparison.Ordinal)) return "SVG rasteriser";
        if (name.EndsWith(".dll", StringComparison.Ordinal) || name.Contains("coreclr", StringComparison.Ordinal)
            || name.Contains("clrjit", StringComparison.Ordinal) || path.Contains("/dotnet/", StringComparison.Ordinal)) return "runtime and assemblies";
        if (path.StartsWith("/memfd:", StringComparison.Ordinal) || path.StartsWith("/dev/", StringComparison.Ordinal)) return "anonymous";
        return "other files";
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[values.Count / 2];
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("F0", CultureInfo.InvariantCulture);

    private sealed record Memory(string When, long Heap, long Committed, long Rss, int Pictures, long PictureBytes, int AtlasPages, int Nodes,
        int Windows, Dictionary<string, long> Mappings)
    {
        public string Describe(long bareRss)
        {
            var mappings = string.Join(", ", Mappings.OrderByDescending(p => p.Value).Select(p => p.Key + " " + p.Value / 1024 + " MB"));
            return string.Create(CultureInfo.InvariantCulture,
                $"{When}: rss {Mb(Rss)} MB ({(double)Rss / bareRss:F2}x bare), heap {Mb(Heap)} MB ({Mb(Committed)} MB committed), {Pictures} pictures on the device {Mb(PictureBytes)} MB, {AtlasPages} glyph atlas pages, {Nodes} nodes, {Windows} windows kept; resident by mapping: {mappings}");
        }
    }
}
