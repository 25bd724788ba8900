using Eraville.Engine.Hosting;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Services.Platform;

namespace Eraville.Tests.Framework.Startup;

/// <summary>Runs the real start-up chain on a headless host: persistent objects, the main scene with
/// <see cref="Main"/>, the real tables, the save in <see cref="GameSession.Store"/>.</summary>
internal sealed class StartupSession : IDisposable
{
    private readonly GameTestHost _test;

    public StartupSession(PlatformSettings? settings = null, GameSession? game = null)
    {
        _test = new GameTestHost(new GameTestOptions
        {
            Scene = TestScene.Empty,
            Settings = settings ?? new PlatformSettings(),
            CaptureToasts = true,
        }, game);
        // The local server answers at once, but on a loaded machine the first request (its client made and compiled)
        // can pass the game's 3 s and take the failure path; a test of timing sets its own timeout after this.
        HttpManager.Timeout = TimeSpan.FromSeconds(30);
    }

    public GameSession Game => _test.Game;

    public HeadlessHost Host => _test.Host;

    public List<string> Toasts => _test.Toasts;

    public int Quits => _test.Quits;

    public Main Main => _test.Main!;

    /// <summary>Builds the persistent objects and the main scene, and runs the first frame (Main starts).</summary>
    public StartupSession Boot()
    {
        _test.Boot();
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

    public void Dispose() => _test.Dispose();
}
