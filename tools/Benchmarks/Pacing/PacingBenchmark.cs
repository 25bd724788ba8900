using System.Globalization;
using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Framework.Events;
using Eraville.Framework.Schedule;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Benchmarks.Pacing;

/// <summary>New games on the shipped tables played by the <see cref="PacingPlayer"/>: eight plays to rank 2, one of
/// them on for up to three days, their milestones printed against the content plan's pacing targets; the last line
/// gives the medians of the eight.</summary>
public static class PacingBenchmark
{
    private const int Horizon = 3 * 24 * 3600;
    private const int Seeds = 8;
    private const int RankTwoWindowEnd = 75 * 60;

    public static int Run()
    {
        if (!File.Exists(Path.Combine(CfgFileReader.DefaultFolder, "Architecture.txt")))
        {
            Console.WriteLine($"pacing: no tables under {CfgFileReader.DefaultFolder}");
            return 1;
        }
        CfgManager.Use(CfgStore.Load(CfgFileReader.ForFolder(CfgFileReader.DefaultFolder)));
        // One play is one draw of orders and products: the summary takes the median of several.
        var runs = Enumerable.Range(1, Seeds).Select(seed => Play(2 * RankTwoWindowEnd, r => r.Rank2 != null && r.Played >= 3600, seed)).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Seeds} plays: rank 2 at {string.Join(", ", runs.Select(r => r.Rank2 is { } s ? Minutes(s) : "-"))} min; " +
            $"gold/min first hour {string.Join(", ", runs.Select(r => (r.GoldFirstHour / 60).ToString("F0", CultureInfo.InvariantCulture)))}"));

        var result = Play(Horizon, r => r.Era2 != null);
        foreach (var line in Report(result)) Console.WriteLine(line);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pacing: first building {Minutes(Median(runs, r => r.FirstNewBuilding))} min (plan 4-9), " +
            $"rank 2 {Minutes(Median(runs, r => r.Rank2))} min (plan 60-75), " +
            $"gold/min first hour {Median(runs, r => r.GoldFirstHour) / 60:F0} (plan 40-60), " +
            $"dead ends {runs.Sum(r => r.DeadEnds) + result.DeadEnds}"));
        return 0;
    }

    /// <summary>Starts a new game on the loaded tables with a manual clock and plays it.</summary>
    public static PacingResult Play(int seconds, Func<PacingResult, bool>? done = null, int seed = 1)
    {
        Log.ToConsole = false;
        var clock = new ManualClock(new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Local));
        TimeHelper.Clock = clock;
        GameRandom.Seed(seed);
        ListenerManager.Reset();
        ScheduleHelper.Reset();
        PlayerPrefsManager.Reset();
        PlayerPrefsManager.Store = PreferenceStore.CreateInMemory(clock);
        PlayerPrefsManager.Init();
        return new PacingPlayer(clock).Play(seconds, done);
    }

    /// <summary>The median of a figure over the plays; a play that missed it counts as later than all others.</summary>
    private static double Median(List<PacingResult> runs, Func<PacingResult, double?> figure)
    {
        var values = runs.Select(r => figure(r) ?? double.MaxValue).Order().ToList();
        return values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2;
    }

    /// <summary>The milestone lines of one play.</summary>
    public static List<string> Report(PacingResult r)
    {
        static string At(double? seconds) => seconds == null ? "not reached" : Minutes(seconds.Value) + " min";
        var lines = new List<string>();
        // What the player bought on the way to rank 2, for reading where the time went.
        var untilRank2 = r.Rank2 ?? r.Played;
        lines.Add("bought: " + string.Join(", ", r.Log.Where(e => e.At <= untilRank2).Select(e => $"{Minutes(e.At)} {e.What}")));
        lines.AddRange(new[]
        {
            $"played {Minutes(r.Played)} min: {r.OrdersDelivered} orders delivered, {r.OrdersGivenUp} given up, " +
            $"longest with nothing to do {r.LongestIdle:F0} s",
            $"first collect        {At(r.FirstCollect),-12} plan ~0.4 (25 s)",
            $"first product        {At(r.FirstProduct),-12} plan ~0.8 (50 s)",
            $"first upgrade        {At(r.FirstProductLevelUp),-12} plan ~2 (product level 2); first building upgrade {At(r.FirstBuildingUpgrade)}, plan by 3",
            $"first new building   {At(r.FirstNewBuilding),-12} plan 4-9; lumber camp {At(r.LumberCamp)}, plan ~9",
            $"rank 2               {At(r.Rank2),-12} plan 60-75",
            $"rank 3               {At(r.Rank3),-12} plan day 1-3 (attribute gate 20: restored collection pieces)",
            $"era 2                {At(r.Era2),-12} plan day 4-6",
            string.Create(CultureInfo.InvariantCulture,
                $"gold/min first 10 min {r.GoldFirst10Minutes / 10:F1}, first hour {r.GoldFirstHour / 60:F1} (plan 40-60), dead ends {r.DeadEnds}"),
        });
        return lines;
    }

    private static string Minutes(double seconds) => (seconds / 60).ToString("0.#", CultureInfo.InvariantCulture);
}
