/*
 * Market state kept in the user's save, which MarketProxy binds in Init and changes in place.
 */
using Eraville.Framework.Schedule;

namespace Eraville.Commerce;

/// <summary>The market: its goods, refresh allowances and purchase counters.</summary>
public class MarketInfo
{
    public DateTime RefreshStartTime = TimeHelper.Now.Date;
    /// <summary>
    /// In seconds; the next automatic draw is due resetTime seconds after it.
    /// </summary>
    public double LastRefreshTime = TimeHelper.GetNowSecond();
    public int freeFreshCount = 3;
    public int adResetCount = 10;
    public int marketId = 1;
    public List<GoodsInfo> goodsIdList = [];
    public int refreshTotalCount;
    public int refreshTodayCount;
    public int buyTotalCount;
    public int buyTodayCount;
}
