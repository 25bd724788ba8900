using Eraville.Engine.Diagnostics;
using Eraville.Framework.Utils;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Town;

/// <summary>Drop tables and their weighted draw, reward granting, and the unlock-condition test.</summary>
public static class CommonProxy
{
    public static UserData userData = new();

    /// <summary>The rows of each drop id, in table order.</summary>
    public static readonly Dictionary<int, List<DropCfg>> dropIpDict = [];

    /// <summary>Binds the save record and groups the drop rows by drop id.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        dropIpDict.Clear();
        foreach (var row in CfgManager.GetCfgRows<DropCfg>())
        {
            if (!dropIpDict.TryGetValue(row.dropId, out var rows)) dropIpDict[row.dropId] = rows = [];
            rows.Add(row);
        }
    }

    /// <summary>The rows of a drop id; null (logged) when it has none.</summary>
    public static List<DropCfg>? GetDropCfgListByDropId(int dropId)
    {
        if (dropIpDict.TryGetValue(dropId, out var rows)) return rows;
        Log.Warn("掉落配置错误！_dropId：" + dropId);
        return null;
    }

    /// <summary>One drop row: the exact row for a non-zero <paramref name="subId"/>; otherwise the only row of the
    /// drop id, or one row drawn by weight among several. Null (logged) when there is none.</summary>
    public static DropCfg? GetDropCfgByDropId(int dropId, int subId)
    {
        if (subId != 0)
        {
            var row = CfgManager.GetCfgByUniqueKey<DropCfg>(dropId, subId, false);
            if (row == null) Log.Warn("数据出错，请检查配置表");
            return row;
        }
        var rows = GetDropCfgListByDropId(dropId);
        if (rows == null || rows.Count == 0)
        {
            Log.Warn("掉落物品失败！没有找到掉落数据，_dropId：" + dropId);
            return null;
        }
        if (rows.Count == 1) return rows[0];
        var weights = new List<int>(rows.Count);
        foreach (var row in rows) weights.Add(row.weight);
        return rows[RandomWeightHelper.RandomWeight(weights)];
    }

    /// <summary>Grants every entry of a drop row (nothing for null).</summary>
    public static void DropItemByDropCfg(DropCfg? row, string reason)
    {
        if (row == null) return;
        for (var i = 0; i < row.dropType.Length; i++)
        {
            var value1 = i < row.value1.Length ? row.value1[i] : 0;
            var value2 = i < row.value2.Length ? row.value2[i] : 0;
            switch ((DropType)row.dropType[i])
            {
                case DropType.Item:
                    WarehouseProxy.GetItem(value1, value2, reason);
                    break;
                case DropType.GameCoin:
                    AddCurrency(value1, value2, reason, false);
                    break;
                default:
                    Log.Warn("unsuppert DropType type = " + row.dropType[i]);
                    break;
            }
        }
    }

    /// <summary>Draws a row of the drop id (or takes the exact row) and grants it.</summary>
    public static void DropItem(int dropId, int subId, string reason) =>
        DropItemByDropCfg(GetDropCfgByDropId(dropId, subId), reason);

    /// <summary>Changes gold (id 1) or diamonds (id 2); any other id is logged and ignored.</summary>
    public static void AddCurrency(int itemId, int value, string reason, bool showGetEff)
    {
        switch ((CoinType)itemId)
        {
            case CoinType.Diamonds:
                PlayerPrefsManager.AddDimaond(value, reason, showGetEff);
                break;
            case CoinType.GameCoins:
                PlayerPrefsManager.AddGold(value, reason, showGetEff);
                break;
            default:
                Log.Warn("unsuppert coinType type = " + itemId);
                break;
        }
    }

    /// <summary>Grants a reward list in list order: ids 1 and 2 as currencies, every other id into the warehouse.</summary>
    public static void GetReward(List<WarehouseItemInfo> rewards, string reason, bool showGetEff)
    {
        foreach (var reward in rewards)
        {
            if (reward.id is (int)CoinType.GameCoins or (int)CoinType.Diamonds)
                AddCurrency(reward.id, reward.count, reason, showGetEff);
            else
                WarehouseProxy.GetItem(reward.id, reward.count, reason);
        }
        PlayerPrefsManager.SaveNextRun();
    }

    /// <summary>True when every entry of the unlock condition holds; false for a limit id without a row.</summary>
    /// <remarks>An entry naming a tech rank's time node decides the whole test at once (tech rank reached or not);
    /// an unsupported kind is logged and counts as held, which is why the data checker refuses such kinds.</remarks>
    public static bool CheckLimit(int limitId)
    {
        var row = CfgManager.GetCfg<LimitCfg>(limitId);
        if (row == null) return false;
        for (var i = 0; i < row.limitType.Length; i++)
        {
            var value1 = i < row.limitValue1.Length ? row.limitValue1[i] : 0;
            var value2 = i < row.limitValue2.Length ? row.limitValue2[i] : 0;
            switch ((LimitType)row.limitType[i])
            {
                case LimitType.ScienceLimit:
                    for (var rank = 1; rank <= ScienceProxy.MaxTechRank; rank++)
                    {
                        if (ScienceProxy.timeTechCfgDic.TryGetValue(rank, out var node) && node.Id == value1)
                            return ScienceProxy.scienceInfo.techRank >= rank;
                    }
                    if (!ScienceProxy.IsTechItemUnlock(value1)) return false;
                    break;
                case LimitType.ProductLimit:
                    var product = ProductProxy.GetMsg(value1);
                    if (product == null || product.Lv < value2) return false;
                    break;
                case LimitType.ArchitectureLimit:
                    var building = BuildingProxy.GetMsg(value1);
                    if (building == null || building.Lv < value2) return false;
                    break;
                case LimitType.RoleLimit:
                    if (RoleProxy.GetAttribute(value1) < value2) return false;
                    break;
                default:
                    Log.Warn("Unsupported LimitType type = " + row.limitType[i] + ", id = " + row.Id);
                    break;
            }
        }
        return true;
    }

    /// <summary>The unit shown after a building attribute number.</summary>
    public static string GetAttTypeSymbol(int attType) => (AttType)attType switch
    {
        AttType.Efficiency => "%",
        AttType.GeneratingSpeed => "/小时",
        AttType.AutomaticEfficiency => "%",
        _ => "",
    };
}
