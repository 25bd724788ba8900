/*
 * Holds the checks that a table set has enough rows or array elements for the code that reads it.
 * Each entry of All pairs a rule's description with a function that takes a store and yields one
 * line per problem, so an empty result means the rule holds. The rules get their figures through
 * the small helpers at the end, which turn a missing row or element into an empty array or null
 * instead of throwing. CfgDataChecker.CheckCounts runs them all and joins the results.
 */
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>Rules on how many rows or elements a reader needs, beyond single references.</summary>
/// <remarks>Each rule returns its problems as readable lines; a rule whose rows are missing altogether reports
/// nothing, since the reference and fixed-id checks already name what is missing.</remarks>
internal static class CfgCountRules
{
    public static readonly IReadOnlyList<(string Rule, Func<CfgStore, IEnumerable<string>> Check)> All =
    [
        ("ad milestones: drop 21[0] holds a row per target of 20", s =>
            RowsAtLeast(s, Value(s, DisorderlyType.AdTimesReward, 0), Values(s, DisorderlyType.AdTimes).Length, "21")),
        ("online rungs: drop 23[0] holds sub ids 1..count of 22", s =>
        {
            var drop = Value(s, DisorderlyType.OnlineReward, 0);
            if (drop == null) return [];
            // Rungs are matched by sub id, not by row count: three online times need the keys
            // drop-1, drop-2 and drop-3, and three rows with other sub ids would not do.
            return Enumerable.Range(1, Values(s, DisorderlyType.OnlineTime).Length)
                .Where(sub => !s.IsCfgExistByUniqueKey<DropCfg>(drop.Value, sub))
                .Select(sub => $"Disorderly 23: drop {drop} has no row with sub id {sub} for online rung {sub}");
        }),
        ("secretary milestones: drop 31[2] (0 = 40811001) holds 31[0] rows", s =>
        {
            // A missing element and a 0 both fall back to drop 40811001.
            var drop = Value(s, DisorderlyType.SecretaryAd, 2) is var d and not (null or 0) ? d : 40811001;
            // Without a required count the minimum becomes 0, which any number of rows meets, so
            // nothing is reported.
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
        ("orders: every tech rank has customer rows that are not special and an urgent row 400 + rank", s =>
            Ranks(s).SelectMany(rank => new[]
            {
                s.GetCfgList<OrderCfg>().Any(o => o.techId == rank && o.orderType != 5) ? null
                    : $"OrderCfg: tech rank {rank} has no customer row of types 1-4",
                s.GetCfgList<OrderCfg>().Any(o => o.techId == 400 + rank) ? null
                    : $"OrderCfg: tech rank {rank} has no urgent row {400 + rank}",
            }).OfType<string>()),
        ("surprise rewards: Disorderly 18 holds a drop id for every tech rank", s =>
            Values(s, DisorderlyType.SurpriseDrop).Length >= Ranks(s).Count() ? []
                : [$"Disorderly 18: {Values(s, DisorderlyType.SurpriseDrop).Length} drop ids for {Ranks(s).Count()} tech ranks"]),
        ("windmill: every level of building 105 has gold and a positive speed", s =>
        {
            var mill = s.GetCfg<ArchitectureCfg>(105, false);
            if (mill == null) return [];
            // The negated pattern also matches null, so a level is reported when its Att row is
            // missing, when attNumber2 has fewer than two elements, or when the second is not
            // positive: [100, 5] passes, [100] and [100, 0] do not.
            return Enumerable.Range(1, mill.maxLv)
                .Where(lv => s.GetCfgByUniqueKey<AttCfg>(mill.attId, lv, false) is not { attNumber2: [_, > 0, ..] })
                .Select(lv => $"AttCfg {mill.attId}-{lv}: the windmill's level {lv} needs [gold, speed > 0] in attNumber2");
        }),
        ("rocket: every level of building 107 has a RocketLevel row", s =>
        {
            var rocket = s.GetCfg<ArchitectureCfg>(107, false);
            if (rocket == null) return [];
            // A RocketLevel row's id is the level itself, so a lookup by id is enough.
            return Enumerable.Range(1, rocket.maxLv).Where(lv => !s.IsCfgExist<RocketLevelCfg>(lv))
                .Select(lv => $"RocketLevelCfg: no row for rocket level {lv}");
        }),
    ];

    /// <summary>
    /// Repeated ranks count once, so each problem is reported once per rank. Rank 3, for example,
    /// needs an order row with techId 3 and another with 403.
    /// </summary>
    private static IEnumerable<int> Ranks(CfgStore s) =>
        s.GetCfgList<TechTreeCfg>().Select(t => t.techRank).Distinct().Order();

    private static int[] Values(CfgStore s, DisorderlyType type) =>
        s.GetCfg<DisorderlyCfg>((int)type, false)?.mixedValue ?? [];

    /// <summary>
    /// Gives null when the row is missing or the index lies past its end; the index must not be
    /// negative.
    /// </summary>
    private static int? Value(CfgStore s, DisorderlyType type, int index) =>
        Values(s, type) is var v && index < v.Length ? v[index] : null;

    /// <summary>
    /// An unknown drop id simply has no rows, which the lottery rule then reports as fewer than
    /// four.
    /// </summary>
    private static IEnumerable<DropCfg> Rows(CfgStore s, int drop) => s.GetCfgList<DropCfg>().Where(r => r.dropId == drop);

    /// <summary>
    /// The row argument is only the label used in the message; more rows than needed are accepted.
    /// </summary>
    private static IEnumerable<string> RowsAtLeast(CfgStore s, int? drop, int count, string row)
    {
        if (drop == null) return [];
        var rows = Rows(s, drop.Value).Count();
        return rows >= count ? [] : [$"Disorderly {row}: drop {drop} has {rows} rows, {count} needed"];
    }
}
