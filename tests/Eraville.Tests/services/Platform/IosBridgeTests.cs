using Eraville.Services.Platform;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Tests.Services.Platform;

[Collection(GameCollection.Name)]
public sealed class IosBridgeTests : IDisposable
{
    private static readonly PlatformSettings Keys = new()
    {
        IosAdAppId = "a0123456789abc",
        IosAdAppKey = "0123456789abcdef0123456789abcdef",
        IosRewardAdId = "b0123456789abc",
        IosAttributionAppKey = "fedcba9876543210fedcba9876543210",
    };

    private readonly PlatformSession _s = new();
    private readonly StandInIos _sdk = new();
    private readonly OrvelIOSSDK _bridge;
    private readonly List<bool> _answers = [];
    private int _initDone;

    public IosBridgeTests()
    {
        _bridge = _s.Use(new OrvelIOSSDK(_sdk, _sdk, _sdk, Keys), RuntimePlatform.IPhone);
        _bridge.InitSDK(() => _initDone++);
    }

    public void Dispose() => _s.Dispose();

    private void Ask() => P.CreateRewardVideo(_answers.Add, "古董屋-宝箱加速", "");

    /// <summary>The libraries start in order with the keys from the settings; start-up waits for the ad SDK's answer.</summary>
    [Fact]
    public void InitialisesInOrderAndContinuesOnSuccess()
    {
        Assert.Equal(["analytics.config", "ads.debug", "ads.init(a0123456789abc, 0123456789abcdef0123456789abcdef)",
            "analytics.auto", "attribution.init(fedcba9876543210fedcba9876543210, _default_)"], _sdk.Calls);
        Assert.Equal(0, _initDone);
        Assert.Same(_bridge, OrvelIOSSDK.instance);
        _sdk.InitListener!.OnSuccess();
        Assert.True(_bridge.isInit);
        Assert.Equal(1, _initDone);
        Assert.Equal(["ads.listener", "ads.load(b0123456789abc, UserId=device-7)"], _sdk.Calls[5..]);
    }

    /// <summary>A failed initialisation shows its toast and still continues; the first request starts the first load
    /// and is never answered; a second request while loading starts no second load.</summary>
    [Fact]
    public void FailedInitContinuesAndFirstRequestLoads()
    {
        _sdk.InitListener!.OnFailure("no network");
        Assert.Equal(["广告初始化失败：no network"], _s.Toasts);
        Assert.Equal(1, _initDone);
        Assert.DoesNotContain(_sdk.Calls, c => c.StartsWith("ads.load", StringComparison.Ordinal));
        Ask();
        Ask();
        Assert.Equal(1, _sdk.Calls.Count(c => c.StartsWith("ads.load", StringComparison.Ordinal)));
        Assert.Equal(2, _s.Toasts.Count(t => t == OrvelIOSSDK.AdLoadingToast));
        Assert.Equal([false], _answers); // only the replaced first request hears back
    }

    /// <summary>A video played to its end answers true at the reward notice, records its events and loads the next.</summary>
    [Fact]
    public void PlayedVideoAnswersTrueAndLoadsTheNext()
    {
        _sdk.InitListener!.OnSuccess();
        _sdk.Rewarded!.OnLoaded();
        _sdk.Ready = true;
        Ask();
        Assert.Contains("ads.show(b0123456789abc)", _sdk.Calls);
        Assert.Contains("attribution.show(b0123456789abc, 1)", _sdk.Calls);
        _sdk.Rewarded.OnPlayStarted();
        _sdk.Rewarded.OnRewardEarned(3);
        _sdk.Rewarded.OnPlayEnded();
        _sdk.Rewarded.OnClosed(true);
        _sdk.Rewarded.OnPlayFailed(1, "late failure");
        Assert.Equal([true], _answers);
        Assert.Equal(1, _s.AdsWatched);
        Assert.Equal(["click_button", "ad_ecpm", "ad_end"], _sdk.Recorded.Select(r => r.Name));
        Assert.Equal(3, _sdk.Recorded[1].Values["view_ecpm"]);
        Assert.Equal(true, _sdk.Recorded[2].Values["view_complete"]);
        Assert.Equal(2, _sdk.Calls.Count(c => c.StartsWith("ads.load", StringComparison.Ordinal)));
    }

    /// <summary>Events reported before the ad SDK's answer are dropped; later ones arrive as a map of values.</summary>
    [Fact]
    public void AnalyticsWaitForInitialisation()
    {
        P.ReportMontitor("sign", """{"day":2}""");
        Assert.Empty(_sdk.Recorded);
        _sdk.InitListener!.OnSuccess();
        P.ReportMontitor("sign", """{"day":2,"name":"七日","ok":true,"rate":0.5}""");
        var values = Assert.Single(_sdk.Recorded).Values;
        Assert.Equal((2L, "七日", true, 0.5), ((long)values["day"]!, (string)values["name"]!, (bool)values["ok"]!, (double)values["rate"]!));
    }

    [Fact]
    public void PlayFailureAnswersFalse()
    {
        _sdk.InitListener!.OnSuccess();
        _sdk.Ready = true;
        Ask();
        _sdk.Rewarded!.OnPlayFailed(5, "decode");
        _sdk.Rewarded.OnClosed(false);
        Assert.Equal([false], _answers);
        Assert.Equal(0, _s.AdsWatched);
    }
}
