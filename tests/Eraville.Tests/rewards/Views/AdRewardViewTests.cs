/*
 * Tests the window that rewards the number of videos watched today, from the HUD button to the
 * payout. Watched raises the count in AdRewardProxy without playing a video, the window draws one
 * card per target from it, and a tap on a reached card sends a reward to the session's list. Look
 * reads a card's state from the nodes it shows.
 */
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Rewards.Views;

/// <summary>The video-milestone window on the shipped tables (targets 1, 3, 5, 8 and 12) and its real prefab.</summary>
[Collection(GameCollection.Name)]
public sealed class AdRewardViewTests : IDisposable
{
    private readonly WindowSession _s = new(rewardWindows: true);

    public void Dispose() => _s.Dispose();

    private static void Watched(int videos)
    {
        for (var i = 0; i < videos; i++) AdRewardProxy.AddRewardShowTime();
    }

    /// <summary>
    /// A card to claim is (true, true, false), a claimed one (false, false, true) and one out of
    /// reach (false, false, false).
    /// </summary>
    private static (bool light, bool red, bool got) Look(AdRewardTargetItem item) =>
        (item.bgLight!.ActiveSelf, item.redPoint!.ActiveSelf, item.imageGot!.ActiveSelf);

    [ShippedDataFact]
    public void The_hud_button_opens_the_cards_and_only_a_reached_card_pays_once()
    {
        AdRewardProxy.isUnlock = true;
        // Four videos reach targets 1 and 3 but not 5, so Item0 and Item1 can be claimed and Item2
        // cannot.
        Watched(4);
        var hud = _s.Hud();
        _s.Host.Advance(0.1f);
        hud.GetComponent<Eraville.Town.Hud.TownHudCtl>()!.RefreshAdRewardRed();
        Assert.NotNull(_s.Host.Click("MainCanvas/TownHud/Right/Column/adRewardObj"));
        _s.Host.Advance(0.5f);
        Assert.True(WindowSession.IsOpen(ViewType.AdRewardView));
        var view = _s.View<AdRewardView>(ViewType.AdRewardView);

        Assert.Equal(5, view.createItemList.Count);
        // The brackets belong to the markup around the number, so 14 or 40 would not match.
        Assert.Contains(">4<", view.tips!.Content, StringComparison.Ordinal);
        Assert.Equal([(true, true, false), (true, true, false), (false, false, false)], view.createItemList.Take(3).Select(Look));
        Assert.Equal("累计观看3个", view.createItemList[1].title!.Content);

        _s.Click("AdRewardView/Panel/Content/Item2");
        Assert.Empty(_s.Rewards);
        _s.Click("AdRewardView/Panel/Content/Item1");
        var reward = Assert.Single(_s.Rewards);
        Assert.Equal((AdRewardProxy.RewardTitle, AdRewardType.None), (reward.TitleStr, reward.AdType));
        // Item and count come from the shipped tables, so a change to the row for target 3 must be
        // repeated here.
        Assert.Equal((10302, 20), (reward.List.Single().id, reward.List.Single().count));
        Assert.Equal((false, false, true), Look(view.createItemList[1]));
        Assert.True(view.createItemList[1].mask!.ActiveSelf);
        _s.Click("AdRewardView/Panel/Content/Item1");
        Assert.Single(_s.Rewards);
    }

    [ShippedDataFact]
    public void Reopening_reuses_the_cards_and_a_new_day_redraws_an_open_window()
    {
        Watched(1);
        var view = _s.Open<AdRewardView>(ViewType.AdRewardView);
        var content = view.rewardContent!;
        var children = content.ChildCount;
        view.OnCloseBtnClick();
        _s.Host.Advance(0.6f);
        // The count goes on from 1 to 3 while the window is closed, so the card for target 3 must
        // be lit on reopening although it is not created anew.
        Watched(2);
        view = _s.Open<AdRewardView>(ViewType.AdRewardView);
        Assert.Equal(children, content.ChildCount);
        Assert.True(Look(view.createItemList[1]).light);

        AdRewardProxy.DayReset();
        // No frame is advanced after the reset, so the open window has to redraw within the call
        // itself.
        Assert.Contains(">0<", view.tips!.Content, StringComparison.Ordinal);
        Assert.All(view.createItemList, item => Assert.False(item.canClick));
    }
}
