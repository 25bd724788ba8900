using System.Globalization;
using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Progression;
using Eraville.Services.Cfg;

namespace Eraville.Services.Save;

/// <summary>Brings every value of a record read from the save into the range the game plays with, and drops the
/// entries whose ids name nothing in the tables, with one log line for each repair.</summary>
/// <remarks>
/// A save is only ever written by the game, but a damaged or hand-edited one can parse and still hold values no play
/// reaches: an era past the last, a team sent to a level that does not exist, a reward of −500 gold waiting to be
/// granted, a time mark that is no number. Each would break a window or a model later, far from its cause, so they
/// are mended once here, after the record is read and before the models take their parts. Time marks that are not
/// numbers are set to now; a mark later than now is left to the models, which set it to now as they read it (the clock
/// may lawfully have been set back). An id is checked only against a table that has rows (small test table sets).
/// </remarks>
public static partial class SaveRepair
{
    private static int _repairs;
    private static double _now;

    /// <summary>Mends <paramref name="data"/> in place; the number of repairs made.</summary>
    public static int Repair(UserData data, double now)
    {
        _repairs = 0;
        _now = now;
        RepairDay(data);
        data.gameCostTime = AtLeast(data.gameCostTime, 0, "play time");
        data.EraID = InRange(data.EraID, 1, CultureProxy.MaxEraId, "era");
        data.orderRandomRemainCount = AtLeast(data.orderRandomRemainCount, 0, "surprise rewards left today");
        data.urgencyOrderRemainCount = AtLeast(data.urgencyOrderRemainCount, 0, "urgent orders left");
        data.todayCompletedCount = AtLeast(data.todayCompletedCount, 0, "orders completed today");
        data.hisCompletedOrderCount = AtLeast(data.hisCompletedOrderCount, 0, "orders completed");
        data.materialLeftTimes = AtLeast(data.materialLeftTimes, 0, "raw-material buys left");
        data.materialBuyCount = AtLeast(data.materialBuyCount, 0, "raw-material buys");
        data.materialTodayBuyCount = AtLeast(data.materialTodayBuyCount, 0, "raw-material buys today");
        data.FinishTradeCount = AtLeast(data.FinishTradeCount, 0, "trade runs");
        data.DayFinishTradeCount = AtLeast(data.DayFinishTradeCount, 0, "trade runs today");
        data.FreeRapidManufactureTimes = AtLeast(data.FreeRapidManufactureTimes, 0, "free speed-ups used");
        data.manufactureQueueCount = InRange(data.manufactureQueueCount, 2, GameConfig.MaxManufactureQueueCount, "manufacture slots");
        data.lastCreateOrderTime = Mark(data.lastCreateOrderTime, "last order time");
        data.lastCreateSpecialOrderTime = Mark(data.lastCreateSpecialOrderTime, "last special order time");
        data.lastShowUrgencyOrderTime = Mark(data.lastShowUrgencyOrderTime, "last urgent order time");
        RepairItems(data.warehouseItems, "warehouse");
        RepairTown(data);
        RepairOrders(data);
        RepairRewards(data);
        RepairExploration(data);
        RepairTradeAndCollection(data);
        return _repairs;
    }

    // A date set back must keep the latest date seen, so only a mark that is no date at all is mended.
    private static void RepairDay(UserData data)
    {
        data.markDay = InRange(data.markDay, 0, 31, "day of the last rollover");
        if (data.markDate != 0 && !DateTime.TryParseExact(data.markDate.ToString(CultureInfo.InvariantCulture), "yyyyMMdd",
                CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            data.markDate = Noted(data.markDate, 0, "date of the last rollover");
    }

    /// <summary>Warehouse-like lists: an entry naming no item, or of a count below one, is dropped.</summary>
    private static void RepairItems(List<Town.WarehouseItemInfo> items, string where)
    {
        items.RemoveAll(item =>
        {
            if (item is null) return Dropped(where, "an empty entry");
            if (!IsItem(item.id)) return Dropped(where, $"item {item.id}, which no table names");
            return item.count < 1 && Dropped(where, $"{item.count} of item {item.id}");
        });
    }

    /// <summary>Drops the empty entries of a saved list and, given <paramref name="known"/>, those naming nothing in
    /// the tables (<paramref name="what"/> says what an entry names).</summary>
    private static void DropUnknown<T>(List<T> list, string where, Func<T, bool>? known = null, Func<T, string>? what = null)
        where T : class =>
        list.RemoveAll(e => e is null ? Dropped(where, "an empty entry")
            : known is not null && !known(e) && Dropped(where, $"{what!(e)}, which no table names"));

    /// <summary>An item id, or a currency the reward lists carry as one (1 gold, 2 diamonds).</summary>
    private static bool IsItem(int id) => id is (int)CoinType.GameCoins or (int)CoinType.Diamonds || Known<ItemCfg>(id);

    private static bool KnownDrop(int dropId)
    {
        var rows = CfgManager.GetCfgList<DropCfg>();
        return rows.Count == 0 || rows.Exists(r => r.dropId == dropId);
    }

    private static bool Known<T>(int id) where T : BaseCfg =>
        CfgManager.GetCfgRows<T>().IsEmpty || CfgManager.GetCfg<T>(id, false) is not null;

    private static int InRange(int value, int min, int max, string what) =>
        value >= min && value <= max ? value : Noted(value, Math.Clamp(value, min, max), what);

    /// <summary>A value kept as a fraction: one that is no number reads as <paramref name="min"/>.</summary>
    private static double InRange(double value, double min, double max, string what) =>
        value >= min && value <= max ? value : Noted(value, double.IsFinite(value) ? Math.Clamp(value, min, max) : min, what);

    private static int AtLeast(int value, int min, string what) => value >= min ? value : Noted(value, min, what);

    /// <summary>A count or amount kept as a fraction: a value that is no number reads as <paramref name="min"/>.</summary>
    private static double AtLeast(double value, double min, string what) =>
        double.IsFinite(value) && value >= min ? value : Noted(value, min, what);

    private static float AtLeast(float value, float min, string what) =>
        float.IsFinite(value) && value >= min ? value : Noted(value, min, what);

    /// <summary>A wall-clock mark: one that is no number reads as now.</summary>
    private static double Mark(double value, string what) => double.IsFinite(value) ? value : Noted(value, _now, what);

    private static T Noted<T>(T was, T now, string what)
    {
        _repairs++;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"The saved {what} {was} is out of range; read as {now}"));
        return now;
    }

    private static bool Dropped(string where, string what)
    {
        _repairs++;
        Log.Info($"The saved {where} held {what}; dropped");
        return true;
    }
}
