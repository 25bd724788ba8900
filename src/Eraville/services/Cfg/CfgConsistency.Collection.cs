/*
 * Checks the tables behind collectable pieces, their sets, treasure chests and wishes, so that a
 * bad reference or a misaligned column shows up as a table error naming the row and field.
 * CheckCollection walks the four tables and hands each piece to CheckPiece; drop references are
 * tested against the id set its caller passes in. The first broken rule throws, so later ones go
 * unreported.
 */
namespace Eraville.Services.Cfg;

public static partial class CfgConsistency
{
    /// <summary>The item type of treasure chests.</summary>
    private const int ChestItemType = 4;

    private static void CheckCollection(CfgStore store, HashSet<int> drops)
    {
        foreach (var piece in store.GetCfgList<EquipCfg>()) CheckPiece(store, piece);
        var sets = store.GetCfgList<EquipCollectCfg>();
        for (var i = 0; i < sets.Count; i++)
        {
            var set = sets[i];
            // Ids are compared with list position, so a gap, a duplicate or a row out of order
            // fails here.
            if (set.Id != i + 1) throw Broken("EquipCollect", set.Id, "Id", $"set ids must run 1, 2, 3, ... (found {set.Id} at place {i + 1})");
            if (set.rewardRank.Length != set.dropId.Length)
                throw Broken("EquipCollect", set.Id, "dropId", $"{set.dropId.Length} drops for {set.rewardRank.Length} steps");
            foreach (var drop in set.dropId)
                if (!drops.Contains(drop)) throw Broken("EquipCollect", set.Id, "dropId", $"no drop {drop}");
        }
        foreach (var item in store.GetCfgList<ItemCfg>())
        {
            if (item.itemType != ChestItemType) continue;
            // The length test comes first, so index 3 is read only when there are four values.
            if (item.itemValue.Length != 4 || item.itemValue[3] <= 0)
                throw Broken("Item", item.Id, "itemValue", "a chest needs [drop, drop, drop, seconds]");
            for (var k = 0; k < 3; k++)
                if (!drops.Contains(item.itemValue[k])) throw Broken("Item", item.Id, "itemValue", $"no drop {item.itemValue[k]}");
        }
        foreach (var wish in store.GetCfgList<WishCfg>())
        {
            if (wish.wishPool.Length != 2 || wish.consume.Length != 2)
                throw Broken("Wish", wish.Id, "wishPool", "a pool needs a low and a high tier");
            foreach (var drop in wish.wishPool)
                if (!drops.Contains(drop)) throw Broken("Wish", wish.Id, "wishPool", $"no drop {drop}");
        }
    }

    private static void CheckPiece(CfgStore store, EquipCfg piece)
    {
        const string table = "Equip";
        if (piece.equipRank < 1) throw Broken(table, piece.Id, "equipRank", "must be 1 or more");
        // Spare thresholds are accepted; only too few for maxStar fail.
        if (piece.starLv.Length < piece.maxStar)
            throw Broken(table, piece.Id, "starLv", $"{piece.starLv.Length} thresholds for {piece.maxStar} stars");
        if (piece.starBuff.Length != piece.buffType.Length || piece.starBuff.Length != piece.typeValue1.Length)
            throw Broken(table, piece.Id, "buffType", "starBuff, buffType and typeValue1 need one entry per buff");
        NotNegative(table, piece.Id, "typeValue1", piece.typeValue1); // a negative buff would slow what it claims to speed
        // Attribute rows are needed for all levels including the last, while level-up costs stop
        // one short, since nothing is paid at maxLv. With maxLv 3, that means attribute rows 1 to
        // 3 but cost rows 1 and 2.
        for (var lv = 1; lv <= piece.maxLv; lv++)
            if (store.GetCfgByUniqueKey<AttCfg>(piece.attId, lv, false) == null)
                throw Broken(table, piece.Id, "attId", $"no attribute row \"{piece.attId}-{lv}\"");
        if (!HasFirstEntry(store.GetCfgByUniqueKey<ConsumeCfg>(piece.lockConsume, 1, false)))
            throw Broken(table, piece.Id, "lockConsume", $"no restore cost \"{piece.lockConsume}-1\"");
        for (var lv = 1; lv < piece.maxLv; lv++)
            if (!HasFirstEntry(store.GetCfgByUniqueKey<ConsumeCfg>(piece.lvUpConsume, lv, false)))
                throw Broken(table, piece.Id, "lvUpConsume", $"no level-up cost \"{piece.lvUpConsume}-{lv}\"");
    }

    /// <summary>
    /// A missing row is null and fails the pattern too, so callers need no separate null test.
    /// </summary>
    private static bool HasFirstEntry(ConsumeCfg? row) => row is { itemId.Length: > 0, consumeNumber.Length: > 0 };
}
