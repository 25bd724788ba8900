using Eraville.Engine.Diagnostics;
using Eraville.Services.Save;
using Eraville.Town;

namespace Eraville.Framework.Reward;

/// <summary>The reward window's pending list in the save (<see cref="UserData.pendingReward"/>): written when the
/// window opens, cleared in the same save that grants it, and granted at the next start when the game went away
/// with the window open.</summary>
/// <remarks>Openers advance and save their own state before the window grants, so a list that is neither granted
/// nor kept would be lost for good. One list is pending at most: the window grants the one it shows before it
/// takes another.</remarks>
public static class RewardWindowProxy
{
    /// <summary>The list is in the save and not yet granted.</summary>
    public static bool HasPending => PlayerPrefsManager.userData.pendingReward is { list.Count: > 0 };

    /// <summary>Start-up, after every model: grants a list left by a window the game went away from.</summary>
    public static void Init()
    {
        if (!HasPending)
        {
            PlayerPrefsManager.userData.pendingReward = null;
            return;
        }
        Log.Info("奖励窗口：上次未领取的奖励已发放");
        Grant();
    }

    /// <summary>Keeps <paramref name="list"/> in the save as the pending grant (a copy: the opener's list may change).</summary>
    public static void Keep(List<WarehouseItemInfo> list, AdRewardType adType)
    {
        var copy = new List<WarehouseItemInfo>(list.Count);
        foreach (var item in list) copy.Add(new WarehouseItemInfo(item.id, item.count));
        PlayerPrefsManager.userData.pendingReward = new PendingRewardMsg { adType = (int)adType, list = copy };
        PlayerPrefsManager.SaveNextRun();
    }

    /// <summary>Grants the pending list once, with its type's reason and the gain effect, and clears it in the same save.</summary>
    public static void Grant()
    {
        var pending = PlayerPrefsManager.userData.pendingReward;
        PlayerPrefsManager.userData.pendingReward = null;
        PlayerPrefsManager.SaveNextRun();
        if (pending is not { list.Count: > 0 }) return;
        CommonProxy.GetReward(pending.list, RewardReason.Of((AdRewardType)pending.adType), true);
    }
}
