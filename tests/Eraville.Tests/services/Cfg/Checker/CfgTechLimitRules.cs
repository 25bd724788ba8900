using Eraville.Progression;
using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>Conditions the science code reads in ways a table could get wrong without any error.</summary>
internal static class CfgTechLimitRules
{
    /// <summary>A node's unlock test lets attribute conditions pass while its details window never offers the unlock
    /// button for them, so such a node could be unlocked only by its red dot's promise; and a condition naming a tech
    /// rank's era gate answers the whole test at once, so any other column beside it would be ignored.</summary>
    public static List<string> Check(CfgStore store)
    {
        var problems = new List<string>();
        var tree = store.GetCfgList<TechTreeCfg>();
        var gates = tree.Where(t => t.techType == (int)TechType.TimeNode).Select(t => t.Id).ToHashSet();
        foreach (var node in tree.Where(t => t.techType == (int)TechType.ScienceNode))
        {
            if (store.GetCfg<LimitCfg>(node.openLimt, false) is { } limit
                && limit.limitType.Contains((int)LimitType.RoleLimit))
                problems.Add($"TechTreeCfg {node.Id} openLimt {node.openLimt}: attribute condition on a science node");
        }
        foreach (var limit in store.GetCfgList<LimitCfg>())
        {
            if (limit.limitType.Length < 2) continue;
            for (var i = 0; i < limit.limitType.Length; i++)
            {
                if (limit.limitType[i] == (int)LimitType.ScienceLimit && i < limit.limitValue1.Length
                    && gates.Contains(limit.limitValue1[i]))
                    problems.Add($"LimitCfg {limit.Id}: era gate {limit.limitValue1[i]} beside other columns, which are ignored");
            }
        }
        return problems;
    }
}
