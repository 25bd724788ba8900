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

/// <summary>New games on the shipped tables played by the <see cref="PacingPlayer"/> in its sittings, several seeds
/// each until the second era or <see cref="Horizon"/>: the milestone table of the medians and of the slowest seed
/// against the content plan's pacing targets, the first hour's gold by source, and a closing <c>pacing:</c> line of
/// the medians.</summary>
public static class PacingBenchmark
{
    /// <summary>Play seconds at most: nine days of sittings.</summary>
    public const int Horizon = (PacingPlayer.FirstSittingMinutes + 8 * 90 + 90) * 60;

    private const int Seeds = 7;

    public static int Run()
    {
        if (!File.Exists(Path.Combine(CfgFileReader.DefaultFolder, "Architecture.txt")))
        {
            Console.WriteLine($"pacing: no tables under {CfgFileReader.DefaultFolder}");
            return 1;
        }
        CfgManager.Use(CfgStore.LoadUtf8(CfgFileReader.Utf8ForFolder(CfgFileReader.DefaultFolder)));
        var runs = Enumerable.Range(1, Seeds).Select(seed => Play(Horizon, r => r.Ranks.ContainsKey(8), seed)).ToList();
        Console.WriteLine($"play pattern: {Pattern()}");
        Console.WriteLine($"{Seeds} plays: first building at {string.Join(", ", runs.Select(r => Minutes(r.FirstNewBuilding)))} min; " +
            $"rank 2 at {string.Join(", ", runs.Select(r => r.Rank2 is { } s ? Minutes(s) : "-"))} min; " +
            $"rank 3 at {string.Join(", ", runs.Select(r => Days(r.Rank3)))} days; era 2 at {string.Join(", ", runs.Select(r => Days(r.Era2)))} days; " +
            $"longest with nothing to do {string.Join(", ", runs.Select(r => $"{r.LongestIdle:F0} s at {Minutes(r.LongestIdleAt)} min"))}");

        Console.WriteLine("median of the plays:");
        foreach (var line in Table(m => Median(runs, m))) Console.WriteLine("  " + line);
        Console.WriteLine("  " + SourceLine(runs.Select(r => r.GoldFirstHourBySource).ToList()));
        Console.WriteLine("  " + TreeTaskLine(runs));
        Console.WriteLine("  " + PacingLine(runs, m => Median(runs, m), runs.Sum(r => r.DeadEnds)));

        var slowest = runs.OrderBy(r => r.Era2 ?? double.MaxValue).ThenBy(r => r.Rank3 ?? double.MaxValue).Last();
        Console.WriteLine($"slowest play (seed {runs.IndexOf(slowest) + 1}):");
        foreach (var line in Report(slowest)) Console.WriteLine("  " + line);
        Console.WriteLine("  " + PacingLine([slowest], m => m(slowest), slowest.DeadEnds));
        Console.WriteLine(PacingLine(runs, m => Median(runs, m), runs.Sum(r => r.DeadEnds)));
        return 0;
    }

    /// <summary>The sittings as the player keeps them.</summary>
    public static string Pattern() =>
        $"first sitting {PacingPlayer.FirstSittingMinutes} min, then " +
        string.Join(", ", PacingPlayer.DailySittings.Select(s => $"{s.Hour}:00 for {s.Minutes} min")) + " each day, the game closed between";

    /// <summary>Starts a new game on the loaded tables with a manual clock (8:00 on a Tuesday) and plays it.</summary>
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
    private static double? Median(List<PacingResult> runs, Func<PacingResult, double?> figure)
    {
        var values = runs.Select(r => figure(r) ?? double.MaxValue).Order().ToList();
        var m = values.Count % 2 == 1 ? values[values.Count / 2] : (values[values.Count / 2 - 1] + values[values.Count / 2]) / 2;
        return m >= double.MaxValue / 2 ? null : m;
    }

    /// <summary>The milestone table of one play, with its gold by source and what it bought on the way to rank 2.</summary>
    public static List<string> Report(PacingResult r)
    {
        var untilRank2 = r.Rank2 ?? r.Played;
        var lines = new List<string>
        {
            "bought: " + string.Join(", ", r.Log.Where(e => e.At <= untilRank2).Select(e => $"{Minutes(e.At)} {e.What}")),
            string.Create(CultureInfo.InvariantCulture,
                $"played {Minutes(r.Played)} min in {r.Sittings} sittings over {r.Days:F1} days: {r.OrdersDelivered} orders delivered, " +
                $"{r.OrdersGivenUp} given up, {r.Explorations} explorations settled; longest with nothing to do {r.LongestIdle:F0} s, " +
                $"ending at {Minutes(r.LongestIdleAt)} min"),
        };
        lines.AddRange(Table(m => m(r)));
        lines.Add(SourceLine([r.GoldFirstHourBySource]));
        lines.Add(TreeTaskLine([r]));
        lines.Add(TimeHouseLine(r));
        lines.AddRange(RankLines(r));
        return lines;
    }

