using Eraville.Engine.Scene;
using Eraville.Framework;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Tests.Framework.Startup;

[Collection(GameCollection.Name)]
public sealed class StartupChainTests : IDisposable
{
    private readonly Services.Cfg.LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private static void StoreSave(GameSession game, UserData data)
    {
        game.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(data));
        game.Store.Save();
    }

    /// <summary>The age notice, opened while the configuration server is still being asked, holds start-up whatever
    /// the reply; its confirm continues.</summary>
    [Theory]
    [InlineData("""{"bSuc":true,"value":"0"}""")]
    [InlineData("""{"bSuc":false}""")]
    public async Task AgeNoticeHoldsStartupUntilConfirmed(string reply)
    {
        using var server = new LocalHttpServer(200, reply);
        using var s = new StartupSession(new PlatformSettings { ConfigServerEndpoint = server.Endpoint }).Boot();
        s.Main.OnAgeBtnClick();
        await s.Main.PendingSwitchRequest!;
        s.StepAfterAwait();
        s.Host.Advance(1f);
        Assert.False(Main.LoadingDone);
        Assert.True(StartupSession.IsOpen(ViewType.DeclareView));
        s.Click("MainCanvas/Window/DeclareView/Panel/ConfirmBtn");
        Assert.True(Main.LoadingDone);
        Assert.True(StartupSession.IsOpen(ViewType.PrivacyView));
    }

    /// <summary>On iOS the age notice's confirm does nothing while the advertising SDK has not answered; once it has,
    /// the confirm continues. Where the SDK set-up never started the notice closes at once.</summary>
    [Fact]
    public async Task IosAgeNoticeWaitsForTheAdvertisingSdk()
    {
        using var server = new LocalHttpServer(200, """{"bSuc":true,"value":"0"}""");
        using var s = new StartupSession(new PlatformSettings { ConfigServerEndpoint = server.Endpoint });
        var sdk = new Services.Platform.StandInIos();
        Eraville.Services.Platform.Platform.Runtime = RuntimePlatform.IPhone;
        Eraville.Services.Platform.Platform.BridgeFactories[RuntimePlatform.IPhone] = () => new OrvelIOSSDK(sdk, sdk, sdk, new PlatformSettings());
        s.Boot();
        s.Main.OnAgeBtnClick();
        await s.Main.PendingSwitchRequest!;
        s.StepAfterAwait();
        s.Host.Advance(0.5f);
        const string confirm = "MainCanvas/Window/DeclareView/Panel/ConfirmBtn";
        s.Click(confirm);
        s.Host.Advance(0.5f);
        Assert.True(StartupSession.IsOpen(ViewType.DeclareView));
        sdk.InitListener!.OnSuccess();
        Assert.False(Main.LoadingDone); // the notice still holds start-up
        s.Click(confirm);
        Assert.True(Main.LoadingDone);
        s.Host.Advance(0.5f);
        Assert.False(StartupSession.IsOpen(ViewType.DeclareView));
    }

    [Fact]
    public void IosAgeNoticeClosesWhenNoSdkSetUpRuns()
    {
        using var s = new StartupSession();
        var sdk = new Services.Platform.StandInIos();
        Eraville.Services.Platform.Platform.Runtime = RuntimePlatform.IPhone;
        Eraville.Services.Platform.Platform.BridgeFactories[RuntimePlatform.IPhone] = () => new OrvelIOSSDK(sdk, sdk, sdk, new PlatformSettings());
        s.Boot();
        Assert.True(Main.LoadingDone);
        s.Main.OnAgeBtnClick();
        s.Host.Advance(0.5f);
        s.Click("MainCanvas/Window/DeclareView/Panel/ConfirmBtn");
        s.Host.Advance(0.5f);
        Assert.False(StartupSession.IsOpen(ViewType.DeclareView));
    }

    /// <summary>The main screen opens the debug window only with debug tools on, and the era-change show in eras 1 and
    /// 2 (a saved era past the last is read as the last, see the save repair tests); a returning player never sees the
    /// first-run windows.</summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void MainScreenWindowsFollowDebugAndEra(bool debug, int era)
    {
        var game = new GameSession();
        StoreSave(game, new UserData { isAgreeUserAgreementUrl = true, OpeningCGEnd = 1, EraID = era });
        using var s = new StartupSession(game: game);
        GameConfig.DebugRequested = debug;
        try
        {
            s.Boot();
        }
        finally
        {
            GameConfig.DebugRequested = false;
        }
        Assert.True(Main.MainScreenShown);
        Assert.Equal(GameConfig.IsDebugBuild || debug, GameConfig.instance.Debug);
        Assert.Equal(GameConfig.instance.Debug, ViewManager.IsViewOpened(ViewType.GMView));
        Assert.Equal(GameConfig.instance.Debug, s.Host.Scene.Find("MainCanvas/Alert/GMView/Fps") is not null);
        Assert.Equal(era <= 2, ViewManager.viewDictionary.ContainsKey(ViewType.EraChangeView));
        Assert.Null(OpeningView.Instance);
        Assert.Empty(ViewManager.GetViewListByViewLayer(ViewLayer.Window, false));
    }

    /// <summary>The base info is reported once per launch, once both the start message and the save are there,
    /// whichever came first; a repeated start message reports nothing more.</summary>
    [Theory]
    [InlineData(true)] // the message comes first (the server skips the verification), the save follows
    [InlineData(false)] // no server: the save loads first, the message comes later
    public async Task BaseInfoIsReportedOncePerLaunch(bool messageFirst)
    {
        using var server = new LocalHttpServer(200, """{"bSuc":true,"value":"0"}""");
        using var s = new StartupSession(new PlatformSettings { ConfigServerEndpoint = messageFirst ? server.Endpoint : "" }).Boot();
        if (messageFirst)
        {
            await s.Main.PendingSwitchRequest!;
            s.StepAfterAwait();
        }
        Assert.True(Main.LoadingDone);
        Assert.Equal(messageFirst ? 1 : 0, s.Game.Analytics.Count(e => e.Name == "game_coins"));

        var bridge = Eraville.Services.Platform.Platform.commonSDK;
        Assert.True(NativeCallBack.DeliverFromBridge(bridge, NativeCallBack.ShowGameMessage, ""));
        Assert.True(NativeCallBack.DeliverFromBridge(bridge, NativeCallBack.ShowGameMessage, ""));
        s.Host.Advance(0.5f);
        Assert.Equal(["game_coins", "game_diamonds", "game_times"],
            s.Game.Analytics.Where(e => e.Name.StartsWith("game_", StringComparison.Ordinal) && e.Name != "game_process")
                .Select(e => e.Name));
    }

    /// <summary>A second Main in a later scene does nothing: start-up runs once.</summary>
    [Fact]
    public void SecondMainDoesNothing()
    {
        using var s = new StartupSession().Boot();
        var first = Main.instance;
        var canvases = s.Host.Scene.Roots.Count(r => r.Name == "MainCanvas");
        new Node("Main2").AddComponent<Main>();
        s.Host.Scene.AddRoot(new Node("Later")).AddComponent<Main>();
        s.Host.Step();
        Assert.Same(first, Main.instance);
        Assert.Equal(canvases, s.Host.Scene.Roots.Count(r => r.Name == "MainCanvas"));
        Assert.Single(_log.Lines, l => l.StartsWith("qrd :", StringComparison.Ordinal));
    }

    /// <summary>The loading bar counts at its speed and stops at 99 %.</summary>
    [Fact]
    public void LoadingBarStopsAt99()
    {
        using var s = new StartupSession().Boot();
        var bar = s.Host.Find(LoadingScreen.RootName + "/Bar")!.GetComponent<GameStartLoadingBar>()!;
        var label = bar.text!;
        s.Host.Advance(0.5f);
        Assert.Equal("loading   51%...", label.Content);
        s.Host.Advance(3f);
        Assert.Equal("loading   99%...", label.Content);
        Assert.Equal(0.99f, bar.progressBar!.Transform.AnchorMax.X, 3);
    }
}
