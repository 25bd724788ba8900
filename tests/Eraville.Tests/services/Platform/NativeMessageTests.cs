/*
 * Checks how NativeCallBack.DeliverFromBridge treats messages from the native side: who may send
 * them, which names are accepted and what the start message sets off. PlatformSession installs the
 * bridge and records toasts, while StandInAndroid records the host calls. DeliverFromBridge
 * returns whether the message was accepted, and the tests compare that with the effects.
 */
using Eraville.Framework.Startup;
using Eraville.Services.Platform;
using Eraville.Services.Save;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Tests.Services.Platform;

[Collection(GameCollection.Name)]
public sealed class NativeMessageTests : IDisposable
{
    private readonly PlatformSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Only the chosen bridge may deliver native messages, and only by the three names.</summary>
    [Fact]
    public void MessagesFromAnythingButTheBridgeAreRefused()
    {
        var android = new StandInAndroid();
        var bridge = _s.Use(new OrvelAndroidSDK(android), RuntimePlatform.Android);
        var answers = new List<bool>();
        P.CreateRewardVideo(answers.Add, "签到额外奖励", "");

        // Same class and same host as the chosen bridge, so only the identity of the instance can
        // tell them apart.
        var stranger = new OrvelAndroidSDK(android);
        Assert.False(NativeCallBack.DeliverFromBridge(stranger, NativeCallBack.OnCreateRewardVideoCbMessage, "true"));
        Assert.False(NativeCallBack.DeliverFromBridge(stranger, NativeCallBack.OnShowToastMessage, "hi"));
        Assert.False(NativeCallBack.DeliverFromBridge(stranger, NativeCallBack.ShowGameMessage, ""));
        // Here the sender is right and the name is not, so the name is checked as well.
        Assert.False(NativeCallBack.DeliverFromBridge(bridge, "DOShowGame", ""));
        Assert.Empty(answers);
        Assert.Empty(_s.Toasts);
        Assert.False(NativeCallBack.DoShowGameRan);

        // The same toast and video messages now come from the chosen bridge. The video request is
        // still open, which shows that the refused answer did not use it up.
        Assert.True(NativeCallBack.DeliverFromBridge(bridge, NativeCallBack.OnShowToastMessage, "网络不稳定"));
        Assert.True(NativeCallBack.DeliverFromBridge(bridge, NativeCallBack.OnCreateRewardVideoCbMessage, "true"));
        Assert.Equal(["网络不稳定"], _s.Toasts);
        Assert.Equal([true], answers);
    }

    /// <summary>The start message turns the shipped-save mode on only for the configured code; on a phone it sets the
    /// SDKs up first, on the desktop it goes on at once.</summary>
    [Theory]
    [InlineData("123456789012345678", RuntimePlatform.Desktop, true, false)]
    [InlineData("123456789012345679", RuntimePlatform.Desktop, false, false)]
    [InlineData("", RuntimePlatform.Android, false, true)]
    public void ShowGameChecksTheCodeAndSetsUpSdksOnPhones(string text, RuntimePlatform runtime, bool shipped, bool sdkStep)
    {
        // The second case differs from this code only in its last digit, so a near match must not
        // turn the mode on.
        PlayerPrefsManager.ShippedSaveCode = "123456789012345678";
        var android = new StandInAndroid();
        var bridge = _s.Use(runtime == RuntimePlatform.Android ? new OrvelAndroidSDK(android) : new CommonSDK(), runtime);
        Assert.True(NativeCallBack.DeliverFromBridge(bridge, NativeCallBack.ShowGameMessage, text));
        Assert.Equal(shipped, PlayerPrefsManager.isGetIOSSaveData);
        Assert.Equal(sdkStep, android.Calls.Contains("InitSDK"));
        Assert.True(NativeCallBack.DoShowGameRan);
    }
}
