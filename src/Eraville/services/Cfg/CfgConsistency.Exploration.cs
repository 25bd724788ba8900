/*
 * Checks the exploration tables: levels with their events, output and boss, the events with the
 * monster or quiz they point to, and the teams' price rows. CheckExploration runs these in that
 * order, and the first broken rule throws. A level only proves that its events exist; what an
 * event itself refers to is checked once per event row in CheckEvent. Drop references are tested
 * against the id set passed in by the caller.
 */
namespace Eraville.Services.Cfg;

public static partial class CfgConsistency
{
    /// <summary>Teams a player can own; every one needs its purchase row (team, level 1).</summary>
    public const int ExploreTeamCount = 5;

    /// <summary>Values of a monster's attribute row: one against each of the player's six attributes.</summary>
    public const int MonsterAttValues = 6;

    private static void CheckExploration(CfgStore store, HashSet<int> drops)
    {
        foreach (var level in store.GetCfgList<ExploreLevelCfg>()) CheckLevel(store, drops, level);
        foreach (var ev in store.GetCfgList<ExploreEventsCfg>()) CheckEvent(store, drops, ev);
        CheckTeams(store);
    }

    private static void CheckLevel(CfgStore store, HashSet<int> drops, ExploreLevelCfg level)
    {
        const string table = "ExploreLevel";
        if (level.randomEvent.Length != level.weight.Length)
            throw Broken(table, level.Id, "weight", $"{level.weight.Length} weights for {level.randomEvent.Length} events");
        // Repeated events count once: events 7, 7, 9 give two distinct ones, which is too few for
        // three thresholds.
        if (level.randomEvent.Distinct().Count() < level.randomTime.Length)
            throw Broken(table, level.Id, "randomEvent",
                $"{level.randomEvent.Distinct().Count()} distinct events for {level.randomTime.Length} thresholds in randomTime");
        foreach (var id in level.randomEvent)
            if (!store.IsCfgExist<ExploreEventsCfg>(id)) throw Broken(table, level.Id, "randomEvent", $"no event {id}");
        var att = store.GetCfgByUniqueKey<AttCfg>(level.levelAtt, 1, false);
        // Only the first entry of the row is examined. The emptiness tests must precede the index
        // reads, and the item lookup below relies on them as well.
        if (att == null || att.attType.Length == 0 || att.attType[0] != 3 || att.attNumber1.Length == 0 || att.attNumber2.Length == 0)
            throw Broken(table, level.Id, "levelAtt", $"no output row \"{level.levelAtt}-1\" of type 3 in Att");
        if (!store.IsCfgExist<ItemCfg>(att.attNumber1[0]))
            throw Broken(table, level.Id, "levelAtt", $"output item {att.attNumber1[0]} is not in Item");
        if (!drops.Contains(level.levelReward)) throw Broken(table, level.Id, "levelReward", $"no drop {level.levelReward}");
        // The pattern rejects a missing event as well as one of another kind, so the boss always
        // leads to a monster that CheckEvent verifies.
        if (store.GetCfg<ExploreEventsCfg>(level.bossId, false) is not { eventType: 1 })
            throw Broken(table, level.Id, "bossId", $"boss {level.bossId} is not a fight in ExploreEvents");
        if (level.basetime <= 0) throw Broken(table, level.Id, "basetime", "must be positive");
    }

    private static void CheckEvent(CfgStore store, HashSet<int> drops, ExploreEventsCfg ev)
    {
        const string table = "ExploreEvents";
        // The kind decides what typeValue refers to: a monster for 1, a quiz for 3. Kinds 2 and 4
        // are accepted without looking at it, and an unknown kind fails. A new kind needs its own
        // case here.
        switch (ev.eventType)
        {
            case 1:
                var monster = store.GetCfg<MonsterCfg>(ev.typeValue, false)
                    ?? throw Broken(table, ev.Id, "typeValue", $"no monster {ev.typeValue}");
                var att = store.GetCfgByUniqueKey<AttCfg>(monster.attId, 1, false);
                if (att == null || att.attType.Length != MonsterAttValues || att.attNumber1.Length != MonsterAttValues)
                    throw Broken("Monster", monster.Id, "attId", $"attribute row \"{monster.attId}-1\" needs {MonsterAttValues} values");
                break;
            case 2:
            case 4:
                break;
            case 3:
                var answer = store.GetCfg<AnswerCfg>(ev.typeValue, false)
                    ?? throw Broken(table, ev.Id, "typeValue", $"no quiz {ev.typeValue}");
                // The three arrays are matched by index, so answer 2 takes the second limit and
                // the second reward.
                if (answer.desc.Length != answer.limit.Length || answer.desc.Length != answer.reward.Length)
                    throw Broken("Answer", answer.Id, "limit", "desc, limit and reward need one entry per answer");
                // A limit of 0 is accepted without a lookup, so an answer can go without a
                // condition.
                foreach (var limit in answer.limit)
                    if (limit != 0 && !store.IsCfgExist<LimitCfg>(limit)) throw Broken("Answer", answer.Id, "limit", $"no limit {limit}");
                foreach (var drop in answer.reward)
                    if (!drops.Contains(drop)) throw Broken("Answer", answer.Id, "reward", $"no drop {drop}");
                break;
            default:
                throw Broken(table, ev.Id, "eventType", $"unknown kind {ev.eventType}");
        }
        // Kind 4 is exempt, so its eventReward may hold an id that is not a drop.
        if (ev.eventType != 4 && !drops.Contains(ev.eventReward))
            throw Broken(table, ev.Id, "eventReward", $"no drop {ev.eventReward}");
    }

    /// <summary>
    /// Checks prices row by row, then the run of levels team by team. An empty table passes. Rows
    /// whose teamId lies outside 1 to ExploreTeamCount get only the row checks.
    /// </summary>
    private static void CheckTeams(CfgStore store)
    {
        const string table = "ExploreTeam";
        var rows = store.GetCfgList<ExploreTeamCfg>();
        if (rows.Count == 0) return;
        foreach (var row in rows)
        {
            if (row.coinType.Length != row.coinNum.Length)
                throw Broken(table, row.Id, "coinNum", $"{row.coinNum.Length} prices for {row.coinType.Length} coin types");
            if (row.itemId.Length != row.itemNum.Length)
                throw Broken(table, row.Id, "itemNum", $"{row.itemNum.Length} counts for {row.itemId.Length} items");
            // Item id 0 is skipped, but it still takes up a place that itemNum must match.
            foreach (var item in row.itemId)
                if (item != 0 && !store.IsCfgExist<ItemCfg>(item)) throw Broken(table, row.Id, "itemId", $"no item {item}");
        }
        for (var team = 1; team <= ExploreTeamCount; team++)
        {
            // Sorting makes the row order in the table irrelevant. Each level must then be exactly
            // one above the last, so 1, 2, 4 fails on the gap and 1, 2, 2 on the duplicate.
            var levels = rows.Where(r => r.teamId == team).Select(r => r.level).OrderBy(l => l).ToList();
            if (levels.Count == 0 || levels[0] != 1)
                throw Broken(table, team, "level", $"team {team} has no purchase row (level 1)");
            for (var i = 1; i < levels.Count; i++)
                if (levels[i] != levels[i - 1] + 1)
                    throw Broken(table, team, "level", $"team {team} jumps from level {levels[i - 1]} to {levels[i]}");
        }
    }
}
