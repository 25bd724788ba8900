/*
 * Drives the secretary window through a WindowSession that clicks nodes by path, answers videos
 * and steps time. Watched videos feed two separate counts: boost stacks, which run out with time,
 * and the day's videos, which drive the milestone bar and outlast the boost. The tests change the
 * static SecretaryProxy or press the buttons, then read the drawn result from the view. Disposing
 * the session ends each test.
 */
using System.Numerics;
using Eraville.Framework.Views;
using Eraville.Rewards;
using Eraville.Rewards.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Rewards.Views;

/// <summary>The secretary window on the shipped tables (5 stacks of 10 %, 30 minutes a video, milestones of 2, 3, 5,
/// 8 and 12 diamonds) and its real prefab.</summary>
[Collection(GameCollection.Name)]
public sealed class SecretaryViewTests : IDisposable
{
    private readonly WindowSession _s = new(rewardWindows: true);

    public void Dispose() => _s.Dispose();

    private static float X(Eraville.Engine.Scene.Node? node) => node!.Transform.LocalPosition.X;

    [ShippedDataFact]
    public void The_hud_button_opens_her_with_empty_bars_and_a_finished_video_moves_both_markers()
    {
        SecretaryProxy.isUnlock = true;
        var hud = _s.Hud();
        _s.Host.Advance(0.1f);
        // The flag above is a plain assignment, so the HUD is told to judge the unlock again
        // before its button is clicked.
        hud.GetComponent<Eraville.Town.Hud.TownHudCtl>()!.JudgeScrectUnlock();
        Assert.NotNull(_s.Host.Click("MainCanvas/TownHud/Right/Column/secretaryObj"));
        _s.Host.Advance(0.5f);
        var view = _s.View<SecretaryView>(ViewType.SecretaryView);
        Assert.Equal(5, view.createItemList.Count);
        Assert.Equal((-250f, -250f, 0f), (X(view.imagePointer), X(view.rewardPointer), view.efficScBar!.progress));
        Assert.False(view.imageColdTime!.ActiveSelf);
        Assert.Contains("提升10%，持续30分钟", view.textDesc!.Content, StringComparison.Ordinal);

        _s.Click("SecretaryView/Panel/VideoBtn");
        // An unfinished video adds no stack; the next two are finished, so the drawn values below
        // stand for exactly two.
        _s.AnswerVideo(false);
        Assert.Equal(0, SecretaryProxy.GetSectaryIncentiveNum());
        view.OnSecretBtnClick();
        _s.AnswerVideo(true);
        view.OnSecretBtnClick();
        _s.AnswerVideo(true);
        Assert.Equal(new Vector2(-70, 44), view.imagePointer!.Transform.LocalPosition);
        Assert.Equal(new Vector2(-70, -40), view.rewardPointer!.Transform.LocalPosition);
        // Two of five stacks move the upper marker 180 units, from -250 to -70; two stacks also
        // give 2 x 10 % and 2 x 30 minutes.
        Assert.Equal(0.4f, view.rewardBar!.progress, 3);
        Assert.Equal("+20%", view.textBoost!.Content);
        Assert.True(view.imageColdTime.ActiveSelf);
        Assert.Equal("剩余 01:00:00", view.textColdTime!.Content);
    }

    [ShippedDataFact]
    public void A_reached_milestone_pays_its_diamonds_at_once_and_its_red_point_goes_out()
    {
        // Counted before the window opens, so the window has to draw the reached milestone from
        // the stored state.
        SecretaryProxy.OnVideoWatched();
        var view = _s.Open<SecretaryView>(ViewType.SecretaryView);
        var diamonds = _s.Save.diamond;
        Assert.True(view.createItemList[0].imageRed!.ActiveSelf);
        Assert.False(view.createItemList[1].imageRed!.ActiveSelf);

        // One video reaches Item0 only, so a click on Item1 must leave the diamonds alone.
        _s.Click("SecretaryView/Panel/Bars/Rewards/Item1");
        Assert.Equal(diamonds, _s.Save.diamond);
        _s.Click("SecretaryView/Panel/Bars/Rewards/Item0");
        Assert.Equal(diamonds + 2, _s.Save.diamond);
        Assert.Empty(_s.Rewards); // paid at once, without the reward window
        Assert.False(view.createItemList[0].imageRed!.ActiveSelf);
        Assert.True(view.createItemList[0].imageGot!.ActiveSelf);
        _s.Click("SecretaryView/Panel/Bars/Rewards/Item0");
        Assert.Equal(diamonds + 2, _s.Save.diamond);
    }

    [ShippedDataFact]
    public void The_boost_running_out_redraws_an_open_window_with_empty_stacks()
    {
        SecretaryProxy.OnVideoWatched();
        var view = _s.Open<SecretaryView>(ViewType.SecretaryView);
        // Cuts the remaining boost to two seconds; the 2.5 s step then passes its end while the
        // window stays open.
        SecretaryProxy.secretaryInfo.incentiveTotalTime = 2;
        _s.Host.Advance(2.5f);
        Assert.Equal(0, view.secNum);
        Assert.Equal(-250f, X(view.imagePointer));
        Assert.Equal(-170f, X(view.rewardPointer)); // today's video still counts
        Assert.False(view.imageColdTime!.ActiveSelf);
    }
}
