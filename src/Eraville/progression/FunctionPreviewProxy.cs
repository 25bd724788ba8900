using System.Globalization;
using Eraville.Framework;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Progression;

/// <summary>Feature previews (<see cref="UserData.functionPreviewInfo"/>): a sequence of entries 1, 2, 3... received
/// one at a time, and the final modernization reward (entry 999) that fills with unlocked tech nodes.</summary>
/// <remarks>An entry's reward row is drawn once and kept until it is received, so what the window shows is what the
/// reward window grants.</remarks>
public static class FunctionPreviewProxy
{
    /// <summary>The final modernization entry.</summary>
    public const int FinalEntryId = 999;

    /// <summary>Unlocked tech nodes that make the town fully modern.</summary>
    public const int ModernNodeCount = 36;

    public const string RewardTitle = "预览奖励";

    public static UserData userData = new();
    public static FunctionPreviewInfo functionPreviewInfo = new();

    private static readonly Dictionary<int, DropCfg?> DrawnRewards = [];

    /// <summary>Takes the save record and its preview progress; schedules nothing.</summary>
    public static void Init()
    {
        userData = PlayerPrefsManager.userData;
        functionPreviewInfo = userData.functionPreviewInfo;
        DrawnRewards.Clear();
    }

    /// <summary>True once every entry of the sequence has been received.</summary>
    public static bool IsStepEnd => GetEntry(functionPreviewInfo.previewIndex) == null;

    /// <summary>The entry to show: the current one, or the last one once the sequence is at its end.</summary>
    public static FunctionPreviewCfg? GetShownEntry() =>
        GetEntry(functionPreviewInfo.previewIndex) ?? GetEntry(functionPreviewInfo.previewIndex - 1);

    public static FunctionPreviewCfg? GetFinalEntry() => CfgManager.GetCfg<FunctionPreviewCfg>(FinalEntryId, false);

    public static bool IsFinalReceived => userData.FunctionPreciewFinish == 1;

    /// <summary>Whether the side panel shows anything yet.</summary>
    public static bool IsPanelOpen() => CommonProxy.CheckLimit(GameConfig.instance.FunctionPreciewOpenLimitId);

    /// <summary>Modernization progress in percent: distinct unlocked nodes over 36, at most 100.</summary>
    public static int GetModernProgress()
    {
        var distinct = userData.scienceInfo.scienceItemInfos.Select(i => i.id).Distinct().Count();
        return Math.Min(distinct * 100 / ModernNodeCount, 100);
    }

    /// <summary>The reward row of an entry, drawn once until the entry is received.</summary>
    public static DropCfg? GetRewardDrop(FunctionPreviewCfg entry)
    {
        if (DrawnRewards.TryGetValue(entry.Id, out var drawn)) return drawn;
        drawn = CommonProxy.GetDropCfgByDropId(entry.dropId, 0);
        DrawnRewards[entry.Id] = drawn;
        return drawn;
    }

    /// <summary>The current entry can be received: the sequence is not at its end and its condition holds.</summary>
    public static bool CanReceiveCurrent() =>
        GetEntry(functionPreviewInfo.previewIndex) is { } entry && CommonProxy.CheckLimit(entry.limitId);

    /// <summary>The final reward can be received: full progress, not yet received, and its condition holds.</summary>
    public static bool CanReceiveFinal() =>
        !IsFinalReceived && GetModernProgress() >= 100 && GetFinalEntry() is { } final && CommonProxy.CheckLimit(final.limitId);

    /// <summary>Receives the current entry: the sequence moves on and the reward window opens with the drawn row,
    /// then the game saves. False (nothing changed) when it cannot be received or has no reward row.</summary>
    public static bool ReceiveCurrent()
    {
        if (!CanReceiveCurrent()) return false;
        var entry = GetEntry(functionPreviewInfo.previewIndex)!;
        if (GetRewardDrop(entry) is not { } drop) return false;
        DrawnRewards.Remove(entry.Id);
        functionPreviewInfo.previewIndex += 1;
        OpenReward(drop);
        return true;
    }

    /// <summary>Receives the final modernization reward once; false when it cannot be received.</summary>
    public static bool ReceiveFinal()
    {
        if (!CanReceiveFinal()) return false;
        if (GetRewardDrop(GetFinalEntry()!) is not { } drop) return false;
        DrawnRewards.Remove(FinalEntryId);
        userData.FunctionPreciewFinish = 1;
        OpenReward(drop);
        return true;
    }

    // The reward window writes its pending list into the save as it opens; saving after it keeps the moved sequence
    // and the ungranted reward together.
    private static void OpenReward(DropCfg drop)
    {
        var list = new List<WarehouseItemInfo>();
        for (var i = 0; i < drop.value1.Length && i < drop.value2.Length; i++) list.Add(new(drop.value1[i], drop.value2[i]));
        RewardWindow.Open(RewardTitle, list, AdRewardType.None);
        PlayerPrefsManager.Save();
    }

    /// <summary>The side panel's red dot: the current entry can be received; at the end of the sequence, the final
    /// reward's condition holds and it is not received.</summary>
    public static bool PanelRedDot()
    {
        if (!IsStepEnd) return CanReceiveCurrent();
        if (IsFinalReceived) return false;
        return GetFinalEntry() is { } final && CommonProxy.CheckLimit(final.limitId);
    }

    /// <summary>The condition sentence of an entry from the first column of its limit; null where the text stays
    /// as it was (a product condition already met) or the limit is missing.</summary>
    public static string? ConditionText(FunctionPreviewCfg entry)
    {
        if (CfgManager.GetCfg<LimitCfg>(entry.limitId, false) is not { limitType.Length: > 0 } limit) return null;
        var format = limit.limitDesc.Length > 0 ? CfgManager.GetLanguage(limit.limitDesc[0], false) : "";
        var value1 = limit.limitValue1.Length > 0 ? limit.limitValue1[0] : 0;
        var value2 = limit.limitValue2.Length > 0 ? limit.limitValue2[0] : 0;
        switch ((LimitType)limit.limitType[0])
        {
            case LimitType.ScienceLimit:
                var tech = CfgManager.GetCfg<TechTreeCfg>(value1, false);
                return Format(format, tech == null ? "" : CfgManager.GetLanguage(tech.techName, false), value2);
            case LimitType.ProductLimit:
                if (ProductProxy.GetMsg(value1) is { } p && p.Lv >= value2) return null;
                var item = CfgManager.GetCfg<ItemCfg>(value1, false);
                return Format(format, item == null ? "" : CfgManager.GetLanguage(item.name, false), value2);
            case LimitType.ArchitectureLimit:
                var building = CfgManager.GetCfg<ArchitectureCfg>(value1, false);
                return Format(format, building == null ? "" : CfgManager.GetLanguage(building.desc, false), value2);
            case LimitType.RoleLimit:
                return Format(format, CfgManager.GetLanguageByAttType((AttType)value1), value2.ToString(CultureInfo.InvariantCulture));
            default:
                return null;
        }
    }

    private static FunctionPreviewCfg? GetEntry(int id) =>
        id == FinalEntryId ? null : CfgManager.GetCfg<FunctionPreviewCfg>(id, false);

    private static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
