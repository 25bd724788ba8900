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

    public override void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2)
    {
        ReportMontitor("click_button", Json(new Dictionary<string, object> { ["view_reason"] = strParam1 }));
        RewardVideoWindow.Open(scene, strParam1, VideoSeconds, earned =>
        {
            ReportMontitor("ad_end", Json(new Dictionary<string, object> { ["view_reason"] = strParam1, ["view_complete"] = earned }));
            if (earned) AdRewardProxy.AddRewardShowTime();
            callBack(earned);
        });
    }

    public override void ReportMontitor(string EventName, string paramJson) => analytics?.Send(EventName, paramJson);

    private static string Json(Dictionary<string, object> body) => Save.UserDataJson.Serialize(body);
}
