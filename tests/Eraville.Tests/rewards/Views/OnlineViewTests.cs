/*
 * Tests the two ways to claim rewards for time played: the HUD button, which pays directly when a
 * rung is reached and otherwise opens the window, and the window's own rows. PlayedToday sets the
 * time and lets OnlineProxy update the rungs; the button then needs Refresh, while the window
 * catches up as the host advances. Payouts are read from the session's reward list.
 */
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Rewards.Views;

/// <summary>The online-time HUD button and window on the shipped tables (rungs at 300, 900, 1800 and 3600 s).</summary>
[Collection(GameCollection.Name)]
public sealed class OnlineViewTests : IDisposable
{
    private readonly WindowSession _s = new(rewardWindows: true);

    public void Dispose() => _s.Dispose();

    private static void PlayedToday(double seconds)
    {
        // CountDown comes last because it derives the rung states from the time just set.
        OnlineProxy.onlineInfo.DailyStartTimer = seconds;
        OnlineProxy.isUnlock = true;
        OnlineProxy.CountDown();
    }

    private OnlineRewardBtn HudButton()
    {
        var hud = _s.Hud();
        _s.Host.Advance(0.1f);
        return hud.FindPath("Right/Column/OnlineRewardBtn")!.GetComponent<OnlineRewardBtn>()!;
    }

    [ShippedDataFact]
    public void The_hud_button_counts_down_to_the_next_rung_plus_a_second_and_opens_the_window_with_none_reached()
    {
        var btn = HudButton();
        PlayedToday(0);
        btn.Refresh();
        Assert.True(btn.Node.ActiveSelf);
        // 300 s to the first rung plus one second is 301 s, or 5 minutes and 1 second.
        Assert.Equal("00:05:01", btn.timeCountDown!.Content);
        Assert.True(btn.NotReciveBtn!.ActiveSelf);

        Assert.NotNull(_s.Host.Click("MainCanvas/TownHud/Right/Column/OnlineRewardBtn"));
        _s.Host.Advance(0.5f);
        Assert.True(WindowSession.IsOpen(ViewType.OnlineRewardView));
        Assert.Empty(_s.Rewards);
    }

    [ShippedDataFact]
    public void A_hud_tap_with_reached_rungs_claims_the_lowest_at_once_and_the_countdown_hides_when_none_is_left()
    {
        var btn = HudButton();
        // 950 s reach the rungs at 300 and 900. One tap claims index 0 and leaves index 1
        // claimable, without opening the window.
        PlayedToday(950);
        btn.Refresh();
        Assert.True(btn.CanReciveBtn!.ActiveSelf);
        btn.OnClick();
        Assert.Single(_s.Rewards);
        Assert.Equal(Eraville.Rewards.OnlineRewardState.HashReceive, OnlineProxy.onlineInfo.RewardList[0].RewardState);
        Assert.Equal(Eraville.Rewards.OnlineRewardState.CanReceive, OnlineProxy.onlineInfo.RewardList[1].RewardState);
        Assert.False(WindowSession.IsOpen(ViewType.OnlineRewardView));

        PlayedToday(3600);
        btn.Refresh();
        // At 3,600 s no rung is left to wait for, so the countdown goes, but the button itself
        // stays until the reached rungs are claimed.
        Assert.False(btn.timeCountDown!.Node.ActiveSelf);
        // Index 0 is already paid, so this claims 1, 2 and 3. The last rung comes last, which is
        // why the final reward in the list has the OnlineReward type.
        foreach (var rung in OnlineProxy.canReciveList()) OnlineProxy.ReceiveOnlineReward(rung);
        btn.Refresh();
        Assert.False(btn.Node.ActiveSelf);
        Assert.Equal(AdRewardType.OnlineReward, _s.Rewards[^1].AdType);
    }

    [ShippedDataFact]
    public void A_rows_claim_pays_its_rung_and_claiming_the_last_reached_one_closes_the_window()
    {
        // 1,000 s reach rows 0 and 1; row 2 is the next to wait for and row 3, further off, shows
        // its tip instead. The window gives the time played as 16:40.
        PlayedToday(1000);
        var view = _s.Open<OnlineRewardView>(ViewType.OnlineRewardView);
        Assert.Equal(4, view.itemList.Count);
        _s.Host.Advance(0.1f);
        Assert.True(view.itemList[0].canRecive!.ActiveSelf);
        Assert.True(view.itemList[2].notRecive!.ActiveSelf);
        Assert.True(view.itemList[3].tip!.ActiveSelf);
        Assert.Contains("16:40", view.txtTime!.Content, StringComparison.Ordinal);

        _s.Click("OnlineRewardView/Panel/Rows/Item0/ReceiveBtn");
        Assert.Single(_s.Rewards);
        Assert.True(WindowSession.IsOpen(ViewType.OnlineRewardView));
        _s.Host.Advance(0.1f);
        Assert.True(view.itemList[0].hashRecive!.ActiveSelf);
        // Nothing reached is left after this claim, so the window closes although rows 2 and 3 are
        // still to come.
        _s.Click("OnlineRewardView/Panel/Rows/Item1/ReceiveBtn");
        Assert.Equal(2, _s.Rewards.Count);
        _s.Host.Advance(0.6f);
        Assert.False(WindowSession.IsOpen(ViewType.OnlineRewardView));
    }
}
