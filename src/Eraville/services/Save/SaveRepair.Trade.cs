using Eraville.Commerce;
using Eraville.Services.Cfg;

namespace Eraville.Services.Save;

public static partial class SaveRepair
{
    /// <summary>Trade runs, trade order groups, surprise rewards, the windmill's products, the market's goods, the
    /// collection's pieces and the tasks' progress.</summary>
    private static void RepairTradeAndCollection(UserData data)
    {
        foreach (var (run, name) in new[] { (data.TrainTradeMsg, "car"), (data.VoygeTradeMsg, "ship"), (data.RocketTradeMsg, "rocket") })
        {
            if (run is null) continue;
            run.TradeDuration = AtLeast(run.TradeDuration, 0, $"{name} trade time");
            run.FinishCount = AtLeast(run.FinishCount, 0, $"{name} trade runs");
            run.totalGold = AtLeast(run.totalGold, 0, $"{name} trade gold");
            run.waitingGold = AtLeast(run.waitingGold, 0, $"{name} trade gold waiting");
            run.MultCount = AtLeast(run.MultCount, 0f, $"{name} trade multiplier");
        }

        data.orderGroupInfos.RemoveAll(g => g is null && Dropped("trade orders", "an empty entry"));
        foreach (var group in data.orderGroupInfos)
        {
            group.createTime = Mark(group.createTime, $"start of the {group.tradeType} trade orders");
            group.FinishCount = AtLeast(group.FinishCount, 0, $"finished {group.tradeType} trade orders");
            group.orderInfos.RemoveAll(o => o is null ? Dropped("trade orders", "an empty entry")
                : !IsItem(o.itemId) && Dropped("trade orders", $"an order for item {o.itemId}, which no table names"));
            foreach (var order in group.orderInfos) RepairOrder(order);
        }

        data.orderRandomRewardInfos.RemoveAll(r => r is null ? Dropped("surprise rewards", "an empty entry")
            : !KnownDrop(r.dropId) ? Dropped("surprise rewards", $"drop {r.dropId}, which no table names")
            : !(float.IsFinite(r.PosX) && float.IsFinite(r.PosY)) && Dropped("surprise rewards", $"a reward at ({r.PosX}, {r.PosY})"));
        data.WindmillMsg.ListWindmillProduct.RemoveAll(w => w is null ? Dropped("windmill", "an empty entry")
            : !Known<ProductCfg>(w.ProductId) && Dropped("windmill", $"product {w.ProductId}, which no table names"));
        foreach (var w in data.WindmillMsg.ListWindmillProduct) w.Value = AtLeast(w.Value, 0, $"windmill's count of product {w.ProductId}");
        data.markeInfo.goodsIdList.RemoveAll(g => g is null ? Dropped("market", "an empty entry")
            : !IsItem(g.itemId) && Dropped("market", $"goods of item {g.itemId}, which no table names"));
        foreach (var g in data.markeInfo.goodsIdList) g.goodsCount = AtLeast(g.goodsCount, 0, $"count of market goods {g.commonId}");

        var pieces = data.collection.MsgList;
        pieces.RemoveAll(p => p is null ? Dropped("collection", "an empty entry")
            : !Known<EquipCfg>(p.Id) && Dropped("collection", $"piece {p.Id}, which no table names"));
        foreach (var piece in pieces)
        {
            if (CfgManager.GetCfg<EquipCfg>(piece.Id, false) is not { } cfg) continue;
            piece.Lv = InRange(piece.Lv, 1, Math.Max(1, cfg.maxLv), $"level of collection piece {piece.Id}");
            piece.Star = InRange(piece.Star, 1, Math.Max(1, cfg.maxStar), $"stars of collection piece {piece.Id}");
        }

        data.mainTaskInfo.id = MainTask(data.mainTaskInfo.id);
        data.mainTaskInfo.progressCount = AtLeast(data.mainTaskInfo.progressCount, 0, "main task progress");
        data.dailyTaskInfos.RemoveAll(t => t is null && Dropped("daily tasks", "an empty entry"));
        foreach (var task in data.dailyTaskInfos) task.progressCount = AtLeast(task.progressCount, 0, $"progress of daily task {task.id}");
    }

    /// <summary>The main task is a main row of the task table, or the id right after the last one once every main
    /// task is done; any other id moves to the next main row (or to "all done" past the last).</summary>
    private static int MainTask(int id)
    {
        var main = CfgManager.GetCfgList<TaskCfg>().FindAll(t => t.dayTask == 0);
        if (main.Count == 0 || main.Exists(t => t.Id == id)) return id;
        var done = main.Max(t => t.Id) + 1;
        if (id == done) return id;
        var next = main.FindAll(t => t.Id > id);
        return Noted(id, next.Count == 0 ? done : next.Min(t => t.Id), "main task");
    }
}
