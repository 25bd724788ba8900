/*
 * Plain data for one drawn commodity row, which MarketProxy fills, marks as bought and prices.
 */
namespace Eraville.Commerce;

/// <summary>One goods entry of the market.</summary>
public class GoodsInfo
{
    public int commonId;
    public int itemId;
    /// <summary>
    /// True once bought, set by ChangeGoodsState; SetVideoDiscount then leaves the entry alone.
    /// </summary>
    public bool isUnlock;
    public int goodsCount;
    public bool isDiscount;
    /// <summary>
    /// Tenths of the full price still to pay: 5 turns 300 into 150.
    /// </summary>
    public int discountNum;
    public RewardType type;
    public bool IsVideoDiscount;

    public GoodsInfo()
    {
    }

    public GoodsInfo(int commonId, int itemId, bool isUnlock, int goodsCount, bool isDiscount, int discountNum, RewardType type)
    {
        this.commonId = commonId;
        this.itemId = itemId;
        this.isUnlock = isUnlock;
        this.goodsCount = goodsCount;
        this.isDiscount = isDiscount;
        this.discountNum = discountNum;
        this.type = type;
    }
}
