using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Rewards.Views;

/// <summary>The lottery window on the shipped tables (rank-1 lottery drop, offers of 600 s) and its real prefab.</summary>
[Collection(GameCollection.Name)]
public sealed class AdLotteryViewTests : IDisposable
{
    private readonly WindowSession _s = new(rewardWindows: true);

    public void Dispose() => _s.Dispose();

    /// <summary>Unlocks the lottery and opens it from its town button.</summary>
    private AdLotteryView Open()
    {
        Eraville.Progression.ScienceProxy.UnlockTechItem(105, ""); // the lottery's unlock
        var hud = _s.Hud().GetComponent<Eraville.Town.Hud.TownHudCtl>()!;
        _s.Host.Advance(1.1f);
        hud.RefreshAdLotteryText();
        Assert.NotNull(_s.Host.Click("MainCanvas/TownHud/Right/Column/AdLotteryObj"));
        _s.Host.Advance(0.5f);
        hud.Node.SetActive(false); // out of the way of the window's own taps
        return _s.View<AdLotteryView>(ViewType.AdLotteryView);
    }

    private static int Paid(Eraville.Framework.Reward.ShowRewardVIewOpenData data) => data.List.Count;

    [ShippedDataFact]
    public void The_free_pick_pays_one_after_the_chest_opens_and_a_video_then_pays_exactly_the_other_three()
    {
        var view = Open();
        var offer = AdLotteryProxy.dropCfgs.ConvertAll(AdLotteryProxy.Reward);
        Assert.Equal(4, view.rewardType.Count);

        _s.Click("AdLotteryView/Panel/Chest/ChestBtn");
        Assert.True(view.IsOpening);
        Assert.Equal(AdLotteryView.OpenClip, view.skeletonGraphic!.CurStateName);
        Assert.All(view.listBoxObj, box => Assert.False(box.ActiveSelf));
        view.OnCloseBtnClick(); // ignored while the chest opens
        _s.Host.Advance(2f);
        Assert.Empty(_s.Rewards);
        Assert.True(WindowSession.IsOpen(ViewType.AdLotteryView));
        _s.Host.Advance(0.6f);
        var pick = Assert.Single(_s.Rewards);
        Assert.Equal(AdLotteryProxy.LotteryTitle, pick.TitleStr);
        Assert.True(view.listGotTips[view.index]!.ActiveSelf);
        Assert.True(WindowSession.IsOpen(ViewType.AdLotteryView));

        _s.Click("AdLotteryView/Panel/Chest/ChestBtn"); // one free pick per offer
        Assert.False(view.IsOpening);
        _s.Click("AdLotteryView/Panel/VideoBtn");
        _s.AnswerVideo(true);
        _s.Host.Advance(2.6f);
        Assert.Equal(2, _s.Rewards.Count);
        var rest = _s.Rewards[1].List.Select(r => (r.id, r.count)).ToList();
        var expected = offer.Where((_, i) => i != view.index).Select(r => (r.id, r.count)).ToList();
        Assert.Equal(expected, rest);
        Assert.False(WindowSession.IsOpen(ViewType.AdLotteryView));
        Assert.False(AdLotteryProxy.canShowNewLottery);
    }

    /// <summary>Before, the pick mark lived in the window and was cleared when it hid, so a video after hiding and
    /// reopening paid all four.</summary>
    [ShippedDataFact]
    public void After_a_pick_a_hidden_and_reopened_window_offers_no_second_pick_and_its_video_pays_three()
    {
        var view = Open();
        view.OnLotteryBoxClick();
        _s.Host.Advance(2.6f);
        ViewManager.CloseView(ViewType.AdLotteryView); // hidden by a jump, not by its close button: the offer stays
        _s.Host.Advance(0.6f);
        view = _s.Open<AdLotteryView>(ViewType.AdLotteryView);
        Assert.True(view.listGotTips[view.index]!.ActiveSelf);
        view.OnLotteryBoxClick();
        Assert.False(view.IsOpening);
        view.OnVideoBtnClick();
        _s.AnswerVideo(true);
        _s.Host.Advance(2.6f);
        Assert.Equal([1, 3], _s.Rewards.Select(Paid));
    }

    [ShippedDataFact]
    public void A_refused_video_changes_nothing_and_closing_after_a_pick_ends_the_offer()
    {
        var view = Open();
        view.OnVideoBtnClick();
        _s.AnswerVideo(false);
        _s.Host.Advance(3f);
        Assert.Empty(_s.Rewards);
        view.OnCloseBtnClick();
        _s.Host.Advance(0.6f);
        Assert.True(AdLotteryProxy.canShowNewLottery); // closed without a draw: the offer stays

        view = _s.Open<AdLotteryView>(ViewType.AdLotteryView);
        view.OnLotteryBoxClick();
        _s.Host.Advance(2.6f);
        _s.Click("AdLotteryView/Panel/CloseBtn");
        _s.Host.Advance(0.6f);
        Assert.False(AdLotteryProxy.canShowNewLottery);
        Assert.False(WindowSession.IsOpen(ViewType.AdLotteryView));
    }

    [ShippedDataFact]
    public void A_window_discarded_while_the_chest_opens_still_hands_over_the_draw()
    {
        var view = Open();
        view.OnLotteryBoxClick();
        ViewManager.CloseView(ViewType.AdLotteryView, true);
        _s.Host.Advance(0.1f);
        Assert.True(view.IsDestroyed);
        Assert.Equal(1, Paid(Assert.Single(_s.Rewards)));
        _s.Host.Advance(3f);
        Assert.Single(_s.Rewards);
    }
}
