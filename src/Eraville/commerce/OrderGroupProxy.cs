using Eraville.Services.Save;

namespace Eraville.Commerce;

/// <summary>The trade runs: one order group per trade kind (<see cref="UserData.orderGroupInfos"/>).</summary>
public static class OrderGroupProxy
{
    /// <summary>The saved groups by trade kind (the same objects as in the save).</summary>
    public static readonly Dictionary<TradeType, OrderGroupInfo> orderGroupInfoDic = [];

    /// <summary>Indexes the saved groups.</summary>
    public static void Init()
    {
        orderGroupInfoDic.Clear();
        foreach (var group in PlayerPrefsManager.userData.orderGroupInfos) orderGroupInfoDic[group.tradeType] = group;
    }

    /// <summary>The kind's group; null while the kind has none.</summary>
    public static OrderGroupInfo? GetOrderGroupInfo(TradeType type) => orderGroupInfoDic.GetValueOrDefault(type);

    /// <summary>A new day: every kept run's count of runs finished today starts again.</summary>
    /// <remarks>Re-creating the runs that ran out needs the trade tables; it arrives with the trade-run life cycle.</remarks>
    public static void DailyReset()
    {
        foreach (var group in orderGroupInfoDic.Values) group.FinishCount = 0;
        PlayerPrefsManager.Save();
    }
}
