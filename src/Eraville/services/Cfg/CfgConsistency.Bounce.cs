namespace Eraville.Services.Cfg;

public static partial class CfgConsistency
{
    /// <summary>The bounce game's levels: ids 1..n, each a [start, end] span that begins where the one before ended
    /// (the first at 0) and ends after it starts, with [count, score] pieces and no negative counts or speeds.</summary>
    private static void CheckBounce(CfgStore store)
    {
        const string table = "ExploreGameMiner";
        var rows = store.GetCfgList<ExploreGameMinerCfg>().OrderBy(r => r.Id).ToList();
        // An empty table is refused by start-up's own rule that every table holds rows.
        if (rows.Count == 0) return;
        var end = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Id != i + 1) throw Broken(table, row.Id, "Id", $"levels run 1..n without gaps; row {i + 1} is missing");
            if (row.time.Length != 2) throw Broken(table, row.Id, "time", "needs [start, end]");
            if (row.time[0] != end)
                throw Broken(table, row.Id, "time", $"starts at {row.time[0]}, but the level before ends at {end}");
            if (row.time[1] <= row.time[0]) throw Broken(table, row.Id, "time", $"ends at {row.time[1]}, not after its start");
            end = row.time[1];
            foreach (var (field, pieces) in new[] { ("diamondNum", row.diamondNum), ("goldNum", row.goldNum), ("silverNum", row.silverNum) })
                if (pieces.Length != 2 || pieces[0] < 0) throw Broken(table, row.Id, field, "needs [count, score], count 0 or more");
            if (row.bombNum < 0) throw Broken(table, row.Id, "bombNum", "must be 0 or more");
            if (row.magnetNum < 0) throw Broken(table, row.Id, "magnetNum", "must be 0 or more");
            if (row.bombNum > 0 && row.bombSpeed <= 0) throw Broken(table, row.Id, "bombSpeed", "bombs need a positive speed");
            if (row.initialEjectionVelocity <= 0) throw Broken(table, row.Id, "initialEjectionVelocity", "must be positive");
            if (row.minSpeed < 0 || row.ejectionAcceleration < 0)
                throw Broken(table, row.Id, "minSpeed", "the floor speed and the deceleration must be 0 or more");
        }
    }
}
