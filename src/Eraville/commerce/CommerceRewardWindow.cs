using Eraville.Town;

namespace Eraville.Commerce;

/// <summary>Where the commerce models hand a finished reward list: the shared reward window, which grants it.</summary>
/// <remarks>The models only build the list, as for every other feature. Until a window host installs its
/// <see cref="Opener"/>, the list is granted at once with the reason of its reward type, so no reward is ever lost.</remarks>
public static class CommerceRewardWindow
{
    /// <summary>Opens the reward window with (title, list, reward type); the window grants the list exactly once.</summary>
    public static Action<string, List<WarehouseItemInfo>, int> Opener { get; set; } = GrantAtOnce;

    /// <summary>Shows and grants <paramref name="list"/> through the installed opener.</summary>
    public static void Open(string title, List<WarehouseItemInfo> list, int adRewardType) =>
        Opener(title, list, adRewardType);

    /// <summary>The reason text that goes with a grant of the reward type (empty for types without one).</summary>
    public static string Reason(int adRewardType) => adRewardType switch
    {
        1 => "时空屋，领取奖励结算",
        6 => "货车贸易，结算奖励",
        7 => "航海贸易，结算奖励",
        8 => "火箭贸易，结算奖励",
        11 => "订单随机奖励，结算奖励",
        _ => "",
    };

    /// <summary>The opener without a window: grants the list in order.</summary>
    public static void GrantAtOnce(string title, List<WarehouseItemInfo> list, int adRewardType) =>
        CommonProxy.GetReward(list, Reason(adRewardType), true);
}
