using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>Checks a loaded table set against the reference rules, the fixed ids and the parallel arrays.</summary>
/// <remarks>Each check returns one readable line per problem, so a failing test lists everything to mend.</remarks>
internal static class CfgDataChecker
{
    public static List<string> CheckReferences(CfgStore store, IEnumerable<CfgReference>? rules = null)
    {
        var problems = new List<string>();
        var keys = new Dictionary<CfgTarget, HashSet<string>>();
        foreach (var rule in rules ?? CfgReferenceRules.All)
        {
            if (!keys.TryGetValue(rule.Target, out var present))
                keys[rule.Target] = present = [.. rule.Target.Keys(store)];
            foreach (var (row, value) in rule.Values(store))
            {
                if (!present.Contains(value))
                    problems.Add($"{rule.Table} {row} {rule.Column} -> {rule.Target.Name} {value}: missing");
            }
        }
        return problems;
    }

    /// <summary>Lines with more fields than their record reads: a column the data has and the code ignores.</summary>
    public static List<string> CheckUnreadFields(CfgStore store) => [.. store.LinesWithUnreadFields()];

    public static List<string> CheckFixedIds(CfgStore store)
    {
        var problems = new List<string>();
        foreach (var (target, why, required) in CfgFixedIds.All)
        {
            var present = target.Keys(store).ToHashSet();
            var missing = required.Where(key => !present.Contains(key)).ToList();
            if (missing.Count > 0)
                problems.Add($"{target.Name} lacks {string.Join(", ", missing)} ({why})");
        }
        foreach (var (type, length) in CfgFixedIds.DisorderlyMinimumLength)
        {
            var row = store.GetCfg<DisorderlyCfg>((int)type, false);
            if (row != null && row.mixedValue.Length < length)
                problems.Add($"DisorderlyCfg {(int)type} {type} holds {row.mixedValue.Length} values, its readers need {length}");
        }
        return problems;
    }

    public static List<string> CheckCounts(CfgStore store) =>
        [.. CfgCountRules.All.SelectMany(rule => rule.Check(store))];

    public static List<string> CheckParallelArrays(CfgStore store)
    {
        var problems = new List<string>();
        foreach (var (table, columns, lengths) in CfgParallelArrays.All)
        {
            foreach (var (row, counts) in lengths(store))
            {
                if (counts.Distinct().Count() > 1)
                    problems.Add($"{table} {row} {columns}: lengths {string.Join(", ", counts)} differ");
            }
        }
        return problems;
    }

    /// <summary>Condition kinds the unlock test understands; it counts any other kind as held, so a mistyped kind
    /// would silently unlock a feature.</summary>
    public static List<string> CheckLimitKinds(CfgStore store)
    {
        var problems = new List<string>();
        foreach (var row in store.GetCfgList<LimitCfg>())
        {
            foreach (var kind in row.limitType)
            {
                if (!Enum.IsDefined((LimitType)kind))
                    problems.Add($"LimitCfg {row.Id} limitType {kind}: not a condition kind (1-4), would count as held");
            }
        }
        return problems;
    }
}
