using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Services.Save;

public static partial class SaveRepair
{
    /// <summary>Buildings, products, the manufacture queue, raw materials and the tech tree.</summary>
    private static void RepairTown(UserData data)
    {
        DropUnknown(data.building, "buildings", b => Known<ArchitectureCfg>(b.Id), b => $"building {b.Id}");
        // Level -1 is a building still locked, 0 one open to build.
        foreach (var b in data.building)
            if (CfgManager.GetCfg<ArchitectureCfg>(b.Id, false) is { } cfg)
                b.Lv = InRange(b.Lv, -1, Math.Max(0, cfg.maxLv), $"level of building {b.Id}");

        // The six player attributes: a type that is none of them, or one held twice, is dropped (the model adds
        // a missing one at 0).
        var attributes = new HashSet<int>();
        data.role.Attribute.RemoveAll(a => a is null ? Dropped("player attributes", "an empty entry")
            : a.Type is < RoleProxy.FirstAttType or > RoleProxy.LastAttType ? Dropped("player attributes", $"attribute type {a.Type}, which is none of the six")
            : !attributes.Add(a.Type) && Dropped("player attributes", $"attribute type {a.Type} twice"));
        foreach (var a in data.role.Attribute) a.Value = AtLeast(a.Value, 0, $"player attribute {a.Type}");

        DropUnknown(data.product, "products", p => Known<ProductCfg>(p.Id), p => $"product {p.Id}");
        foreach (var p in data.product)
        {
            if (CfgManager.GetCfg<ProductCfg>(p.Id, false) is { } cfg) p.Lv = InRange(p.Lv, 1, Math.Max(1, cfg.maxLv), $"level of product {p.Id}");
            p.MakeNum = AtLeast(p.MakeNum, 0, $"made count of product {p.Id}");
            p.DayMakeNum = AtLeast(p.DayMakeNum, 0, $"made today of product {p.Id}");
            p.HistoricalMakeNum = AtLeast(p.HistoricalMakeNum, 0, $"made in all of product {p.Id}");
            p.UnlockTime = Mark(p.UnlockTime, $"unlock time of product {p.Id}");
        }
        foreach (var t in data.productTypeInfo)
        {
            if (t is null) continue;
            t.DayMakeNum = AtLeast(t.DayMakeNum, 0, $"made today of product type {t.Type}");
            t.HistoricalMakeNum = AtLeast(t.HistoricalMakeNum, 0, $"made in all of product type {t.Type}");
        }

        DropUnknown(data.manufacture, "manufacture queue", m => Known<ProductCfg>(m.ProductId), m => $"product {m.ProductId}");
        foreach (var m in data.manufacture)
        {
            m.TotalTime = AtLeast(m.TotalTime, 0, $"making time of product {m.ProductId}");
            m.LeftTime = InRange(m.LeftTime, 0, m.TotalTime, $"time left of product {m.ProductId}");
        }

        foreach (var m in data.material)
        {
            if (m is null) continue;
            m.Capacity = AtLeast(m.Capacity, 0, $"capacity of raw material {m.Type}");
            m.Yield = AtLeast(m.Yield, 0, $"yield of raw material {m.Type}");
            m.Reward = AtLeast(m.Reward, 0, $"stock of raw material {m.Type}");
            m.Natural = AtLeast(m.Natural, 0f, $"growth of raw material {m.Type}");
            m.getTotalTimes = AtLeast(m.getTotalTimes, 0, $"collections of raw material {m.Type}");
            m.getDayTimes = AtLeast(m.getDayTimes, 0, $"collections today of raw material {m.Type}");
            m.LastTime = Mark(m.LastTime, $"last collection of raw material {m.Type}");
            // Stock waiting never passes the capacity (an older game let the build bonus sit on top of a full
            // store): the grown part gives way first, then the bonus.
            m.Reward = InRange(m.Reward, 0, m.Capacity, $"stock of raw material {m.Type}");
            m.Natural = (float)InRange(m.Natural, 0, MaterialProxy.NaturalRoom(m), $"growth of raw material {m.Type}");
        }

        var science = data.scienceInfo;
        var ranks = CfgManager.GetCfgList<TechTreeCfg>();
        var maxRank = ranks.Count == 0 ? int.MaxValue : Math.Max(1, ranks.Max(r => r.techRank));
        science.techRank = InRange(science.techRank, 1, maxRank, "tech rank");
        DropUnknown(science.scienceItemInfos, "tech tree", s => Known<TechTreeCfg>(s.id), s => $"node {s.id}");
        foreach (var s in science.scienceItemInfos) s.unlockTime = Mark(s.unlockTime, $"unlock time of tech node {s.id}");
    }

    /// <summary>Customer orders: an order for no item is dropped; counts and marks are mended.</summary>
    private static void RepairOrders(UserData data)
    {
        DropUnknown(data.orderInfos, "orders", o => IsItem(o.itemId), o => $"an order for item {o.itemId}");
        foreach (var o in data.orderInfos) RepairOrder(o);
        // The offer record is kept between offers; only one on offer is read.
        if (data.toBeAcceptedOrderInfo is { isToAccept: true } offer)
        {
            if (!IsItem(offer.itemId) && Dropped("urgent offer", $"an order for item {offer.itemId}, which no table names"))
                offer.isToAccept = false;
            else
                RepairOrder(offer);
        }
    }

    private static void RepairOrder(Commerce.OrderInfo o)
    {
        o.needCount = AtLeast(o.needCount, 1, $"count of the order for item {o.itemId}");
        o.orderStartTime = Mark(o.orderStartTime, $"start of the order for item {o.itemId}");
        o.remainTime = AtLeast(o.remainTime, 0, $"time left of the order for item {o.itemId}");
    }
}
