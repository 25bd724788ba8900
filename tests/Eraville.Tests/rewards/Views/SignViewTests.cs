/*
 * Plays the daily sign-in and its video extra through the window and checks the result against
 * SignProxy and the session's reward list. Signing or taking an extra closes the window after its
 * animation, so each test opens it again to see the new state drawn. Days count from 1 in the
 * proxy and in node names, while listSignItem counts from 0.
 */
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Rewards.Views;

/// <summary>The sign-in window on the shipped tables and the real prefab.</summary>
[Collection(GameCollection.Name)]
public sealed class SignViewTests : IDisposable
{
    private readonly WindowSession _s = new(rewardWindows: true);

    public void Dispose() => _s.Dispose();

    private SignView Open() => _s.Open<SignView>(ViewType.SignView);

    private static bool Shown(SignItem item, string part) => item.Node.FindPath(part)!.ActiveSelf;

    [ShippedDataFact]
    public void Signing_from_the_window_grants_today_and_greys_the_button_until_tomorrow()
    {
        var view = Open();
        Assert.True(Shown(view.listSignItem[0]!, "SelectMask"));
        Assert.True(view.getBtns!.ActiveSelf);
        // The list can hold null entries, so the count takes the items that have an Icon node, one
        // for each day of the week.
        Assert.Equal(7, view.listSignItem.Count(i => i is not null && i.Node.FindPath("Icon") is not null));

        _s.Click("SignView/Panel/GetBtns/GetBtn");
        var reward = Assert.Single(_s.Rewards);
        Assert.Equal(SignProxy.SignTitle, reward.TitleStr);
        // Signing day 1 moves the counter on to 2, the day to be signed next.
        Assert.Equal(2, SignProxy.signMsg.dayCount);
        _s.Host.Advance(0.6f);
        Assert.False(WindowSession.IsOpen(ViewType.SignView));

        view = Open();
        Assert.True(view.btnHui!.ActiveSelf);
        Assert.False(view.getBtns!.ActiveSelf);
        Assert.True(Shown(view.listSignItem[1]!, "TomorrowMask"));
        Assert.True(Shown(view.listSignItem[0]!, "BtnExtra"));
    }

    [ShippedDataFact]
    public void A_signed_days_extra_pays_only_after_a_finished_video_and_then_shows_as_taken()
    {
        SignProxy.SignToday();
        // Clearing the signed flag stands for a new day without moving the clock; day 1 stays
        // signed and its extra is still open.
        SignProxy.SetHavSign(false); // the next day
        // Drops what signing granted, so the checks below see the extra's reward alone.
        _s.Rewards.Clear();
        var view = Open();
        _s.Click("SignView/Panel/Days/Day1/BtnExtra");
        Assert.True(_s.VideoPending);
        _s.AnswerVideo(false);
        Assert.Empty(_s.Rewards);
        // A broken-off video leaves the extra open, which lets the same window ask again below.
        Assert.True(SignProxy.GetExtraStateByDay(1));

        view.OnExtraGetBtnClick(1);
        _s.AnswerVideo(true);
        var reward = Assert.Single(_s.Rewards);
        Assert.Equal(SignProxy.ExtraTitle, reward.TitleStr);
        Assert.False(SignProxy.GetExtraStateByDay(1));
        _s.Host.Advance(0.6f);

        view = Open();
        Assert.True(Shown(view.listSignItem[0]!, "HaveSignMask"));
        Assert.False(Shown(view.listSignItem[0]!, "BtnExtra"));
        Assert.True(Shown(view.listSignItem[1]!, "SelectMask"));
    }
}
