using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Rewards;

/// <summary>The collection hall: owned pieces, catalogue steps and booth income (<see cref="UserData.collection"/>).</summary>
public static class CollectionProxy
{
    public static CollectionData collection = new();
    public static List<CollectionBaseMsg> _baseList = [];

    /// <summary>Takes the saved piece and catalogue lists (one step count per catalogue set, made when none are
    /// saved); schedules nothing.</summary>
    public static void Init()
    {
        collection = PlayerPrefsManager.userData.collection;
        _baseList = collection.MsgList;
        if (collection.CatalogueList.Count == 0)
        {
            foreach (var _ in CfgManager.GetCfgList<EquipCollectCfg>()) collection.CatalogueList.Add(0);
        }
    }

    /// <summary>True when the item is the restore fragment of a piece the player already owns.</summary>
    public static bool IsCollectActiveByItemId(int itemId)
    {
        foreach (var piece in CfgManager.GetCfgList<EquipCfg>())
        {
            var restore = CfgManager.GetCfgByUniqueKey<ConsumeCfg>(piece.lockConsume, 1, false);
            if (restore == null || restore.itemId.Length == 0 || restore.itemId[0] != itemId) continue;
            if (_baseList.Exists(m => m.Id == piece.Id)) return true;
        }
        return false;
    }

    /// <summary>A new day: today's booth collections and level-ups start again.</summary>
    public static void DayReset()
    {
        collection.ProfitDayGetTimes = 0;
        collection.UpgradeTodayCount = 0;
        PlayerPrefsManager.Save();
    }
}
