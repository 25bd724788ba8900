using Eraville.Engine.Diagnostics;
using Eraville.Framework.Events;
using Eraville.Services.Analytics;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Progression;

/// <summary>The tech tree: the tech rank and the unlocked nodes (<see cref="UserData.scienceInfo"/>).</summary>
/// <remarks>Nodes are never locked again; the unlocked set is a dictionary by id because unlock conditions all over
/// the game ask it. Unlocking spends nothing here: the details window takes the gold first.</remarks>
public static class ScienceProxy
{
    public static ScienceInfo scienceInfo = new();

    /// <summary>The highest tech rank of any node; 1 before <see cref="Init"/>.</summary>
    public static int MaxTechRank = 1;

    /// <summary>The time node that opens each tech rank (the last such row of a rank wins).</summary>
    public static readonly Dictionary<int, TechTreeCfg> timeTechCfgDic = [];

    /// <summary>The unlocked nodes by id.</summary>
    public static readonly Dictionary<int, ScienceItemInfo> scieneceItemInfoDic = [];

    /// <summary>The first science node in table order: the root of the tree; null when the table has none.</summary>
    public static TechTreeCfg? fristNodeTechTreeCfg;

    /// <summary>Indexes the tree's ranks and time nodes, takes the saved tree and reports how far the player got
    /// ("game_process").</summary>
    public static void Init()
    {
        MaxTechRank = 1;
        timeTechCfgDic.Clear();
        fristNodeTechTreeCfg = null;
        foreach (var row in CfgManager.GetCfgRows<TechTreeCfg>())
        {
            if (row.techRank > MaxTechRank) MaxTechRank = row.techRank;
            if (row.techType == (int)TechType.TimeNode) timeTechCfgDic[row.techRank] = row;
            else if (row.techType == (int)TechType.ScienceNode) fristNodeTechTreeCfg ??= row;
        }
        scienceInfo = PlayerPrefsManager.userData.scienceInfo;
        ReloadUnlocked();
        var highest = scienceInfo.scienceItemInfos.Count == 0 ? 0 : scienceInfo.scienceItemInfos.Max(i => i.id);
        ReportEvent.Send(GameProcessParam.EventName, new GameProcessParam { process_id = highest });
    }

    /// <summary>Indexes the saved unlock list again (a later record of the same id replaces an earlier one).</summary>
    public static void ReloadUnlocked()
    {
        scieneceItemInfoDic.Clear();
        foreach (var info in scienceInfo.scienceItemInfos) scieneceItemInfoDic[info.id] = info;
    }

    /// <summary>True when the tech node is unlocked.</summary>
    public static bool IsTechItemUnlock(int id) => scieneceItemInfoDic.ContainsKey(id);

    /// <summary>The node's gold price: the first number of its consume row (sub id 1); 0 when the row is missing.</summary>
    public static int GetGoldCost(TechTreeCfg node) =>
        CfgManager.GetCfgByUniqueKey<ConsumeCfg>(node.goldConsume, 1)?.consumeNumber is { Length: > 0 } n ? n[0] : 0;

    /// <summary>The unlock test of a node: its building, product and tech conditions, then the gold price (equal gold
    /// passes). Attribute conditions are not tested here, which is why the data checker keeps them off node limits.
    /// It answers for an unlocked node as for a locked one.</summary>
    public static bool CanUnlockScienceNode(int techTreeCfgId)
    {
        var node = CfgManager.GetCfg<TechTreeCfg>(techTreeCfgId);
        if (node == null) return false;
        var limit = CfgManager.GetCfg<LimitCfg>(node.openLimt);
        if (limit == null) return false;
        for (var i = 0; i < limit.limitType.Length; i++)
        {
            var value1 = i < limit.limitValue1.Length ? limit.limitValue1[i] : 0;
            var value2 = i < limit.limitValue2.Length ? limit.limitValue2[i] : 0;
            switch ((LimitType)limit.limitType[i])
            {
                case LimitType.ArchitectureLimit:
                    if (!BuildingProxy.IsBuilt(value1) || BuildingProxy.GetMsg(value1)!.Lv < value2) return false;
                    break;
                case LimitType.ProductLimit:
                    if (ProductProxy.GetMsg(value1) is not { } product || product.Lv < value2) return false;
                    break;
                case LimitType.ScienceLimit:
                    if (!IsTechItemUnlock(value1)) return false;
                    break;
            }
        }
        return PlayerPrefsManager.userData.gold >= GetGoldCost(node);
    }

