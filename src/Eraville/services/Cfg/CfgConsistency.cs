namespace Eraville.Services.Cfg;

/// <summary>Rules between tables that the game relies on at run time, checked once the tables have loaded.</summary>
/// <remarks>Start-up stops on a broken rule with a <see cref="CfgLoadException"/> that names the table, the row id and
/// the field, just as for a line that does not parse; the data checker runs the same rules on the shipped tables.
/// Each feature adds its rules as a method here.</remarks>
public static partial class CfgConsistency
{
    /// <summary>Throws on the first broken rule of <paramref name="store"/>.</summary>
    public static void Check(CfgStore store)
    {
        var drops = DropIds(store);
        CheckExploration(store, drops);
        CheckCollection(store, drops);
        CheckRewards(store, drops);
        CheckBounce(store);
        CheckCarGame(store);
        CheckAmounts(store);
        CheckFormattedTexts(store);
    }

    /// <summary>Every drop id that has at least one row.</summary>
    public static HashSet<int> DropIds(CfgStore store)
    {
        var ids = new HashSet<int>();
        foreach (var row in store.GetCfgList<DropCfg>()) ids.Add(row.dropId);
        return ids;
    }

    private static CfgLoadException Broken(string table, int rowId, string field, string problem) =>
        new(table, 0, field, $"row {rowId}, field {field}: {problem}");
}
