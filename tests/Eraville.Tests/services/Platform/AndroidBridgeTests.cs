using Eraville.Framework.Startup;
using Eraville.Services.Platform;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Tests.Services.Platform;

[Collection(GameCollection.Name)]
public sealed class AndroidBridgeTests : IDisposable
{
    private readonly PlatformSession _s = new();
    private readonly StandInAndroid _host = new();
    private readonly OrvelAndroidSDK _bridge;

    public AndroidBridgeTests() => _bridge = _s.Use(new OrvelAndroidSDK(_host), RuntimePlatform.Android);

    public void Dispose() => _s.Dispose();

    private void Answer(string word) => NativeCallBack.DeliverFromBridge(_bridge, NativeCallBack.OnCreateRewardVideoCbMessage, word);

    /// <summary>The reason goes to the host alone; its answer, in any letter case, reaches the caller; only a video
    /// watched to its end counts toward the milestones (every answer used to count, a refused one too).</summary>
    [Theory]
    [InlineData("false", false)]
    [InlineData("True", true)]
    [InlineData("TRUE", true)]
    [InlineData("garbage", false)]
    public void NativeAnswerReachesTheCallerAndCounts(string word, bool expected)
    {
        var answers = new List<bool>();
        P.CreateRewardVideo(answers.Add, "探索-加速", "");
        Assert.Equal(["CreateRewardVideo(探索-加速)"], _host.Calls);
        Answer(word);
        Assert.Equal([expected], answers);
        Assert.Equal(expected ? 1 : 0, _s.AdsWatched);
    }

    /// <summary>Two requests before any answer: the first caller gets false at once, the first answer goes to the
    /// second, and a further answer reaches nobody but still counts a view.</summary>
    [Fact]
    public void TwoOpenRequestsLeaveNobodyWaiting()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        P.CreateRewardVideo(first.Add, "集市-讲价", "");
        P.CreateRewardVideo(second.Add, "接受加急订单", "");
        Assert.Equal([false], first);
        Answer("true");
        Answer("true");
        Assert.Equal([false], first);
        Assert.Equal([true], second);
        Assert.Equal(2, _s.AdsWatched);
    }

    /// <summary>Without a current activity every call shows "SDK 错误" and goes no further.</summary>
    [Fact]
    public void NoActivityShowsTheToastAndStops()
    {
        _host.HasActivity = false;
        var continued = false;
        _bridge.InitSDK(() => continued = true);
        P.CreateRewardVideo(_ => Assert.Fail("no answer expected"), "制造-加速", "");
        P.ReportMontitor("x", "{}");
        P.RealName();
        Assert.False(continued);
        Assert.Empty(_host.Calls);
        Assert.Equal(4, _s.Toasts.Count(t => t == OrvelAndroidSDK.SdkErrorToast));
    }

    [Fact]
    public void CallsTheHostMethods()
    {
        _bridge.InitSDK(null);
        P.ReportMontitor("sign", """{"day":1}""");
        P.RealName();
        Assert.Equal(["InitSDK", """OnEvent(sign, {"day":1})""", "RealName"], _host.Calls);
    }
}