    /// <summary>Records the unlock of a node (<paramref name="name"/> is its shown name, for analytics), raises
    /// <see cref="GEventType.ScienceTechItemUnlock"/> and saves. A node already unlocked records and raises nothing.</summary>
    public static void UnlockTechItem(int id, string name)
    {
        if (IsTechItemUnlock(id))
        {
            Log.Info("tech node already unlocked: " + id);
            return;
        }
        var info = new ScienceItemInfo { id = id };
        scienceInfo.scienceItemInfos.Add(info);
        scieneceItemInfoDic[id] = info;
        ReportEvent.Send(GameplayTechParam.EventName, new GameplayTechParam { tech_name = name });
        ListenerManager.Trigger(GEventType.ScienceTechItemUnlock, new GEventData(id));
        PlayerPrefsManager.Save();
    }

    /// <summary>True when every science node of the current tech rank is unlocked.</summary>
    public static bool CanUnlockAge()
    {
        foreach (var row in CfgManager.GetCfgRows<TechTreeCfg>())
        {
            if (row.techType == (int)TechType.ScienceNode && row.techRank == scienceInfo.techRank
                && !IsTechItemUnlock(row.Id)) return false;
        }
        return true;
    }

    /// <summary>The era red dot: the rank is complete, not the top one, and the next era gate's condition holds.</summary>
    public static bool CheckUnlockAgeRedPoint() =>
        CanUnlockAge() && scienceInfo.techRank < MaxTechRank
        && timeTechCfgDic.TryGetValue(scienceInfo.techRank + 1, out var gate) && CommonProxy.CheckLimit(gate.openLimt);

    /// <summary>The tech tab's red dot: the root can be unlocked, or a locked follower of an unlocked node can, or the
    /// era can be advanced.</summary>
    public static bool HaveCanUnlockNewScienceNode()
    {
        if (fristNodeTechTreeCfg is { } root && !IsTechItemUnlock(root.Id) && CanUnlockScienceNode(root.Id)) return true;
        foreach (var row in CfgManager.GetCfgRows<TechTreeCfg>())
        {
            if (row.techType != (int)TechType.ScienceNode || !IsTechItemUnlock(row.Id)) continue;
            foreach (var next in row.preId)
            {
                if (next != 0 && !IsTechItemUnlock(next) && CanUnlockScienceNode(next)) return true;
            }
        }
        return CheckUnlockAgeRedPoint();
    }

    /// <summary>The whole era-advance rule the windows apply before <see cref="UpgradeTechRank"/>: the rank is
    /// complete and below the top, the next rank has a gate, and each attribute condition of the gate is reached.</summary>
    public static bool CanAdvanceAge()
    {
        if (!CanUnlockAge() || scienceInfo.techRank >= MaxTechRank) return false;
        if (!timeTechCfgDic.TryGetValue(scienceInfo.techRank + 1, out var gate)) return false;
        var limit = CfgManager.GetCfg<LimitCfg>(gate.openLimt, false);
        if (limit == null) return true;
        for (var i = 0; i < limit.limitType.Length; i++)
        {
            if (limit.limitType[i] != (int)LimitType.RoleLimit) continue;
            var need = i < limit.limitValue2.Length ? limit.limitValue2[i] : 0;
            if (RoleProxy.GetAttribute(limit.limitValue1[i]) < need) return false;
        }
        return true;
    }

    /// <summary>Advances the tech rank by one (it checks nothing; see <see cref="CanAdvanceAge"/>). Ranks 2 to 4 ask
    /// the town for the age-unlock camera show; the rank that reaches the era change moves the map era with it
    /// (<see cref="CultureProxy.EnterDueEra"/>), in the same save, before the era show starts on
    /// <see cref="GEventType.UpgradeTechRank"/>.</summary>
    public static void UpgradeTechRank()
    {
        scienceInfo.techRank += 1;
        Log.Info("时代：" + scienceInfo.techRank);
        if (scienceInfo.techRank <= 4) PlayerPrefsManager.userData.isCameraChangeByUnlockAge = true;
        if (CultureProxy.EnterDueEra()) PlayerPrefsManager.SaveAtOnce();
        else PlayerPrefsManager.Save();
        ListenerManager.Trigger(GEventType.UpgradeTechRank);
    }

    public static bool GetIsCameraChangeByUnlockAge() => PlayerPrefsManager.userData.isCameraChangeByUnlockAge;

    /// <summary>Sets the pending camera move; requests no save, as the era advance that sets it saves.</summary>
    public static void SetIsCameraChangeByUnlockAge(bool value) =>
        PlayerPrefsManager.userData.isCameraChangeByUnlockAge = value;
}
