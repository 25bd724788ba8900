using Eraville.Framework;
using Eraville.Services.Analytics;
using Eraville.Services.Platform;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Tests.Services.Platform;

[Collection(GameCollection.Name)]
public sealed class RewardVideoTests : IDisposable
{
    private readonly PlatformSession _s = new();
    private readonly List<bool> _answers = [];

    public void Dispose() => _s.Dispose();

    private DesktopSDK Desktop() => _s.Use(new DesktopSDK(_s.Host.Scene, ReportEvent.Sink));

    private void Ask(string reason = "制造-加速") => P.CreateRewardVideo(_answers.Add, reason, "");

    /// <summary>The stand-in answers true once when its countdown runs out, counts the view and reports the reason.</summary>
    [Fact]
    public void RunningOutAnswersTrueOnce()
    {
        Desktop().VideoSeconds = 2;
        Ask("集市-广告刷新");
        Assert.NotNull(_s.Host.Find(RewardVideoWindow.CloseButtonPath));
        _s.Host.Advance(1.9f);
        Assert.Empty(_answers);
        _s.Host.Advance(5);
        Assert.Equal([true], _answers);
        Assert.Equal(1, _s.AdsWatched);
        Assert.Null(_s.Host.Find(RewardVideoWindow.RootName));
        var ads = _s.Game.Analytics.Where(e => e.Name is "click_button" or "ad_end").ToList();
        Assert.Equal(("click_button", """{"view_reason":"集市-广告刷新"}"""), ads[0]);
        Assert.Equal(("ad_end", """{"view_reason":"集市-广告刷新","view_complete":true}"""), ads[1]);
    }

    /// <summary>The player reads what the video gets, never the reason text sent to analytics; a reason without a
    /// title shows the plain one.</summary>
    [Theory]
    [InlineData("资源建筑-资源购买", "看视频，免费补充原材料")]
    [InlineData("时空屋，领取奖励结算", "看视频，额外领取时空屋奖励")]
    [InlineData("某个新功能-内部理由", VideoTitles.Fallback)]
    public void The_stand_in_shows_a_player_title_not_the_reason_text_guarded(string reason, string title)
    {
        Desktop();
        Ask(reason);
        var shown = _s.Host.Find(RewardVideoWindow.RootName + "/Panel/Reason")!.GetComponent<Engine.UI.Texts.Text>()!.Content;
        Assert.Equal(title, shown);
        Assert.DoesNotContain(reason, shown, StringComparison.Ordinal);
    }

    /// <summary>Every feature that opens the reward window with a video bonus has a title of its own.</summary>
    [Fact]
    public void Every_reward_window_bonus_video_has_its_own_title_guarded()
    {
        var types = Enum.GetValues<Eraville.Framework.Reward.AdRewardType>()
            .Where(t => t is not Eraville.Framework.Reward.AdRewardType.None and not Eraville.Framework.Reward.AdRewardType.NoVideo);
        var titles = types.Select(t => VideoTitles.Of(Eraville.Framework.Reward.RewardReason.Of(t))).ToList();
        Assert.DoesNotContain(VideoTitles.Fallback, titles);
        Assert.Equal(titles.Count, titles.Distinct().Count());
    }

    /// <summary>Closing early answers false once; a second close or the countdown's end later answers nothing more.</summary>
    [Fact]
    public void ClosingEarlyAnswersFalseOnce()
    {
        Desktop();
        Ask();
        _s.Host.Advance(1);
        var window = _s.Host.Find(RewardVideoWindow.RootName)!.GetComponent<RewardVideoWindow>()!;
        Assert.NotNull(_s.Host.Click(RewardVideoWindow.CloseButtonPath));
        window.Finish(true);
        _s.Host.Advance(10);
        Assert.Equal([false], _answers);
        Assert.Equal(0, _s.AdsWatched);
        Assert.Contains(_s.Game.Analytics, e => e == ("ad_end", """{"view_reason":"制造-加速","view_complete":false}"""));
    }

    /// <summary>Advertising off: the toast, no window, no answer, nothing counted.</summary>
    [Fact]
    public void AdvertisingOffShowsTheToastAndNeverAnswers()
    {
        Desktop();
        GameConfig.instance.isActiveAd = false;
        Ask();
        _s.Host.Advance(10);
        Assert.Equal([P.NoAdToast], _s.Toasts);
        Assert.Empty(_answers);
        Assert.Null(_s.Host.Find(RewardVideoWindow.RootName));
        Assert.Equal(0, _s.AdsWatched);
    }

