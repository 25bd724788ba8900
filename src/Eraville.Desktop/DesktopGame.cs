using Eraville.Engine.Diagnostics;
using Eraville.Engine.MonoGame.Audio;
using Eraville.Engine.MonoGame.Hosting;
using Eraville.Engine.Rendering;
using Eraville.Engine.Storage;
using Eraville.Framework;
using Eraville.Framework.Schedule;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Services.Analytics;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Desktop;

/// <summary>Starts the real game on the desktop host: the profile's save and analytics, the desktop platform bridge,
/// the settings, then the start-up chain.</summary>
public static class DesktopGame
{
    /// <summary>Builds the game on <paramref name="services"/>; <paramref name="ready"/> runs once, in the update of the
    /// first frame after start-up is waiting for the player (the main screen, or a first-run window).</summary>
    public static void Start(GameServices services, GameOptions options, Action? ready = null)
    {
        var host = services.Host;
        var loop = host.Loop;
        MonoGameAudio.Install();
        TimeHelper.Clock = host.Clock;
        // The save is read on a worker while the game boots; nothing before the save's own step uses it.
        var opening = Task.Factory.StartNew(() => PreferenceStore.Open(services.Profile, host.Clock), TaskCreationOptions.LongRunning);
        var analytics = JsonLinesAnalyticsSink.InProfile(services.Profile);
        ReportEvent.Sink = new PlatformAnalyticsSink();
        Platform.BridgeFactories[RuntimePlatform.Desktop] = () => new DesktopSDK(loop.Scene, analytics);
        PlatformSettings.Current = options.Settings(PlatformSettings.FromEnvironment());
        GameConfig.DebugRequested = options.Debug;
        // A window part missing from its prefab stops a debug run at once; a player's game logs it and goes on.
        ViewParts.ThrowOnMissing = GameConfig.IsDebugBuild || options.Debug;
        Main.QuitApplication = host is WindowHost window
            ? window.Exit
            : () => Log.Info("quit requested (headless: the scenario goes on)");
        loop.ClearColor = new Color4(0.16f, 0.2f, 0.25f);
        Main.StartupFailed = services.FailStartup;
        var main = GameStartup.Boot(loop);
        Exception? storeError = null;
        try
        {
            PlayerPrefsManager.Store = opening.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            storeError = e;
        }
        if (Framework.Audio.AudioManager.instance is { } audio) audio.LoadMusicInBackground = true;
        if (storeError is not null)
        {
            Log.Exception(storeError);
            main.FailStartup("存档无法读取或写入", $"{services.Profile}: {storeError.Message}");
        }
        var waiting = false;
        WhenWaitingForThePlayer(loop, () =>
        {
            waiting = true;
            ready?.Invoke();
        });
        // The window shows the game once it waits for the player (or stopped on an error); until then its start-up
        // frames run while the window opens.
        if (host is WindowHost shown) shown.ReadyToShow = () => waiting || Main.StartupError is not null;
    }

    // Start-up waits for the player once the main screen is up or a first-run window asks something, and the frame
    // after the one where that happened has started what it built.
    private static void WhenWaitingForThePlayer(Engine.Hosting.EngineLoop loop, Action ready)
    {
        var seenAt = -1;
        IDisposable? hook = null;
        hook = loop.AddTickHook(int.MaxValue, _ =>
        {
            var waiting = Main.MainScreenShown || Framework.Views.ViewManager.IsViewOpened(Framework.Views.ViewType.PrivacyView);
            if (!waiting) return;
            if (seenAt < 0)
            {
                seenAt = loop.Time.FrameCount;
                return;
            }
            hook?.Dispose();
            ready();
        });
    }
}
