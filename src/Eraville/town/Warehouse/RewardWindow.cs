using Eraville.Engine.Diagnostics;
using Eraville.Framework.Views;
using Eraville.Town.Reward;

namespace Eraville.Town.Warehouse;

/// <summary>Hands a reward list to the shared reward window, which grants it; should the window not open (its
/// prefab missing), the list is granted at once so the reward is never lost.</summary>
public static class RewardWindow
{
    public static void Show(ShowRewardVIewOpenData data)
    {
        ViewManager.OpenView(ViewType.ShowRewardView, data);
        if (ViewManager.IsViewOpened(ViewType.ShowRewardView)) return;
        Log.Info("奖励界面未能打开，直接发放：" + data.TitleStr);
        CommonProxy.GetReward(data.List, "", true);
    }
}
