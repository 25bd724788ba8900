using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Eraville.Services.Cfg;

namespace Eraville.Benchmarks;

/// <summary>Loading all 36 shipped tables (in parallel, as the game does) against only reading the same files'
/// bytes; also the load one table at a time, with the processor time of both loads.</summary>
/// <remarks>
/// Every side runs until the JIT has settled on its optimised code, then they alternate round by round, so a busy
/// machine slows all alike. Each figure is its median round. The parallel load gains wall time only: its processor
/// time stays about that of the one-at-a-time load. The first load of the process, before all that, is the one the
/// game's start-up runs (cold: nothing of it has run yet); it is printed beside the figures and is not among them.
/// </remarks>
public static class TablesBenchmark
{
    private const int Rounds = 31;

    // Tiered compilation only swaps in optimised code after a method has run a while and new code has stopped
    // appearing for a moment, and the ahead-of-time compiled build first passes hot methods through an instrumented
    // tier; on a busy machine that takes well over the two seconds this once waited, so its figures timed code
    // halfway there. The rounds now wait until nothing has been compiled for a while.
    private static readonly TimeSpan Settled = TimeSpan.FromSeconds(1.5);

    private static readonly TimeSpan MaxWarmUp = TimeSpan.FromSeconds(60);

    public static int Run()
    {
        var folder = CfgFileReader.DefaultFolder;
        var files = CfgConstants.allCfgName.Select(name => Path.Combine(folder, name + ".txt")).ToArray();
        var missing = files.Where(file => !File.Exists(file)).ToArray();
        if (missing.Length > 0)
        {
            Console.WriteLine($"tables: {missing.Length} of {files.Length} tables missing under {folder}");
            return 1;
        }

        var reader = CfgFileReader.Utf8ForFolder(folder);
        long bytes = 0;
        var store = CfgStore.Empty;
        void Read() => bytes = files.Sum(file => (long)File.ReadAllBytes(file).Length);
        // The load reads on its workers; the same reads spread over as many threads, for a like-for-like figure.
        var workers = new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Environment.ProcessorCount, 4) };
        void ReadParallel() => Parallel.ForEach(files, workers, file => File.ReadAllBytes(file));
        void Load() => store = CfgStore.LoadUtf8(reader);
        void LoadSerial() => store = CfgStore.LoadUtf8(reader, maxParallelism: 1);

        var firstLoad = Time(Load);
        var warmUp = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        while (quiet.Elapsed < Settled && warmUp.Elapsed < MaxWarmUp)
        {
            Read();
            Load();
            LoadSerial();
            ReadParallel();
            var now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
        var settled = quiet.Elapsed >= Settled;
        var read = new double[Rounds];
        var load = new double[Rounds];
        var serial = new double[Rounds];
        var loadCpu = new double[Rounds];
        var serialCpu = new double[Rounds];
        var readParallel = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            read[i] = Time(Read).Wall;
            (load[i], loadCpu[i]) = Time(Load);
            (serial[i], serialCpu[i]) = Time(LoadSerial);
            readParallel[i] = Time(ReadParallel).Wall;
        }
        var readMs = Median(read);
        var loadMs = Median(load);

        var texts = store.GetCfgList<LanguageCfg>().Count;
        Console.WriteLine($"{files.Length} tables, {bytes} bytes, {texts} texts, median of {Rounds} rounds");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"warmed up {warmUp.Elapsed.TotalSeconds:F1} s ({(settled ? "nothing compiled in its last " + Settled.TotalSeconds + " s" : "still compiling: the figures may time code before its last tier")}); the process's first load (cold, as at start-up) {firstLoad.Wall:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"one table at a time: {Median(serial):F2} ms wall, {Median(serialCpu):F2} ms cpu; in parallel: {loadMs:F2} ms wall ({Median(serial) / loadMs:F1}x faster), {Median(loadCpu):F2} ms cpu"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cpu time {(Median(loadCpu) <= Median(serialCpu) * 1.25 ? "about unchanged" : "higher")} in parallel: {Median(loadCpu) / Median(serialCpu):F2}x the one-at-a-time load's"));
        // The figure below sets the parallel load against reading the files one after the other (the issue's
        // measure); like for like, each way of reading against the load that reads the same way:
        var readParallelMs = Median(readParallel);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"like for like: one table at a time {Median(serial) / readMs:F1}x the read one file at a time; in parallel {loadMs / readParallelMs:F1}x the read on as many threads ({readParallelMs:F2} ms)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tables: load {loadMs:F2} ms, read {readMs:F2} ms, ratio {loadMs / readMs:F1}"));
        return 0;
    }

    // Wall and processor milliseconds (the whole process's, so the workers count).
    private static (double Wall, double Cpu) Time(Action action)
    {
        using var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        action();
        var wall = watch.Elapsed.TotalMilliseconds;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - cpu).TotalMilliseconds);
    }

    private static double Median(double[] times)
    {
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
