namespace Eraville.Services.Cfg;

public static partial class CfgConsistency
{
    /// <summary>The car game's level rows: ids 1..n, each range [from, to) wider than the 300 left empty at its start,
    /// the first from 0 and each starting where the one before ended, a positive speed and counts of zero or more.</summary>
    private static void CheckCarGame(CfgStore store)
    {
        const string table = "ExploreGamepk";
        var rows = store.GetCfgObj<ExploreGamepkCfg>();
        var end = 0;
        for (var id = 1; id <= rows.Count; id++)
        {
            if (!rows.TryGetValue(id, out var row))
                throw Broken(table, rows.Keys.Where(k => k > id).DefaultIfEmpty(id).Min(), "Id", $"level ids must run 1..{rows.Count} without a gap; {id} is missing");
            if (row.integral.Length != 2) throw Broken(table, id, "integral", "takes two values: from|to");
            if (row.integral[0] != end)
                throw Broken(table, id, "integral", $"starts at {row.integral[0]}; it must start at {end}, where the level before ends");
            if (row.integral[1] - row.integral[0] <= 300)
                throw Broken(table, id, "integral", $"range {row.integral[0]}..{row.integral[1]} must be wider than 300");
            if (!(row.speed > 0)) throw Broken(table, id, "speed", "must be positive");
            if (row.coinNumber < 0) throw Broken(table, id, "coinNumber", "must be zero or more");
            if (row.trapNumber < 0) throw Broken(table, id, "trapNumber", "must be zero or more");
            end = row.integral[1];
        }
    }
}
