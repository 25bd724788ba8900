using System.Text.Json;
using Eraville.Engine.Diagnostics;
using Eraville.Rewards;

namespace Eraville.Services.Platform;

/// <summary>The iOS bridge: drives the advertising, analytics and attribution SDKs itself.</summary>
/// <remarks>
/// Start-up goes on only once the advertising SDK has answered its initialisation, successfully or not. A video
/// request answers true at the reward notice and false only when playing fails; a request while no video is ready
/// shows a toast, starts a load and gets no answer from the bridge. The SDKs' notices must arrive on the main thread.
/// </remarks>
public sealed class OrvelIOSSDK(IIosAdSdk ads, IIosAnalyticsSdk analytics, IIosAttributionSdk attribution,
    PlatformSettings settings) : CommonSDK
{
    public const string AdLoadingToast = "广告加载中...";
    public const string AdInitFailedToast = "广告初始化失败：";

    /// <summary>The advertising SDK has answered its initialisation (success or failure).</summary>
    public bool isInit { get; private set; }

    /// <summary>The SDKs' set-up has been started and the advertising SDK has not answered yet.</summary>
    public bool IsInitPending => _initCallBack is not null && !isInit;

    /// <summary>The iOS bridge, set by <see cref="Init"/>.</summary>
    public static OrvelIOSSDK? instance { get; private set; }

    private readonly IIosAnalyticsSdk _analytics = analytics;
    private readonly IIosAttributionSdk _attribution = attribution;
    private Action<bool>? _rewardVideoCallBack;
    private Action? _initCallBack;
    private RewardedAdListener? _callbackListener;
    private string _deviceId = "";
    private string _viewReason = "";

    /// <summary>Attribution channel name.</summary>
    public string AttributionChannel { get; } = "_default_";

    /// <summary>A video load is under way.</summary>
    public bool isLoadingRewardAd { get; private set; }

    private string rewardAdId => settings.IosRewardAdId;

    public override void Init(Action? callBack)
    {
        instance = this;
        callBack?.Invoke();
    }

    public override void InitSDK(Action? callBack)
    {
        _initCallBack = callBack ?? (() => { });
        _analytics.CreateConfigObject();
        ads.SetDebugLogging(true);
        ads.Initialize(settings.IosAdAppId, settings.IosAdAppKey, new AdInitListener(this));
        _analytics.EnableAutoEvents();
        _attribution.Init(settings.IosAttributionAppKey, AttributionChannel);
    }

    public override void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2)
    {
        Log.Info("OrvelIOSSDK CreateRewardVideo: " + strParam1);
        _rewardVideoCallBack = callBack;
        _viewReason = strParam1;
        if (ads.IsReady(rewardAdId))
        {
            _attribution.ReportShow(AttributionChannel, rewardAdId, 1);
            ads.Show(rewardAdId);
            Record("click_button", new Dictionary<string, object?> { ["_viewReason"] = strParam1 });
            return;
        }
        Platform.ShowToast(AdLoadingToast);
        if (!isLoadingRewardAd) loadVideo();
    }

    public override void ReportMontitor(string eventName, string paramJson)
    {
        if (!isInit) return;
        Log.Info("ReportMontitor" + eventName);
        _analytics.Record(eventName, ReadJsonObject(paramJson));
    }

    public override void RealName() { }

    private void loadVideo()
    {
        isLoadingRewardAd = true;
        if (_callbackListener is null)
        {
            _callbackListener = new RewardedAdListener(this);
            ads.SetRewardedListener(_callbackListener);
        }
        ads.Load(rewardAdId, new Dictionary<string, string> { ["UserId"] = _deviceId });
    }

    private void FinishInit()
    {
        isInit = true;
        var callBack = _initCallBack;
        _initCallBack = null;
        callBack?.Invoke();
    }

    private void Record(string eventName, Dictionary<string, object?> values)
    {
        if (isInit) _analytics.Record(eventName, values);
    }

    /// <summary>An analytics body as a map of names to plain values (text, number, bool; nested parts as JSON text).</summary>
    internal static IReadOnlyDictionary<string, object?> ReadJsonObject(string json)
    {
        var map = new Dictionary<string, object?>();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return map;
            foreach (var p in doc.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number => p.Value.TryGetInt64(out var l) ? (object)l : p.Value.GetDouble(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Null => null,
                    _ => p.Value.GetRawText(),
                };
        }
        catch (JsonException e)
        {
            Log.Warn("ReportMontitor JSON 解析失败: " + e.Message);
        }
        return map;
    }

    private sealed class AdInitListener(OrvelIOSSDK bridge) : IIosAdInitListener
    {
        public void OnSuccess()
        {
            Log.Info("广告初始化成功");
            bridge.FinishInit();
            bridge._deviceId = bridge._analytics.DeviceId;
            bridge.loadVideo();
        }

        public void OnFailure(string message)
        {
            Log.Warn("广告初始化失败: " + message);
            Platform.ShowToast(AdInitFailedToast + message);
            bridge.FinishInit();
        }
    }

    private sealed class RewardedAdListener(OrvelIOSSDK bridge) : IIosRewardedListener
    {
        public void OnLoaded()
        {
            Log.Info("RewardedAd loaded");
            bridge.isLoadingRewardAd = false;
        }

        public void OnLoadFailed(int code, string message)
        {
            Log.Warn($"RewardedAd load failed: {code} {message}");
            bridge.isLoadingRewardAd = false;
        }

        public void OnPlayStarted() => Log.Info("RewardedAd play started");

        public void OnRewardEarned(int ecpmLevel)
        {
            Log.Info("RewardedAd reward earned");
            bridge._rewardVideoCallBack?.Invoke(true);
            bridge.Record("ad_ecpm", new Dictionary<string, object?> { ["view_ecpm"] = ecpmLevel });
        }

        public void OnPlayEnded()
        {
            Log.Info("RewardedAd play ended");
            bridge.Record("ad_end", new Dictionary<string, object?> { ["_viewReason"] = bridge._viewReason, ["view_complete"] = true });
            AdRewardProxy.AddRewardShowTime();
            bridge.loadVideo();
        }

        public void OnPlayFailed(int code, string message)
        {
            Log.Warn($"RewardedAd play failed: {code} {message}");
            bridge._rewardVideoCallBack?.Invoke(false);
            bridge.isLoadingRewardAd = false;
        }

        public void OnClosed(bool rewarded) => Log.Info("RewardedAd closed: " + rewarded);

        public void OnClicked()
        {
            Log.Info("RewardedAd clicked");
            bridge._attribution.ReportClick(bridge.AttributionChannel, bridge.rewardAdId);
        }
    }
}
