using Eraville.Engine.Diagnostics;
using Eraville.Rewards;

namespace Eraville.Services.Platform;

/// <summary>The Android bridge: a thin caller of the host activity's "InitSDK", "CreateRewardVideo", "OnEvent" and
/// "RealName"; the host answers through the native messages.</summary>
public sealed class OrvelAndroidSDK(IAndroidPlayer player) : CommonSDK
{
    public const string SdkErrorToast = "SDK 错误";

    /// <summary>The answer of the pending request, or null.</summary>
    public Action<bool>? rewardVideoCallBack { get; private set; }

    public override void InitSDK(Action? callBack)
    {
        if (Activity() is not { } activity) return;
        activity.Call("InitSDK");
        callBack?.Invoke();
    }

    public override void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2)
    {
        if (Activity() is not { } activity) return;
        Log.Info("OrvelAndroidSDK CreateRewardVideo: " + strParam1);
        rewardVideoCallBack = callBack;
        activity.Call("CreateRewardVideo", strParam1);
    }

    /// <summary>The host's answer: "true" or "false" in any letter case; anything else counts as false. Only a video
    /// watched to its end counts toward the day's video milestones.</summary>
    public override void OnCreateRewardVideoCb(string bSuc)
    {
        var callBack = rewardVideoCallBack;
        rewardVideoCallBack = null;
        var earned = bool.TryParse(bSuc?.Trim(), out var parsed) && parsed;
        callBack?.Invoke(earned);
        if (earned) AdRewardProxy.AddRewardShowTime();
    }

    public override void ReportMontitor(string eventName, string paramJson) => Activity()?.Call("OnEvent", eventName, paramJson);

    public override void RealName() => Activity()?.Call("RealName");

    private IAndroidActivity? Activity()
    {
        var activity = player.CurrentActivity;
        if (activity is null) Platform.ShowToast(SdkErrorToast);
        return activity;
    }
}
