using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Town;

namespace Eraville.Commerce.Views;

/// <summary>Completing a market purchase once it is paid: the entry is marked bought and its items go through the
/// shared reward window.</summary>
public static class MarketPurchase
{
    public const string Title = "购买成功";

    /// <summary>True while <paramref name="goods"/> is still one of the current goods and not yet bought: the goods
    /// regenerate under open windows, and a late answer must not pay for or mark another entry.</summary>
    public static bool StillForSale(GoodsInfo goods) =>
        !goods.isUnlock && MarketProxy.GetGoodsIdList().Contains(goods);

    public static void Complete(GoodsInfo goods)
    {
        var list = new List<WarehouseItemInfo> { new(goods.itemId, goods.goodsCount) };
        MarketProxy.ChangeGoodsState(goods.commonId);
        ListenerManager.Trigger(GEventType.GoodsBuyOK, new GEventData(goods.commonId));
        RewardWindow.Show(new ShowRewardVIewOpenData(Title, list, 0));
    }
}
