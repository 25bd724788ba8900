using System.Diagnostics;
using System.Globalization;
using Eraville.Services.Cfg;

namespace Eraville.Benchmarks;

/// <summary>Loading all 36 shipped tables against only reading the same files' bytes.</summary>
/// <remarks>
/// Both sides run until the JIT has settled on its optimised code, then alternate round by round, so a busy
/// machine slows both alike. Each side's figure is its median round.
/// </remarks>
public static class TablesBenchmark
{
    private const int Rounds = 31;

    // Tiered compilation only swaps in optimised code after a method has run a while and new code has stopped
    // appearing for a moment; a single warm-up round would time the quick first-tier code instead.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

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

        var reader = CfgFileReader.ForFolder(folder);
        long bytes = 0;
        var store = CfgStore.Empty;
        void Read() => bytes = files.Sum(file => (long)File.ReadAllBytes(file).Length);
        void Load() => store = CfgStore.Load(reader);

        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < WarmUp)
        {
            Read();
            Load();
        }
        var read = new double[Rounds];
        var load = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            read[i] = Time(Read);
            load[i] = Time(Load);
        }
        var readMs = Median(read);
        var loadMs = Median(load);

        var texts = store.GetCfgList<LanguageCfg>().Count;
        Console.WriteLine($"{files.Length} tables, {bytes} bytes, {texts} texts, median of {Rounds} rounds");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tables: load {loadMs:F2} ms, read {readMs:F2} ms, ratio {loadMs / readMs:F1}"));
        return 0;
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double Median(double[] times)
    {
        Array.Sort(times);
        return times[times.Length / 2];
    }
}
