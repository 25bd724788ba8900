using Eraville.Engine.Storage;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Services.Save;

namespace Eraville.Tests.Framework.Startup;

/// <summary>The real start-up chain from a fresh or a returning profile to the main screen, on the headless host.</summary>
[Collection(GameCollection.Name)]
public sealed class FirstRunTests : IDisposable
{
    private const string Privacy = "MainCanvas/Window/PrivacyView/Panel/";
    private const string Declare = "MainCanvas/Window/DeclareView/Panel/ConfirmBtn";
    private const string Skip = "MainCanvas/Content/OpeningView/SkipBtn";

    private readonly string _profile = Directory.CreateTempSubdirectory("eraville-startup-").FullName;
    private readonly Services.Cfg.LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    // One launch on the profile folder's real preference store.
    private StartupSession Launch()
    {
        var game = new GameSession();
        var store = PreferenceStore.Open(_profile, game.Clock);
        PlayerPrefsManager.Store = store;
        return new StartupSession(game: game).Boot();
    }

    private List<int> GuideSteps(StartupSession s) =>
        s.Game.Analytics.Where(e => e.Name == "guide_complete")
            .Select(e => System.Text.Json.JsonDocument.Parse(e.Body).RootElement.GetProperty("guide_step").GetInt32())
            .ToList();

    /// <summary>A new player: loading screen with the consent window over it, the age notice from the loading screen,
    /// consent, the cut-scene, its skip (tutorial points reported once each) and the main screen; a second launch
    /// goes straight to the main screen.</summary>
    [Fact]
    public void FreshProfileWalksEveryFirstRunScreenAndReturnsStraightToMain()
    {
        using (var s = Launch())
        {
            Assert.True(s.Host.Find(LoadingScreen.RootName)!.ActiveSelf);
            Assert.True(StartupSession.IsOpen(ViewType.PrivacyView));
            Assert.Contains("qrd :False", _log.Lines);

            s.Click(LoadingScreen.AgeButtonPath);
            Assert.True(StartupSession.IsOpen(ViewType.DeclareView));
            s.Host.Advance(0.5f);
            s.Click(Declare);
            s.Host.Advance(0.5f);
            Assert.False(StartupSession.IsOpen(ViewType.DeclareView));
            Assert.True(StartupSession.IsOpen(ViewType.PrivacyView)); // confirming after start-up went on only closes it

            s.Click(Privacy + "ConfirmBtn");
            Assert.True(PlayerPrefsManager.userData.isAgreeUserAgreementUrl);
            Assert.True(StartupSession.IsOpen(ViewType.OpeningView));
            Assert.False(s.Host.Find(LoadingScreen.RootName)!.ActiveSelf);

            s.Host.Advance(1f);
            Assert.Equal([9001], GuideSteps(s));
            s.Click(Skip);
            Assert.False(Main.MainScreenShown);
            s.Host.Advance(1.1f);
            Assert.True(Main.MainScreenShown);
            Assert.Equal([9001, 9002, 9003, 9004], GuideSteps(s));
            Assert.Equal(1, PlayerPrefsManager.userData.OpeningCGEnd);
            Assert.True(StartupSession.IsOpen(ViewType.MainFuncView));
            Assert.NotNull(Eraville.Town.Map.MainView.instance);
        }

        using (var again = Launch())
        {
            Assert.True(Main.MainScreenShown);
            Assert.True(StartupSession.IsOpen(ViewType.MainFuncView));
            Assert.False(again.Host.Find(LoadingScreen.RootName)!.ActiveSelf);
            Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.PrivacyView));
            Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.OpeningView));
            Assert.Contains("qrd :True", _log.Lines);
        }
    }

    /// <summary>The agreement links open the configured https addresses as one argument; a non-https setting is
    /// refused.</summary>
    [Fact]
    public void AgreementLinksOpenOnlyConfiguredHttps()
    {
        var started = new List<string>();
        Eraville.Services.Platform.LinkOpener.StartProcess = info =>
        {
            started.AddRange(info.ArgumentList);
            return true;
        };
        try
        {
            Eraville.Services.Platform.PlatformSettings.Current = new Eraville.Services.Platform.PlatformSettings
            {
                UserAgreementUrl = "https://eraville.example/agreement",
                PrivacyAgreementUrl = "http://eraville.example/privacy",
            };
            var game = new GameSession();
            using var s = new StartupSession(Eraville.Services.Platform.PlatformSettings.Current, game).Boot();
            s.Host.Advance(0.5f);
            s.Click(Privacy + "UserAgreementBtn");
            s.Click(Privacy + "PrivacyAgreementBtn");
            Assert.Equal(["https://eraville.example/agreement"], started);
        }
        finally
        {
            Eraville.Services.Platform.LinkOpener.StartProcess = _ => throw new InvalidOperationException("no process in tests");
        }
    }

    /// <summary>Two taps on agree in one frame, and one more while the window closes, continue start-up once (each
    /// used to run the callback, which could open the main screen twice).</summary>
    [Fact]
    public void A_double_tap_on_agree_continues_start_up_once()
    {
        using var s = Launch();
        s.Host.Advance(0.5f);
        var view = (PrivacyView)ViewManager.viewDictionary[ViewType.PrivacyView];
        var calls = 0;
        view.callBack = () => calls++;
        var centre = s.Host.Scene.WorldToCanvas(s.Host.Find(Privacy + "ConfirmBtn")!.Transform.WorldCenter);

        for (var i = 0; i < 2; i++)
        {
            s.Host.PushPointer(Engine.Input.PointerPhase.Down, centre);
            s.Host.PushPointer(Engine.Input.PointerPhase.Up, centre);
        }
        s.Host.Step();
        s.Host.Tap(centre.X, centre.Y);

        Assert.Equal(1, calls);
    }

    /// <summary>Declining quits and writes nothing more: the next launch asks again.</summary>
    [Fact]
    public void DecliningQuitsWithoutSaving()
    {
        using (var s = Launch())
        {
            s.Host.Advance(0.5f);
            var writes = PlayerPrefsManager.Store.WriteCount;
            PlayerPrefsManager.Save();
            s.Click(Privacy + "CancelBtn");
            Assert.Equal(1, s.Quits);
            Assert.False(Main.SaveOnExit);
            s.Host.Advance(1f);
            Assert.Equal(writes, PlayerPrefsManager.Store.WriteCount);
            Assert.False(StartupSession.IsOpen(ViewType.OpeningView));
        }
        using var again = Launch();
        Assert.True(StartupSession.IsOpen(ViewType.PrivacyView));
        Assert.False(PlayerPrefsManager.userData.isAgreeUserAgreementUrl);
    }

    /// <summary>Skipping after the animation reported 9001 and 9002 reports only 9003 and 9004; skipping during "2"
    /// and then letting "2" end raises the end event again with nobody listening, so the main screen opens once.</summary>
    [Fact]
    public void SkipReportsOnlyWhatIsMissingAndTheSecondEndIsHarmless()
    {
        using var s = Launch();
        s.Click(Privacy + "ConfirmBtn");
        s.Host.Advance(4.5f); // through "1" (9001, 9002) and into "2"
        Assert.Equal([9001, 9002], GuideSteps(s));
        s.Click(Skip);
        Assert.Equal([9001, 9002, 9003, 9004], GuideSteps(s));
        s.Host.Advance(6f); // "2" ends meanwhile: the end step runs again
        Assert.True(Main.MainScreenShown);
        Assert.NotNull(Eraville.Progression.Guide.GuideView.Instance);
    }
}
