/*
 * Hosts the game's windows on the main canvas so that tests can open and click them and answer
 * rewarded videos by hand. The constructor sets up the static managers, builds the host and
 * canvas, writes an optional save, and only then starts the game and runs one frame. Windows
 * opened later come from the static ViewManager and its prefab store, so one fixture must be
 * disposed before another is built. Dispose puts those statics back for the next test.
 */
using Eraville.Engine.Assets;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using P = Eraville.Services.Platform.Platform;
using Eraville.Services.Save;
using Eraville.Tests.Cfg.Checker;
using Eraville.Framework.Reward;
using Eraville.Tests.Views;

namespace Eraville.Tests.Town.Screens;

/// <summary>The game's windows on their real prefabs: the main canvas in a headless host, the shipped tables, a
/// started game, and a video bridge the test answers by hand.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public ScreenFixture(Action<UserData>? prepare = null)
    {
        Game = new GameSession();
        CfgManager.Use(ShippedTables.Store);
        ViewManager.Reset();
        P.Reset();
        GameConfig.instance = new GameConfig();
        Registry = ComponentRegistry.WithEngineComponents();
        Eraville.Framework.Startup.GameStartup.RegisterComponentTypes(Registry);
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);
        ViewManager.PrefabRegistry = Registry;
        Host = new HeadlessHost(Game.Clock);
        ScheduleHelper.Install(Host.Loop);
        Video = new HandVideo();
        P.Runtime = RuntimePlatform.Desktop;
        // The factory returns the one instance the test holds, so a video requested by the game
        // shows up in Video.Pending.
        P.BridgeFactories[RuntimePlatform.Desktop] = () => Video;
        P.Init(null);
        P.ShowToast = Toasts.Add;
        Canvas = Prefab.Instantiate("Views/MainCanvas", null, Registry, new ResourceStore(ViewFixture.GameResources))
                 ?? throw new InvalidOperationException("the main canvas prefab is missing");
        Host.Scene.AddRoot(Canvas);
        // The prepared data goes into the store as serialized text before Game.Start, so the game
        // loads it as it would a player's save; changing the object afterwards has no effect.
        if (prepare is not null)
        {
            var data = new UserData();
            prepare(data);
            Game.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(data));
        }
        Game.Start();
        Host.Step();
    }

    public GameSession Game { get; }

    public ComponentRegistry Registry { get; }

    public HeadlessHost Host { get; }

    public Node Canvas { get; }

    public HandVideo Video { get; }

    public List<string> Toasts { get; } = [];

    /// <summary>
    /// Read through the static on each call, so it follows whichever user data is current.
    /// </summary>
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
        // Checked apart from the click, so a wrong path fails here and a node that takes no click
        // fails on the next line.
        Assert.NotNull(Host.Find("MainCanvas/Window/" + path));
        Assert.NotNull(Host.Click("MainCanvas/Window/" + path));
        Host.Step();
    }

    public void Dispose()
    {
        ViewManager.Reset();
        ViewManager.PrefabStore = null;
        ViewManager.PrefabRegistry = null;
        P.Reset();
        GameConfig.instance = new GameConfig();
        Game.Dispose();
        // The shipped tables were set statically and would otherwise stay loaded for later tests.
        CfgManager.Use(CfgStore.Empty);
    }

    /// <summary>A video bridge that keeps the request until the test answers it.</summary>
    public sealed class HandVideo : CommonSDK
    {
        public List<string> Reasons { get; } = [];

        public Action<bool>? Pending { get; private set; }

        public override void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2)
        {
            Reasons.Add(strParam1);
            // A second request replaces an unanswered one, while Reasons keeps both.
            Pending = callBack;
        }

        public void Answer(bool watched)
        {
            var cb = Pending ?? throw new InvalidOperationException("no video was asked for");
            // Cleared before the call, so a callback that asks for another video keeps its new
            // request, and answering twice throws.
            Pending = null;
            cb(watched);
        }
    }
}
