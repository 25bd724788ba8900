using Eraville.Engine.Diagnostics;
using Eraville.Framework.Views;
using Eraville.Town;

namespace Eraville.Framework.Reward;

/// <summary>How models hand a finished reward list to the shared reward window, which shows and grants it.</summary>
/// <remarks>Windows open <see cref="ViewType.ShowRewardView"/> themselves; models that finish a reward in a tick or
/// a collect go through here, so that with no window manager (a model run without screens) or a window that fails
/// to open the list is granted at once instead of being lost.</remarks>
public static class RewardWindow
{
    /// <summary>Shows and grants an opening; tests put their own here.</summary>
    public static Action<ShowRewardVIewOpenData> Opener { get; set; } = OpenWindow;

    /// <summary>Opens the window on (title, list, ad reward type) through <see cref="Opener"/>.</summary>
    public static void Open(string title, List<WarehouseItemInfo> list, AdRewardType adRewardType) =>
        Opener(new ShowRewardVIewOpenData(title, list, adRewardType));

    /// <summary>Shows and grants a prepared opening through <see cref="Opener"/>.</summary>
    public static void Show(ShowRewardVIewOpenData data) => Opener(data);

    /// <summary>The window, or the grant at once when there is no window to show it.</summary>
    public static void OpenWindow(ShowRewardVIewOpenData data)
    {
        if (ViewManager.instance is not null)
        {
            ViewManager.OpenView(ViewType.ShowRewardView, data);
            if (ViewManager.IsViewOpened(ViewType.ShowRewardView)) return;
            Log.Warn("奖励窗口打不开，奖励直接发放");
        }
        GrantAtOnce(data);
    }

    /// <summary>Grants the list in order with the reason of its type.</summary>
    public static void GrantAtOnce(ShowRewardVIewOpenData data) =>
        CommonProxy.GetReward(data.List, RewardReason.Of(data.AdType), true);

    /// <summary>Back to the window (tests, a new session).</summary>
    public static void Reset() => Opener = OpenWindow;
}
