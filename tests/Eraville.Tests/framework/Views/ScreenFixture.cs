using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;
using HandVideo = Eraville.Tests.GameTestHost.HandVideo;

namespace Eraville.Tests.Framework.Views;

/// <summary>The game's windows on their real prefabs: the main canvas in a headless host, the shipped tables, a
/// started game, and a video bridge the test answers by hand.</summary>
internal sealed class ScreenFixture : IDisposable
{
    private readonly GameTestHost _test;

    /// <param name="prepare">Fills the save the game starts from; null starts a new player.</param>
    public ScreenFixture(Action<UserData>? prepare = null) =>
        _test = new GameTestHost(new GameTestOptions
        {
            Tables = ShippedTables.Store,
            Prepare = prepare,
            StartGame = true,
            HandVideo = true,
            CaptureToasts = true,
        });

    public GameSession Game => _test.Game;

    public ComponentRegistry Registry => _test.Registry;

    public HeadlessHost Host => _test.Host;

    public Node Canvas => _test.Canvas!;

    public HandVideo Video => _test.Video;

    public List<string> Toasts => _test.Toasts;

    /// <summary>The texts of the game's own toasts on the canvas now, oldest first.</summary>
    public List<string> ShownToasts() => _test.ShownToasts();

    public UserData Save => PlayerPrefsManager.userData;

    /// <summary>Opens a window and runs a frame.</summary>
    public T Open<T>(ViewType type, ViewOpenData? data = null) where T : BaseView
    {
        ViewManager.OpenView(type, data);
        Host.Step();
        return (T)ViewManager.viewDictionary[type];
    }

    /// <summary>Clicks the node at a path under the window layer and fails when nothing took the click.</summary>
    public void Click(string path)
    {
        Assert.NotNull(Host.Find("MainCanvas/Window/" + path));
        Assert.NotNull(Host.Click("MainCanvas/Window/" + path));
        Host.Step();
    }

    public void Dispose() => _test.Dispose();
}
