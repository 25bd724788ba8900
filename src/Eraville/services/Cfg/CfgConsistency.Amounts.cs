namespace Eraville.Services.Cfg;

public static partial class CfgConsistency
{
    /// <summary>Amounts that are paid out: a drop entry names a currency or an item that exists and never a negative
    /// amount, and a bonus is never negative (a negative one would take what it claims to give). The item rule is
    /// skipped for a store without an item table.</summary>
    private static void CheckAmounts(CfgStore store)
    {
        var items = store.GetCfgList<ItemCfg>();
        var hasItems = items.Count > 0;
        foreach (var drop in store.GetCfgList<DropCfg>())
        {
            var entries = Math.Min(drop.dropType.Length, Math.Min(drop.value1.Length, drop.value2.Length));
            for (var i = 0; i < entries; i++)
            {
                if (drop.value2[i] < 0) throw Broken("Drop", drop.Id, "value2", $"entry {i + 1} gives a negative amount {drop.value2[i]}");
                var what = drop.value1[i];
                switch (drop.dropType[i])
                {
                    case 1 when what is (int)CoinType.GameCoins or (int)CoinType.Diamonds:
                        break;
                    case 1:
                        throw Broken("Drop", drop.Id, "value1", $"entry {i + 1} names no currency ({what})");
                    case 2 when !hasItems || store.GetCfg<ItemCfg>(what, false) is not null:
                        break;
                    case 2:
                        throw Broken("Drop", drop.Id, "value1", $"entry {i + 1} names no item ({what})");
                    default:
                        throw Broken("Drop", drop.Id, "dropType", $"entry {i + 1} is of no drop kind ({drop.dropType[i]})");
                }
            }
        }
        foreach (var row in store.GetCfgList<AdRewardCfg>())
            NotNegative("AdReward", row.Id, "increase", row.increase);
        foreach (var row in store.GetCfgList<CultureLevelCfg>())
            NotNegative("CultureLevel", row.Id, "typeValue1", [row.typeValue1]);
        foreach (var row in store.GetCfgList<RocketLevelCfg>())
        {
            NotNegative("RocketLevel", row.Id, "efficiency", [row.efficiency]);
            NotNegative("RocketLevel", row.Id, "coinNum", row.coinNum);
            NotNegative("RocketLevel", row.Id, "itemNum", row.itemNum);
            NotNegative("RocketLevel", row.Id, "buffvalue1", row.buffvalue1);
        }
    }

    private static void NotNegative(string table, int rowId, string field, int[] values)
    {
        foreach (var value in values)
            if (value < 0) throw Broken(table, rowId, field, $"a negative amount {value}");
    }
}
