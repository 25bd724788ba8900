using Eraville.Commerce;
using Eraville.Framework.Events;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Progression;

/// <summary>Culture levels: the civilization value unlocks permanent production buffs
/// (<see cref="UserData.CultureLvUnlockId"/>); also the map era.</summary>
/// <remarks>Levels may be unlocked in any order once their value is reached; the buffs go into the role record at
/// unlock time, so nothing is recomputed at start but this model's own totals.</remarks>
public static class CultureProxy
{
    public static UserData userData = new();

    private static int _lv = 1;
    private static readonly List<int> KeyList = [];
    private static readonly Dictionary<int, CultureLevelCfg> CfgDic = [];
    private static readonly Dictionary<int, int> GainValDic = [];

    /// <summary>Takes the save record and the level table (ids ascending) and rebuilds the buff totals.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        IsEraSceneBehind = false;
        CfgDic.Clear();
        KeyList.Clear();
        foreach (var row in CfgManager.GetCfgRows<CultureLevelCfg>()) CfgDic[row.Id] = row;
        KeyList.AddRange(CfgDic.Keys.Order());
        _lv = 1;
        InitGainValDic();
    }

    /// <summary>The civilization value: the sum of the role's attributes.</summary>
    public static int Culture => RoleProxy.GetTotalValue();

    public static int Level => _lv;

    /// <summary>The level ids, ascending.</summary>
    public static IReadOnlyList<int> GetKeyList() => KeyList;

    public static CultureLevelCfg? GetCfg(int id) => CfgDic.GetValueOrDefault(id);

    public static bool IsUnLock(int id) => userData.CultureLvUnlockId.Contains(id);

    /// <summary>The state of a level row: unlocked, reachable now, or locked.</summary>
    public static CultureItemLockState GetState(int id)
    {
        if (IsUnLock(id)) return CultureItemLockState.Unlock;
        return GetCfg(id) is { cultureAtt: > 0 } cfg && Culture >= cfg.cultureAtt
            ? CultureItemLockState.CanUnLock : CultureItemLockState.Lock;
    }

    /// <summary>Unlocks a level whose value is reached: the buff goes to the role, the totals grow, the game saves
    /// and <see cref="GEventType.CultureBuffUnlock"/> is raised. An unlocked, unknown or unreached level is ignored.</summary>
    public static void Unlock(int id)
    {
        if (IsUnLock(id) || GetCfg(id) is not { } cfg || Culture < cfg.cultureAtt) return;
        userData.CultureLvUnlockId.Add(id);
        RoleProxy.AddGainVal(cfg.buffType, cfg.typeValue1);
        AddGainValDic(cfg.buffType, cfg.typeValue1);
        PlayerPrefsManager.SaveNextRun();
        ListenerManager.Trigger(GEventType.CultureBuffUnlock);
    }

    /// <summary>The level shown as current: the first locked id, else the last level.</summary>
    public static int GetCurrCultureId()
    {
        foreach (var id in KeyList)
        {
            if (!IsUnLock(id)) return id;
        }
        return KeyList.Count;
    }

    /// <summary>True when the current level is the last one and it is unlocked.</summary>
    public static bool IsAllUnlocked()
    {
        var id = GetCurrCultureId();
        return KeyList.Count > 0 && id == KeyList.Count && IsUnLock(id);
    }

    /// <summary>The buff total of a buff type; 0 when it has none.</summary>
    public static int GetGainValDic(int buffType) => GainValDic.GetValueOrDefault(buffType);

    public static void AddGainValDic(int buffType, int value) =>
        GainValDic[buffType] = GainValDic.GetValueOrDefault(buffType) + value;

    /// <summary>Rebuilds the buff totals from the saved unlocked levels (ids without a row are skipped).</summary>
    public static void InitGainValDic()
    {
        GainValDic.Clear();
        foreach (var id in userData.CultureLvUnlockId)
        {
            if (GetCfg(id) is { } cfg) AddGainValDic(cfg.buffType, cfg.typeValue1);
        }
    }

    /// <summary>Adds every unlocked level's buff to the role again (not part of loading: the role record keeps them).</summary>
    public static void initGainVal()
    {
        foreach (var id in userData.CultureLvUnlockId)
        {
            if (GetCfg(id) is { } cfg) RoleProxy.AddGainVal(cfg.buffType, cfg.typeValue1);
        }
    }

    /// <summary>The civilization panel's red dot: some locked level's value is reached.</summary>
    public static bool HasCanUnlock()
    {
        foreach (var id in KeyList)
        {
            if (!IsUnLock(id) && CfgDic[id].cultureAtt <= Culture) return true;
        }
        return false;
    }

    /// <summary>Moves the town map to its next era: past the last era it goes back to the first for the debug panel
    /// (<paramref name="isGM"/>) and stays on the last otherwise. Orders are drawn again for the new era, a save is
    /// requested and <see cref="GEventType.ChangeEraScene"/> raised.</summary>
    public static void NextEra(bool isGM)
    {
        AdvanceEra(isGM);
        PlayerPrefsManager.Save();
        ShowEraScene();
    }

    /// <summary>The era change a new tech rank brings: the first era is left once the era-change condition holds.</summary>
    public static bool IsEraChangeDue() =>
        PlayerPrefsManager.userData.EraID <= 1 && CommonProxy.CheckLimit(Framework.GameConfig.EraChangeLimitID);

    /// <summary>True while the saved era is ahead of the town's scenery: the era show brings the scenery along when
    /// its clouds have closed (<see cref="ShowEraScene"/>).</summary>
    public static bool IsEraSceneBehind { get; private set; }

    /// <summary>The era change as part of a tech-rank step: the era and its orders change in the record the rank's
    /// own save writes, so a game closed during the show keeps both; the scenery follows in the show.</summary>
    /// <returns>True when the era changed.</returns>
    public static bool EnterDueEra()
    {
        if (!IsEraChangeDue()) return false;
        AdvanceEra(false);
        IsEraSceneBehind = true;
        return true;
    }

    /// <summary>At start, before the town is built: a record whose tech rank reached the era change while its era did
    /// not (a game closed during the era show of an earlier version) moves to the new era without the show.</summary>
    public static void FinishDueEraAtStart()
    {
        if (!IsEraChangeDue()) return;
        Engine.Diagnostics.Log.Info("era change finished at start: rank " + ScienceProxy.scienceInfo.techRank);
        AdvanceEra(false);
        PlayerPrefsManager.Save();
    }

    /// <summary>Raises <see cref="GEventType.ChangeEraScene"/>: the town and the exploration map show the saved era.</summary>
    public static void ShowEraScene()
    {
        IsEraSceneBehind = false;
        ListenerManager.Trigger(GEventType.ChangeEraScene);
    }

    private static void AdvanceEra(bool isGM)
    {
        var data = PlayerPrefsManager.userData;
        data.EraID += 1;
        if (data.EraID > MaxEraId) data.EraID = isGM ? 1 : MaxEraId;
        OrderProxy.ReCreateOrderByEraChange();
    }

    /// <summary>Back to a fresh process's (tests, a new session).</summary>
    public static void Reset() => IsEraSceneBehind = false;

    /// <summary>The last map era.</summary>
    public const int MaxEraId = 2;
}
