using System.Diagnostics;
using System.Globalization;
using Eraville.Services.Cfg;

namespace Eraville.Benchmarks;

/// <summary>Loading all 36 shipped tables against only reading the same files' bytes.</summary>
public static class TablesBenchmark
{
    private const int Rounds = 20;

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
        var read = Median(() => bytes = files.Sum(file => (long)File.ReadAllBytes(file).Length));
        var records = 0;
        var load = Median(() =>
        {
            var store = CfgStore.Load(reader);
            records = store.GetCfgList<LanguageCfg>().Count;
        });

        Console.WriteLine($"{files.Length} tables, {bytes} bytes, {records} texts, median of {Rounds} rounds");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tables: load {load:F2} ms, read {read:F2} ms, ratio {load / read:F1}"));
        return 0;
    }

    // The first round warms the file cache and the JIT and is not counted.
    private static double Median(Action action)
    {
        action();
        var times = new double[Rounds];
        for (var i = 0; i < Rounds; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Rounds / 2];
    }
}
