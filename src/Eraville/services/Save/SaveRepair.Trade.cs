/*
 * Mends trade, collection and task data of a loaded save in place, as the last step of Repair.
 * Entries are dropped before the remaining ones have their numbers mended, so the loops meet no
 * nulls from those lists. Order entries share IsItem and RepairOrder with the customer orders.
 * MainTask works out the main task id separately, because an id past the table's last row can be
 * valid.
 */
using Eraville.Commerce;
using Eraville.Services.Cfg;

namespace Eraville.Services.Save;

public static partial class SaveRepair
{
    /// <summary>Trade runs, trade order groups, surprise rewards, the windmill's products, the market's goods, the
    /// collection's pieces and the tasks' progress.</summary>
    private static void RepairTradeAndCollection(UserData data)
    {
        // The three runs share the same fields, so one loop mends them; the name only feeds the
        // log text. Each run is the object held by data, so the changes land in the save record.
        foreach (var (run, name) in new[] { (data.TrainTradeMsg, "car"), (data.VoygeTradeMsg, "ship"), (data.RocketTradeMsg, "rocket") })
        {
            if (run is null) continue;
            run.TradeDuration = AtLeast(run.TradeDuration, 0, $"{name} trade time");
            run.FinishCount = AtLeast(run.FinishCount, 0, $"{name} trade runs");
            run.totalGold = AtLeast(run.totalGold, 0, $"{name} trade gold");
            run.waitingGold = AtLeast(run.waitingGold, 0, $"{name} trade gold waiting");
            run.MultCount = AtLeast(run.MultCount, 0f, $"{name} trade multiplier");
        }

        DropUnknown(data.orderGroupInfos, "trade orders");
        foreach (var group in data.orderGroupInfos)
        {
            group.createTime = Mark(group.createTime, $"start of the {group.tradeType} trade orders");
            group.FinishCount = AtLeast(group.FinishCount, 0, $"finished {group.tradeType} trade orders");
            // A group whose orders are all dropped stays in the list, empty.
            DropUnknown(group.orderInfos, "trade orders", o => IsItem(o.itemId), o => $"an order for item {o.itemId}");
            foreach (var order in group.orderInfos) RepairOrder(order);
        }

        // Null is tested first because the later tests read the entry. Dropped returns true, which
        // is what makes RemoveAll take the entry out. A position that is NaN or infinite has no
        // nearest valid value to clamp to, so the whole reward goes.
        data.orderRandomRewardInfos.RemoveAll(r => r is null ? Dropped("surprise rewards", "an empty entry")
            : !KnownDrop(r.dropId) ? Dropped("surprise rewards", $"drop {r.dropId}, which no table names")
            : !(float.IsFinite(r.PosX) && float.IsFinite(r.PosY)) && Dropped("surprise rewards", $"a reward at ({r.PosX}, {r.PosY})"));
        DropUnknown(data.WindmillMsg.ListWindmillProduct, "windmill", w => Known<ProductCfg>(w.ProductId), w => $"product {w.ProductId}");
        foreach (var w in data.WindmillMsg.ListWindmillProduct) w.Value = AtLeast(w.Value, 0, $"windmill's count of product {w.ProductId}");
        DropUnknown(data.markeInfo.goodsIdList, "market", g => IsItem(g.itemId), g => $"goods of item {g.itemId}");
        // A count of 0 is kept here, unlike in RepairItems, which drops entries below one.
        foreach (var g in data.markeInfo.goodsIdList) g.goodsCount = AtLeast(g.goodsCount, 0, $"count of market goods {g.commonId}");

        var pieces = data.collection.MsgList;
        DropUnknown(pieces, "collection", p => Known<EquipCfg>(p.Id), p => $"piece {p.Id}");
        foreach (var piece in pieces)
        {
            // With an empty table DropUnknown keeps every piece, so a row may still be missing;
            // level and stars then stay as saved.
            if (CfgManager.GetCfg<EquipCfg>(piece.Id, false) is not { } cfg) continue;
            // Math.Clamp throws when the maximum is below the minimum, so a table maximum under 1
            // is raised to 1.
            piece.Lv = InRange(piece.Lv, 1, Math.Max(1, cfg.maxLv), $"level of collection piece {piece.Id}");
            piece.Star = InRange(piece.Star, 1, Math.Max(1, cfg.maxStar), $"stars of collection piece {piece.Id}");
        }

        data.mainTaskInfo.id = MainTask(data.mainTaskInfo.id);
        data.mainTaskInfo.progressCount = AtLeast(data.mainTaskInfo.progressCount, 0, "main task progress");
        DropUnknown(data.dailyTaskInfos, "daily tasks");
        foreach (var task in data.dailyTaskInfos) task.progressCount = AtLeast(task.progressCount, 0, $"progress of daily task {task.id}");
    }

    /// <summary>The main task is a main row of the task table, or the id right after the last one once every main
    /// task is done; any other id moves to the next main row (or to "all done" past the last).</summary>
    private static int MainTask(int id)
    {
        var main = CfgManager.GetCfgList<TaskCfg>().FindAll(t => t.dayTask == 0);
        // The empty case must leave before Max below, which throws on an empty list.
        if (main.Count == 0 || main.Exists(t => t.Id == id)) return id;
        var done = main.Max(t => t.Id) + 1;
        // Without this return a finished player's id would be noted as a repair to itself on each
        // load.
        if (id == done) return id;
        var next = main.FindAll(t => t.Id > id);
        // With main ids 1, 2 and 5, done is 6: a saved 3 becomes 5, 0 becomes 1, and 9 becomes 6.
        // Min runs only when a later row exists.
        return Noted(id, next.Count == 0 ? done : next.Min(t => t.Id), "main task");
    }
}