    /// <summary>Platform set to Debug uses the default bridge even on a phone: granted at once and counted.</summary>
    [Fact]
    public void DebugPlatformGrantsAtOnce()
    {
        GameConfig.instance.platform = PlatformEnum.Debug;
        _s.Use(new OrvelAndroidSDK(new StandInAndroid()), RuntimePlatform.Android);
        Assert.Equal(typeof(CommonSDK), P.commonSDK.GetType());
        Ask();
        Assert.Equal([true], _answers);
        Assert.Equal(1, _s.AdsWatched);
    }

    /// <summary>A second request while the first is open answers the first with false instead of leaving it waiting;
    /// the first stand-in goes away, so only the second one's own countdown answers the second caller.</summary>
    [Fact]
    public void SecondRequestAnswersTheOpenOneFalse()
    {
        var desktop = Desktop();
        desktop.VideoSeconds = 1;
        var first = new List<bool>();
        P.CreateRewardVideo(first.Add, "广告抽奖", "");
        _s.Host.Advance(0.5f);
        desktop.VideoSeconds = 2;
        Ask("秘书激励");
        Assert.Equal([false], first);
        _s.Host.Advance(1.2f); // the first countdown would have run out by now
        Assert.Empty(_answers);
        Assert.Single(_s.Host.Scene.Roots, r => r.Name == RewardVideoWindow.RootName && !r.IsDestroyed);
        _s.Host.Advance(3);
        Assert.Equal([false], first);
        Assert.Equal([true], _answers);
        Assert.Equal(1, _s.AdsWatched);
    }

    /// <summary>A superseded caller that asks again on its false is answered in its turn: its retry supersedes the
    /// request that superseded it (which hears false), and the retry's own video answers it. The old order answered
    /// first and set the new request up after, overwriting the retry, which then never heard back.</summary>
    [Fact]
    public void A_superseded_caller_that_retries_on_false_is_answered()
    {
        var desktop = Desktop();
        desktop.VideoSeconds = 1;
        var first = new List<bool>();
        var retried = false;
        P.CreateRewardVideo(earned =>
        {
            first.Add(earned);
            if (earned || retried) return;
            retried = true;
            P.CreateRewardVideo(first.Add, "广告抽奖", "");
        }, "广告抽奖", "");

        Ask("秘书激励");

        Assert.Equal([false], first);
        Assert.Equal([false], _answers); // the second request was superseded by the retry
        _s.Host.Advance(2);
        Assert.Equal([false, true], first);
        Assert.Equal([false], _answers);
    }

    /// <summary>Analytics go through the bridge; a missing name or body is dropped with the log line.</summary>
    [Fact]
    public void ReportMontitorDropsMissingParts()
    {
        var sent = new List<string>();
        _s.Use(new RecordingBridge(sent));
        ReportEvent.Sink = new PlatformAnalyticsSink();
        using var log = new Cfg.LogCapture();
        P.ReportMontitor(null, "{}");
        P.ReportMontitor("x", null);
        ReportEvent.ReportGameGuide(7, "新手打点");
        Assert.Equal(2, log.Lines.Count(l => l == "ReportMontitor-----------参数错误-----------------------------------"));
        Assert.Equal(["guide_complete {\"guide_step\":7,\"guidedesc\":\"新手打点\"}"], sent);
    }

    /// <summary>With the event log switched on each event's name and body are logged, also when the default bridge
    /// sends nothing on.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EventLogFollowsItsSwitch(bool on)
    {
        _s.Use(new CommonSDK());
        ReportEvent.Sink = new PlatformAnalyticsSink();
        GameConfig.instance.isShowEventLog = on;
        using var log = new Cfg.LogCapture();
        ReportEvent.ReportGameGuide(7, "新手打点");
        string[] expected = on ? ["事件名：guide_complete", "数据：{\"guide_step\":7,\"guidedesc\":\"新手打点\"}"] : [];
        Assert.Equal(expected, log.Lines.Where(l => l.StartsWith("事件名：", StringComparison.Ordinal) || l.StartsWith("数据：", StringComparison.Ordinal)));
    }

    private sealed class RecordingBridge(List<string> sent) : CommonSDK
    {
        public override void ReportMontitor(string eventName, string paramJson) => sent.Add(eventName + " " + paramJson);
    }
}
