using Eraville.Engine;
using Eraville.Engine.Diagnostics;
using Eraville.Framework.Schedule;
using Eraville.Framework.Utils;
using Eraville.Services.Cfg;
using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>Building orders from the order rows: the row, the count, the customer's look and the product.</summary>
public static partial class OrderProxy
{
    public const int OrderRandom = 1;
    public const int OrderInspect = 2;
    public const int OrderNew = 3;
    public const int OrderOld = 4;
    public const int OrderOffer = 5;

    // The rows of a rank, offers or the others, drawn by their weights; gathered into lists kept between orders, as
    // an order opens every few seconds.
    private static readonly List<OrderCfg> PickRows = [];
    private static readonly List<int> PickWeights = [];

    private static OrderCfg? PickRow(int techId, bool offer)
    {
        PickRows.Clear();
        PickWeights.Clear();
        foreach (var r in CfgManager.GetCfgRows<OrderCfg>())
        {
            if (r.techId != techId || (r.orderType == OrderOffer) != offer) continue;
            PickRows.Add(r);
            PickWeights.Add(r.orderWeight);
        }
        if (PickRows.Count == 0) return null;
        var row = PickRows[RandomWeightHelper.RandomWeight(PickWeights)];
        PickRows.Clear();
        return row;
    }

    /// <summary>Builds (does not open) an order from the rows of <paramref name="key"/> that are not special rows;
    /// null, using no id, when the key has none.</summary>
    public static OrderInfo? CraeteNewOrderInfo(int key)
    {
        if (PickRow(key, offer: false) is not { } row) return null;
        var order = new OrderInfo
        {
            orderStartTime = TimeHelper.GetNowSecond(),
            orderId = GetOrderId(),
            needCount = NeedCount(row),
            skeletonName = Look(row),
        };
        order.itemId = GetOrderItemId(row);
        return order;
    }

    /// <summary>Builds a special order for the newest product; null while fewer than two products are unlocked, while
    /// the newest product is the last product row, or without a special row for the rank.</summary>
    public static OrderInfo? CreateNewSpecialOrder(int techRank)
    {
        var products = userData.product;
        if (products.Count < 2) return null;
        var newest = new List<ProductMsg>(products);
        BubbleSort(newest);
        var cfgId = ProductProxy.GetCfgIdByProductId(newest[0].Id);
        if (!CfgManager.IsCfgExist<ProductCfg>(cfgId + 1)) return null;
        var item = CfgManager.GetCfg<ProductCfg>(cfgId)?.itemId ?? 0;
        if (item == 0) return null;

        if (PickRow(techRank, offer: true) is not { } row) return null;
        return new OrderInfo
        {
            orderStartTime = TimeHelper.GetNowSecond(),
            orderId = GetOrderId(),
            needCount = NeedCount(row),
            skeletonName = Look(row),
            isSpecial = true,
            itemId = item,
        };
    }

    /// <summary>The product an order row asks for, by the row's pick rule.</summary>
    public static int GetOrderItemId(OrderCfg row)
    {
        var products = userData.product;
        if (products.Count == 0) return 0;
        switch (row.orderType)
        {
            case OrderOld:
            {
                var newest = Newest();
                if (row.typeValue1 < newest.Count) return newest[GameRandom.Range(row.typeValue1, newest.Count)].Id;
                return AnyProduct();
            }
            case OrderNew:
            {
                if (products.Count < 2) return AnyProduct();
                var newest = Newest();
                if (row.typeValue1 < newest.Count) return newest[GameRandom.Range(0, row.typeValue1)].Id;
                Log.Warn("类型 3 订单 - 新开启产物数量不足");
                return AnyProduct();
            }
            case OrderInspect:
            {
                var stock = WarehouseProxy.GetItemByType((int)ItemType.Product);
                if (stock.Count == 0) return AnyProduct();
                var top = stock[0].count;
                foreach (var s in stock) top = Math.Max(top, s.count);
                var threshold = (int)MathF.Round(top * row.typeValue1 / 100f, MidpointRounding.ToEven);
                var candidates = stock.FindAll(s => s.count >= threshold);
                // A percentage above 100 leaves nobody; fall back to any product rather than fail the order.
                return candidates.Count == 0 ? AnyProduct() : candidates[GameRandom.Range(0, candidates.Count)].id;
            }
            default:
                return AnyProduct();
        }
    }

    /// <summary>Sorts in place by unlock time, newest first; products unlocked at the same second keep their order.</summary>
    public static void BubbleSort(List<ProductMsg> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].UnlockTime < item.UnlockTime)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static List<ProductMsg> Newest()
    {
        var list = new List<ProductMsg>(userData.product);
        BubbleSort(list);
        return list;
    }

    private static int AnyProduct() => userData.product[GameRandom.Range(0, userData.product.Count)].Id;

    private static int NeedCount(OrderCfg row)
    {
        var range = row.typeValue2;
        if (range.Length == 0) return 1;
        var min = range[0];
        var max = range.Length > 1 ? range[1] : min;
        return GameRandom.Range(min, Math.Max(min, max) + 1);
    }

    private static string Look(OrderCfg row)
    {
        if (row.npc.Length == 0) return "ren1";
        var index = RandomWeightHelper.RandomWeight(row.npcWeight);
        return index < row.npc.Length ? row.npc[index] : row.npc[0];
    }
}
