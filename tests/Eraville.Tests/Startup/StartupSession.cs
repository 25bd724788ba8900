using Eraville.Engine.Hosting;
using Eraville.Framework;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Services.Platform;
using Eraville.Services.Save;

namespace Eraville.Tests.Startup;

/// <summary>Runs the real start-up chain on a headless host: persistent objects, the main scene with
/// <see cref="Main"/>, the real tables, the save in <see cref="GameSession.Store"/>.</summary>
internal sealed class StartupSession : IDisposable
{
    public GameSession Game { get; }

    public HeadlessHost Host { get; }

    public List<string> Toasts { get; } = [];

    public int Quits { get; private set; }

    public Main Main { get; private set; } = null!;

    public StartupSession(PlatformSettings? settings = null, GameSession? game = null)
    {
        Game = game ?? new GameSession();
        ResetStatics();
        PlatformSettings.Current = settings ?? new PlatformSettings();
        Host = new HeadlessHost(Game.Clock);
        Services.Platform.Platform.ShowToast = Toasts.Add;
    }

    /// <summary>Builds the persistent objects and the main scene, and runs the first frame (Main starts).</summary>
    public StartupSession Boot()
    {
        Main = GameStartup.Boot(Host.Loop);
        Services.Platform.Platform.ShowToast = Toasts.Add;
        Framework.Startup.Main.QuitApplication = () => Quits++;
        Host.Step();
        return this;
    }

    /// <summary>Runs a frame after an await: the test may have resumed on another thread, so the host's loop is made
    /// that thread's current loop first (the game itself never leaves the main thread).</summary>
    public void StepAfterAwait()
    {
        Host.Loop.MakeCurrent();
        Host.Step();
    }

    /// <summary>True when the view is registered and its node active.</summary>
    public static bool IsOpen(ViewType type) => ViewManager.IsViewOpened(type);

    /// <summary>Clicks the node at <paramref name="path"/> and fails when nothing took the click.</summary>
    public void Click(string path) => Assert.NotNull(Host.Click(path));

    public bool Reported(string eventName, string? bodyPart = null) =>
        Game.Analytics.Any(e => e.Name == eventName && (bodyPart is null || e.Body.Contains(bodyPart, StringComparison.Ordinal)));

    private static void ResetStatics()
    {
        Services.Platform.Platform.Reset();
        Framework.Startup.Main.Reset();
        NativeCallBack.Reset();
        ViewManager.Reset();
        GameConfig.instance = new GameConfig();
        HttpManager.Timeout = TimeSpan.FromSeconds(3);
    }

    public void Dispose()
    {
        PlayerPrefsManager.Store.WaitForWrites();
        ResetStatics();
        PlatformSettings.Current = new PlatformSettings();
        PlayerPrefsManager.Reset();
        Game.Dispose();
    }
}
