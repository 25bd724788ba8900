using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Rewards;

/// <summary>The wish pool (<see cref="UserData.wishInfo"/>): pools from the Wish table, tier prices in wish tokens,
/// and the draws of wishes and chests.</summary>
public static class WishProxy
{
    /// <summary>Consume ids of the low and high tier, whose affordability lights the antique house.</summary>
    public const int LowConsumeId = 7001;
    public const int HighConsumeId = 7002;

    /// <summary>The wish-token items of the low and high tier.</summary>
    public const int LowTokenId = 10302;
    public const int HighTokenId = 10303;

    /// <summary>The tutorial step whose wish draws once from its own drop, and that drop.</summary>
    public const int GuideWishStep = 2012;
    public static int Guide2012_DropId { get; set; } = 888;

    public const string WishTitle = "兑换成功";
    public const string WishReason = "古董屋兑换消耗";

    public static WishInfo wishInfo = new();
    public static readonly List<WishMsg> wishMsgList = [];
    public static int resumeNum;

    /// <summary>Takes the saved record and lists the pools.</summary>
    public static void Init()
    {
        wishInfo = PlayerPrefsManager.userData.wishInfo;
        InitWishPoolData();
    }

    /// <summary>One entry per pool of the table (the list is rebuilt, so a second start lists each pool once).</summary>
    public static void InitWishPoolData()
    {
        wishMsgList.Clear();
        foreach (var cfg in CfgManager.GetCfgRows<WishCfg>())
        {
            if (cfg.wishPool.Length < 2 || cfg.consume.Length < 2) continue;
            wishMsgList.Add(new WishMsg(cfg.Id, cfg.wishPoolTitle, cfg.consume[0], cfg.consume[1], cfg.wishPool[0],
                cfg.wishPool[1], cfg.wishPoolIcon, cfg.fragmentsIcon, cfg.wishPoolDsc));
        }
    }

    public static List<WishMsg> GetAllWishPoolList() => wishMsgList;

    public static WishMsg? GetWishPoolById(int wishId) => wishMsgList.Find(m => m.wishPoolId == wishId);

    public static int GetResumeNum() => resumeNum;

    /// <summary>Whether the tier's price for one (<paramref name="mul"/> 1) or three wishes is held; when short and
    /// <paramref name="showTips"/> is set, the shortage window opens with the price.</summary>
    public static bool IsCanWish(int consumeId, int mul, bool showTips)
    {
        var row = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(consumeId, 1, false);
        if (row == null || row.itemId.Length == 0 || row.consumeNumber.Length < (mul == 1 ? 1 : 2)) return false;
        var price = mul == 1 ? row.consumeNumber[0] : row.consumeNumber[1];
        var token = row.itemId[0];
        resumeNum = price;
        var held = WarehouseProxy.GetItemCount(token);
        if (held >= price || !showTips) return held >= price;
        ViewManager.OpenView(ViewType.GetWishItemView, new ViewOpenData((object)new WarehouseItemInfo(token, price)));
        return false;
    }

    /// <summary>The icon of the token item of a consume id (first row of that id), or null.</summary>
    public static string? GetIcon(int id)
    {
        var row = FirstConsume(id);
        return row == null || row.itemId.Length == 0 ? null : CfgManager.GetCfg<ItemCfg>(row.itemId[0])?.itemIcon;
    }

    public static int GetConsumeNum(int id) =>
        CfgManager.GetCfgByUniqueKey<ConsumeCfg>(id, 1, false) is { consumeNumber.Length: > 0 } row ? row.consumeNumber[0] : 0;

    public static int GetThreeConsumeNum(int id) => FirstConsume(id) is { consumeNumber.Length: > 1 } row ? row.consumeNumber[1] : 0;

    private static ConsumeCfg? FirstConsume(int id) => CfgManager.GetCfgList<ConsumeCfg>().Find(c => c.consumeId == id);

    /// <summary>Spends a tier's price and shows the draws: one row of the tier's drop per wish, in one reward window.
    /// False (with the shortage window) when the tokens are short; nothing is spent then.</summary>
    /// <remarks>While the tutorial's wish step runs, the pressed button's price is taken and one row of the
    /// tutorial's own drop is drawn.</remarks>
    public static bool Wish(WishMsg pool, int consumeId, int value)
    {
        if (!IsCanWish(consumeId, value, true)) return false;
        var row = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(consumeId, 1)!;
        WarehouseProxy.ReduceItemCount(row.itemId[0], resumeNum, WishReason);
        var drop = consumeId == pool.highConsumeId ? pool.highDropId : pool.lowDropId;
        if (GuideHooks.CurStep() == GuideWishStep)
        {
            value = 1;
            drop = Guide2012_DropId;
        }
        var list = new List<WarehouseItemInfo>();
        for (var i = 0; i < value; i++)
        {
            if (RandomReward(drop) is not { } drawn) continue;
            for (var j = 0; j < drawn.value1.Length && j < drawn.value2.Length; j++)
                list.Add(new WarehouseItemInfo(drawn.value1[j], drawn.value2[j]));
        }
        RewardWindow.Show(new ShowRewardVIewOpenData(WishTitle, list, 0));
        return true;
    }

    /// <summary>One row of the drop id (the only one, or one drawn by weight); null when it has none.</summary>
    public static DropCfg? RandomReward(int id) => CommonProxy.GetDropCfgByDropId(id, 0);

    /// <summary>A chest's rewards: one drawn row per drop id, every column in order, not merged.</summary>
    public static List<WarehouseItemInfo> RandomReward(List<int> idList)
    {
        var rows = new List<DropCfg>(idList.Count);
        foreach (var id in idList)
            if (RandomReward(id) is { } row) rows.Add(row);
        var list = new List<WarehouseItemInfo>();
        foreach (var row in rows)
            for (var j = 0; j < row.dropType.Length && j < row.value1.Length && j < row.value2.Length; j++)
                list.Add(new WarehouseItemInfo(row.value1[j], row.value2[j]));
        return list;
    }
}
