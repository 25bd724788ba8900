using Eraville.Engine.Scene;
using Eraville.Rewards;
using Eraville.Services.Analytics;

namespace Eraville.Services.Platform;

/// <summary>The desktop bridge: rewarded video is a short in-game countdown window, analytics go to a log file,
/// and real-name verification simply lets start-up go on.</summary>
/// <remarks>The reason of every video is shown in the window and reported: "click_button" when it opens,
/// "ad_end" with whether it ran to its end when it closes. A video that runs out is counted as watched.</remarks>
public sealed class DesktopSDK(SceneRoot scene, IAnalyticsSink? analytics) : CommonSDK
{
    /// <summary>How long the stand-in video runs.</summary>
    public float VideoSeconds { get; set; } = 5f;

    private RewardVideoWindow? _window;

    public override void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2)
    {
        // A new request has already answered the open one; its window must not go on to answer the new caller.
        _window?.Dismiss();
        ReportMontitor(ClickButtonParam.EventName, Save.UserDataJson.Serialize(new ClickButtonParam { view_reason = strParam1 }));
        RewardVideoWindow? window = null;
        window = RewardVideoWindow.Open(scene, strParam1, VideoSeconds, earned =>
        {
            if (_window == window) _window = null;
            ReportMontitor(AdEndParam.EventName, Save.UserDataJson.Serialize(new AdEndParam { view_reason = strParam1, view_complete = earned }));
            if (earned) AdRewardProxy.AddRewardShowTime();
            callBack(earned);
        });
        _window = window;
    }

    public override void ReportMontitor(string eventName, string paramJson) => analytics?.Send(eventName, paramJson);
}
