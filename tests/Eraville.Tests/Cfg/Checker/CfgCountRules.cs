/*
 * Holds the checks that a configuration table has enough rows or elements for the code reading it.
 * Each entry in All pairs a readable rule name with a function that takes the store and yields one
 * line per problem, so an empty result means the rule holds. The small helpers below read values
 * and drop rows, and turn missing data into empty or null results, so rules need not guard against
 * it themselves.
 */
using Eraville.Services.Cfg;

namespace Eraville.Tests.Cfg.Checker;

/// <summary>Rules on how many rows or elements a reader needs, beyond single references.</summary>
/// <remarks>Each rule returns its problems as readable lines; a rule whose rows are missing altogether reports
/// nothing, since the reference and fixed-id checks already name what is missing.</remarks>
internal static class CfgCountRules
{
    /// <summary>
    /// In the names, 21[0] means element 0 of row 21's values. Distinct matters in the exploration
    /// rule: events 5, 5, 7 for three times count as two and are reported.
    /// </summary>
    public static readonly IReadOnlyList<(string Rule, Func<CfgStore, IEnumerable<string>> Check)> All =
    [
        ("ad milestones: drop 21[0] holds a row per target of 20", s =>
            RowsAtLeast(s, Value(s, DisorderlyType.AdTimesReward, 0), Values(s, DisorderlyType.AdTimes).Length, "21")),
        ("online rungs: drop 23[0] holds sub ids 1..count of 22", s =>
        {
            // Looks up each sub id instead of counting rows, so four rungs with sub ids 1, 2, 4, 5
            // still report 3.
            var drop = Value(s, DisorderlyType.OnlineReward, 0);
            if (drop == null) return [];
            return Enumerable.Range(1, Values(s, DisorderlyType.OnlineTime).Length)
                .Where(sub => !s.IsCfgExistByUniqueKey<DropCfg>(drop.Value, sub))
                .Select(sub => $"Disorderly 23: drop {drop} has no row with sub id {sub} for online rung {sub}");
        }),
        ("secretary milestones: drop 31[2] (0 = 40811001) holds 31[0] rows", s =>
        {
            // Both a missing value and 0 select the fallback drop, so drop is never null here.
            var drop = Value(s, DisorderlyType.SecretaryAd, 2) is var d and not (null or 0) ? d : 40811001;
            // A missing count becomes 0, which any number of rows satisfies.
            return RowsAtLeast(s, drop, Value(s, DisorderlyType.SecretaryAd, 0) ?? 0, "31");
        }),
        ("lottery: every drop of 32 holds four rows of positive weight", s =>
            Values(s, DisorderlyType.AdvertisingReward)
                .Where(drop => Rows(s, drop).Count(r => r.weight > 0) < 4)
                .Select(drop => $"Disorderly 32: drop {drop} has fewer than 4 rows of positive weight")),
        ("exploration: randomEvent holds as many distinct ids as randomTime has entries", s =>
            s.GetCfgList<ExploreLevelCfg>()
                .Where(l => l.randomEvent.Distinct().Count() < l.randomTime.Length)
                .Select(l => $"ExploreLevelCfg {l.Id}: {l.randomTime.Length} event times but " +
                    $"{l.randomEvent.Distinct().Count()} distinct events")),
    ];

    /// <summary>
    /// A missing row and a row without values both give an empty array.
    /// </summary>
    private static int[] Values(CfgStore s, DisorderlyType type) =>
        s.GetCfg<DisorderlyCfg>((int)type, false)?.mixedValue ?? [];

    /// <summary>
    /// Null stands for an index past the end, which keeps it distinct from a stored 0.
    /// </summary>
    private static int? Value(CfgStore s, DisorderlyType type, int index) =>
        Values(s, type) is var v && index < v.Length ? v[index] : null;

    private static IEnumerable<DropCfg> Rows(CfgStore s, int drop) => s.GetCfgList<DropCfg>().Where(r => r.dropId == drop);

    private static IEnumerable<string> RowsAtLeast(CfgStore s, int? drop, int count, string row)
    {
        if (drop == null) return [];
        var rows = Rows(s, drop.Value).Count();
        // Extra rows are fine; only a shortfall is reported.
        return rows >= count ? [] : [$"Disorderly {row}: drop {drop} has {rows} rows, {count} needed"];
    }
}