    private static IEnumerable<string> Table(Func<Func<PacingResult, double?>, double?> at)
    {
        static string Min(double? s) => s == null ? "not reached" : Minutes(s.Value) + " min";
        static string Day(double? d) => d == null ? "not reached" : Days(d) + " days";
        yield return $"first collect        {Min(at(r => r.FirstCollect)),-12} plan ~0.4 min (25 s)";
        yield return $"first product        {Min(at(r => r.FirstProduct)),-12} plan ~0.8 min (50 s)";
        yield return $"first upgrade        {Min(at(r => r.FirstProductLevelUp)),-12} plan ~2 min (product level 2)";
        yield return $"first building up    {Min(at(r => r.FirstBuildingUpgrade)),-12} plan by 3 min";
        yield return $"first new building   {Min(at(r => r.FirstNewBuilding)),-12} plan 4 min";
        yield return $"lumber camp          {Min(at(r => r.LumberCamp)),-12} plan ~9 min";
        yield return $"rank 2               {Min(at(r => r.Rank2)),-12} plan 60-75 min of play";
        yield return $"rank 3               {Day(at(r => r.Rank3)),-12} plan days 1-3";
        yield return $"rank 4               {Day(at(r => r.Rank4)),-12} plan days 1-3";
        yield return $"era 2 (rank 5)       {Day(at(r => r.Era2)),-12} plan days 4-6";
        for (var rank = 6; rank <= 8; rank++)
        {
            var k = rank;
            yield return $"rank {k}               {Day(at(r => r.RankDays(k))),-12}";
        }
        yield return string.Create(CultureInfo.InvariantCulture,
            $"gold/min first 10 min {at(r => r.GoldFirst10Minutes) / 10:F1}, first hour {at(r => r.GoldFirstHour) / 60:F1} (plan 40-60); " +
            $"longest with nothing to do {at(r => r.LongestIdle):F0} s; dead ends {at(r => r.DeadEnds):F0}");
    }

    /// <summary>The first hour's gold by source, summed over the plays, as shares (plan: orders at least 60 %, task,
    /// daily, online, preview and sign-in rewards at most 30 %, the time house at most 10 %).</summary>
    private static string SourceLine(List<Dictionary<string, double>> plays)
    {
        var sums = new Dictionary<string, double>();
        foreach (var play in plays)
            foreach (var (source, gold) in play) sums[source] = sums.GetValueOrDefault(source) + gold;
        var total = Math.Max(1, sums.Values.Sum());
        return "first hour's gold by source: " + string.Join(", ", sums.OrderByDescending(s => s.Value).Select(s =>
            string.Create(CultureInfo.InvariantCulture, $"{s.Key} {s.Value / plays.Count:F0} ({100 * s.Value / total:F0} %)")));
    }

    /// <summary>Per tech rank: the share of its gold by source and what the player did there.</summary>
    private static IEnumerable<string> RankLines(PacingResult r)
    {
        foreach (var (rank, gold) in r.GoldByRank)
        {
            var total = Math.Max(1, gold.Values.Sum());
            var sources = string.Join(", ", gold.Where(g => g.Value >= 0.02 * total).OrderByDescending(g => g.Value)
                .Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Key} {100 * g.Value / total:F0} %")));
            var done = r.DoneByRank.TryGetValue(rank, out var d) ? string.Join(", ", d.Select(x => $"{x.Key} {x.Value}")) : "";
            yield return string.Create(CultureInfo.InvariantCulture, $"rank {rank}: {total:F0} gold ({sources}); {done}");
        }
    }

    /// <summary>The tutorial's research step: when the main task asking for the first tech node came up and the gold
    /// then held against the node's price, over the plays (the tutorial sends the player to its unlock button at once).</summary>
    private static string TreeTaskLine(List<PacingResult> runs)
    {
        var reached = runs.Where(r => r.TreeTaskAt != null).ToList();
        if (reached.Count == 0) return "tutorial's research task: not reached";
        var shortOf = reached.Count(r => r.GoldAtTreeTask < r.TreeNodePrice);
        return string.Create(CultureInfo.InvariantCulture,
            $"tutorial's research task: at {Minutes(reached.Min(r => r.TreeTaskAt))}-{Minutes(reached.Max(r => r.TreeTaskAt))} min " +
            $"holding {reached.Min(r => r.GoldAtTreeTask):F0}-{reached.Max(r => r.GoldAtTreeTask):F0} gold for a {reached[0].TreeNodePrice}-gold node; " +
            $"short in {shortOf} of {runs.Count} plays");
    }

    private static string TimeHouseLine(PacingResult r)
    {
        if (r.TimeHouseCollects.Count == 0) return "time house: never collected";
        var worst = r.TimeHouseCollects.Select(c => (c.At, c.Gold, c.Units, Own: r.Made.Where(m => m.At > c.At - 3600 && m.At <= c.At).Sum(m => m.Units)))
            .OrderByDescending(c => c.Units - c.Own).First();
        var gold = r.GoldBySource.GetValueOrDefault("时空屋");
        return string.Create(CultureInfo.InvariantCulture,
            $"time house: {r.TimeHouseCollects.Count} collects, {100 * gold / Math.Max(1, r.GoldBySource.Values.Sum()):F1} % of all gold; " +
            $"largest against the player's own making: {worst.Units} units and {worst.Gold} gold at {Minutes(worst.At)} min " +
            $"(the player made {worst.Own} in the hour before)");
    }

    private static string PacingLine(List<PacingResult> runs, Func<Func<PacingResult, double?>, double?> at, int deadEnds) =>
        string.Create(CultureInfo.InvariantCulture,
            $"pacing: first building {Minutes(at(r => r.FirstNewBuilding))} min (plan 4-9), " +
            $"rank 2 {Minutes(at(r => r.Rank2))} min (plan 60-75), " +
            $"gold/min first hour {at(r => r.GoldFirstHour) / 60:F0} (plan 40-60), " +
            $"rank 3 {Days(at(r => r.Rank3))} days (plan 1-3), era 2 {Days(at(r => r.Era2))} days (plan 4-6), " +
            $"dead ends {deadEnds}");

    private static string Minutes(double? seconds) => seconds == null ? "-" : (seconds.Value / 60).ToString("0.#", CultureInfo.InvariantCulture);

    private static string Days(double? days) => days == null ? "-" : days.Value.ToString("0.0", CultureInfo.InvariantCulture);
}
