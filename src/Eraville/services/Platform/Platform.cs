using Eraville.Engine.Diagnostics;
using Eraville.Framework;
using Eraville.Services.Analytics;

namespace Eraville.Services.Platform;

/// <summary>The game's only way to the platform: rewarded video, analytics, real-name verification and store rating,
/// over one bridge chosen at start.</summary>
/// <remarks>
/// A rewarded-video request answers its caller at most once: true when the reward is earned, false when it is not.
/// With advertising switched off the player gets a toast and the caller hears nothing, so it keeps its state. A new
/// request while one is still open answers the open one with false first, so no caller is left waiting for ever.
/// </remarks>
public static class Platform
{
    /// <summary>The toast shown when advertising is switched off.</summary>
    public const string NoAdToast = "抱歉，暂时没有广告";

    /// <summary>The chosen bridge; the default one until <see cref="Init"/> runs.</summary>
    public static CommonSDK commonSDK { get; private set; } = new();

    /// <summary>The pending caller of a rewarded-video request, or null.</summary>
    public static Action<bool>? rewardVideoCallBack { get; private set; }

    /// <summary>The system the game runs on; tests set another.</summary>
    public static RuntimePlatform Runtime { get; set; } = DetectRuntime();

    /// <summary>Builds the bridge for each system; the start-up wires the real ones (the phone bridges need their
    /// native sides). A system without a factory gets the default bridge.</summary>
    public static Dictionary<RuntimePlatform, Func<CommonSDK>> BridgeFactories { get; } = [];

    /// <summary>Shows a short message to the player; the start-up points it at the window manager's toast.</summary>
    public static Action<string> ShowToast { get; set; } = text => Log.Info("toast: " + text);

    /// <summary>Chooses the bridge (the default one when <c>GameConfig.platform</c> is Debug), runs its Init with
    /// <paramref name="callBack"/>, then starts the analytics flush.</summary>
    public static void Init(Action? callBack)
    {
        commonSDK = GameConfig.instance.platform == PlatformEnum.Debug || !BridgeFactories.TryGetValue(Runtime, out var make)
            ? new CommonSDK()
            : make();
        commonSDK.Init(callBack);
        ReportEvent.Init();
    }

    /// <summary>Sets up the bridge's SDKs; <paramref name="action"/> runs once they are up.</summary>
    public static void InitSDK(Action? action) => commonSDK.InitSDK(action);

    /// <summary>Asks for a rewarded video; <paramref name="strParam1"/> is the offer's reason text, every caller
    /// passes an empty <paramref name="strParam2"/>.</summary>
    public static void CreateRewardVideo(Action<bool>? callBack, string strParam1, string strParam2)
    {
        if (!GameConfig.instance.isActiveAd)
        {
            ShowToast(NoAdToast);
            return;
        }
        // The new request is set up before the open one hears its false: a caller that retries on false then
        // supersedes this request in turn, instead of being overwritten by it and never answered.
        var open = rewardVideoCallBack;
        rewardVideoCallBack = callBack;
        commonSDK.CreateRewardVideo(rewardVideoCB, strParam1 ?? "", strParam2 ?? "");
        if (open is not null)
        {
            // The open request can no longer be answered (its answer would reach the new caller): it was not earned.
            Log.Info("激励视频：上一个请求未回复，按未获得处理");
            open(false);
        }
    }

    /// <summary>The bridge's answer: reaches the pending caller once, then forgets it.</summary>
    public static void rewardVideoCB(bool state)
    {
        var callBack = rewardVideoCallBack;
        rewardVideoCallBack = null;
        callBack?.Invoke(state);
    }

    /// <summary>Forwards the native answer to a rewarded-video request to the bridge.</summary>
    public static void OnCreateRewardVideoCb(string bSuc) => commonSDK.OnCreateRewardVideoCb(bSuc);

    /// <summary>Sends one analytics event; a missing name or body is dropped with a log line.</summary>
    public static void ReportMontitor(string? eventName, string? paramJson)
    {
        if (eventName is null || paramJson is null)
        {
            Log.Warn("ReportMontitor-----------参数错误-----------------------------------");
            return;
        }
        if (GameConfig.instance.isShowEventLog)
        {
            Log.Info("事件名：" + eventName);
            Log.Info("数据：" + paramJson);
        }
        commonSDK.ReportMontitor(eventName, paramJson);
    }

    /// <summary>Reports the end of the splash screen, then runs the platform's real-name verification.</summary>
    public static void RealName()
    {
        ReportEvent.ReportGameGuide(1, "闪屏结束");
        commonSDK.RealName();
    }

    public static void AppStoreAppraise()
    {
        Log.Info("苹果商店评分");
        commonSDK.AppStoreAppraise();
    }

    /// <summary>Back to the default bridge with nothing pending (tests, a new session).</summary>
    public static void Reset()
    {
        commonSDK = new CommonSDK();
        rewardVideoCallBack = null;
        BridgeFactories.Clear();
        ShowToast = text => Log.Info("toast: " + text);
        Runtime = DetectRuntime();
    }

    private static RuntimePlatform DetectRuntime() =>
        OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhone
        : RuntimePlatform.Desktop;
}
