namespace Eraville.Services.Cfg;

public static partial class CfgConsistency
{
    /// <summary>Days of a sign-in cycle; both cycles (first and later) need a row for each.</summary>
    public const int SignDays = 7;

    /// <summary>Rewards of one lottery offer: its drop needs as many rows of positive weight.</summary>
    public const int LotteryOfferSize = 4;

    /// <summary>Secretary video stacks, and so milestone rows of its drop (its bar divides by this).</summary>
    public const int SecretaryStacks = 5;

    private const string Misc = "Disorderly";

    /// <summary>The daily rewards: sign-in rows, rungs and milestones ascending, the online, lottery, secretary and
    /// lost-and-found drops present. Rules for a table or row a store does not have are skipped.</summary>
    private static void CheckRewards(CfgStore store, HashSet<int> drops)
    {
        CheckSign(store, drops);
        var rungs = Ascending(store, 22, "online rungs");
        var milestones = Ascending(store, 20, "video milestones");
        if (milestones is not null && Values(store, 21) is [var milestoneDrop, ..] && drops.Contains(milestoneDrop))
        {
            var rows = store.GetCfgList<DropCfg>().Count(r => r.dropId == milestoneDrop);
            if (rows < milestones.Length)
                throw Broken(Misc, 21, "mixedValue", $"milestone drop {milestoneDrop} has {rows} rows for {milestones.Length} targets");
        }
        if (rungs is not null && Values(store, 23) is [var online, ..])
            for (var sub = 1; sub <= rungs.Length; sub++)
                if (!HasRow(store, online, sub)) throw Broken(Misc, 23, "mixedValue", $"online drop {online} has no row {sub}");
        if (Values(store, 32) is { } lotteries)
            foreach (var drop in lotteries)
            {
                var positive = store.GetCfgList<DropCfg>().Count(r => r.dropId == drop && r.weight > 0);
                if (positive < LotteryOfferSize)
                    throw Broken(Misc, 32, "mixedValue", $"lottery drop {drop} has {positive} rows of positive weight, {LotteryOfferSize} needed");
            }
        if (Values(store, 31) is { Length: >= 3 } secretary)
        {
            if (secretary[0] != SecretaryStacks) throw Broken(Misc, 31, "mixedValue", $"{secretary[0]} stacks, {SecretaryStacks} expected");
            var secretaryDrop = secretary[2] == 0 ? Rewards.SecretaryProxy.DefaultRewardId : secretary[2]; // 0 names the default
            // A store without the drop at all is left to the data checker's count rule (small test tables name the row only).
            if (drops.Contains(secretaryDrop))
                for (var sub = 1; sub <= SecretaryStacks; sub++)
                    if (!HasRow(store, secretaryDrop, sub))
                        throw Broken(Misc, 31, "mixedValue", $"secretary drop {secretaryDrop} has no milestone row {sub}");
        }
        foreach (var lost in store.GetCfgList<LostPropertyCfg>())
            if (!drops.Contains(lost.reward)) throw Broken("LostProperty", lost.Id, "reward", $"no drop {lost.reward}");
        var lostRows = store.GetCfgList<LostPropertyCfg>();
        if (lostRows.Count > 0 && !lostRows.Exists(r => r.techId <= 1 && r.pro > 0))
            throw Broken("LostProperty", lostRows[0].Id, "techId", "no object of positive weight at the first tech rank");
    }

    private static void CheckSign(CfgStore store, HashSet<int> drops)
    {
        var rows = store.GetCfgList<SignCfg>();
        if (rows.Count == 0) return;
        for (var type = 1; type <= 2; type++)
            for (var day = 1; day <= SignDays; day++)
                if (!rows.Exists(r => r.signType == type && r.subId == day))
                    throw Broken("Sign", rows[0].Id, "subId", $"no row for cycle {type} day {day}");
        foreach (var row in rows)
            if (!drops.Contains(row.dropId)) throw Broken("Sign", row.Id, "dropId", $"no drop {row.dropId}");
    }

    private static int[]? Values(CfgStore store, int id) => store.GetCfg<DisorderlyCfg>(id, false)?.mixedValue;

    private static int[]? Ascending(CfgStore store, int id, string what)
    {
        if (Values(store, id) is not { } values) return null;
        for (var i = 1; i < values.Length; i++)
            if (values[i] <= values[i - 1]) throw Broken(Misc, id, "mixedValue", $"{what} must ascend: {values[i - 1]} then {values[i]}");
        return values;
    }

    private static bool HasRow(CfgStore store, int dropId, int subId) =>
        store.GetCfgList<DropCfg>().Exists(r => r.dropId == dropId && r.subId == subId);
}
