using Eraville.Engine.Diagnostics;
using Eraville.Framework.Views;
using Eraville.Town;
using Eraville.Town.Reward;

namespace Eraville.Commerce.Views;

/// <summary>Hands a reward to the shared reward window, which grants it.</summary>
public static class RewardWindow
{
    /// <summary>Opens the shared reward window with <paramref name="data"/>; when no such window can open (its prefab
    /// missing), the list is granted at once so the reward is never lost.</summary>
    public static void Show(ShowRewardVIewOpenData data)
    {
        ViewManager.OpenView(ViewType.ShowRewardView, data);
        if (ViewManager.IsViewOpened(ViewType.ShowRewardView)) return;
        Log.Info("奖励界面未能打开，直接发放: " + data.TitleStr);
        CommonProxy.GetReward(data.List, CommerceRewardWindow.Reason(data.AdType), true);
    }
}
