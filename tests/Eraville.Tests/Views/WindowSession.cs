using Eraville.Commerce;
using Eraville.Engine.Assets;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Schedule;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using P = Eraville.Services.Platform.Platform;
using Eraville.Services.Save;
using Eraville.Tests.Cfg.Checker;
using Eraville.Town;

namespace Eraville.Tests.Views;

/// <summary>The game's windows on the game's real main canvas and prefabs, over the shipped tables, in a headless
/// host whose frames drive the scheduler. Rewarded videos wait for the test's answer (<see cref="AnswerVideo"/>).</summary>
internal sealed class WindowSession : IDisposable
{
    /// <param name="textures">Loads the prefabs' pictures for real (for shots); null loads sizes only.</param>
    /// <param name="rewardWindows">Records each reward window asked for in <see cref="Rewards"/> instead of showing it;
    /// without it a reward is granted at once, with no window, so a test reads the holdings straight after.</param>
    public WindowSession(Engine.Rendering.ITextureLoader? textures = null, bool rewardWindows = false)
    {
        Game = new GameSession();
        ViewManager.Reset();
        P.Reset();
        GameConfig.instance = new GameConfig();
        P.ShowToast = Toasts.Add;
        P.BridgeFactories[P.Runtime] = () => new WaitingSdk();
        P.Init(null);
        CfgManager.Use(ShippedTables.Store);
        DisorderlyValues.Lookup = DisorderlyValues.FromTables;
        var registry = ComponentRegistry.WithEngineComponents();
        Eraville.Framework.Startup.GameStartup.RegisterComponentTypes(registry);
        Eraville.Framework.Reward.RewardWindow.Opener = rewardWindows ? Rewards.Add : Eraville.Framework.Reward.RewardWindow.GrantAtOnce;
        var store = new ResourceStore(ViewFixture.GameResources);
        if (textures is not null) store.TextureLoader = textures;
        ViewManager.PrefabStore = store;
        ViewManager.PrefabRegistry = registry;
        Host = new HeadlessHost(Game.Clock);
        Host.Loop.AddTickHook(TickOrder.Scheduler, ScheduleHelper.Tick);
        Canvas = Prefab.Instantiate("Views/MainCanvas", null, registry, store)
                 ?? throw new InvalidOperationException("the main canvas prefab is missing");
        Host.Scene.AddRoot(Canvas);
        Game.Start();
        Host.Step();
    }

    public GameSession Game { get; }

    public HeadlessHost Host { get; }

    public Node Canvas { get; }

    public List<string> Toasts { get; } = [];

    /// <summary>The reward windows asked for, in order (with <c>rewardWindows</c>).</summary>
    public List<Eraville.Framework.Reward.ShowRewardVIewOpenData> Rewards { get; } = [];

    /// <summary>The town HUD's real prefab under the canvas.</summary>
    public Node Hud() => Prefab.Instantiate("Views/TownHud/Prefab/TownHud", Canvas, ViewManager.PrefabRegistry, ViewManager.PrefabStore)
                         ?? throw new InvalidOperationException("the town HUD prefab is missing");

    public UserData Save => PlayerPrefsManager.userData;

    /// <summary>The registered view of that type.</summary>
    public T View<T>(ViewType type) where T : BaseView => (T)ViewManager.viewDictionary[type];

    public T Open<T>(ViewType type, ViewOpenData? data = null) where T : BaseView
    {
        ViewManager.OpenView(type, data);
        Host.Advance(0.5f);
        return View<T>(type);
    }

    public static bool IsOpen(ViewType type) => ViewManager.IsViewOpened(type);

    /// <summary>Clicks a node under the window layer and fails when nothing took the click.</summary>
    public void Click(string path) => Assert.NotNull(Host.Click("MainCanvas/Window/" + path));

    /// <summary>Answers the pending rewarded video.</summary>
    public void AnswerVideo(bool watched) => P.rewardVideoCB(watched);

    /// <summary>The texts of the toasts on screen now.</summary>
    public List<string> ShownToasts()
    {
        var list = Canvas.FindPath("Tips/Toast/List");
        var texts = new List<string>();
        if (list is null) return texts;
        for (var i = 0; i < list.ChildCount; i++)
        {
            var toast = list.GetChild(i);
            if (toast.ChildCount > 0 && toast.GetChild(0).GetComponent<Engine.UI.Texts.Text>() is { } label) texts.Add(label.Content);
        }
        return texts;
    }

    public bool VideoPending => P.rewardVideoCallBack is not null;

    public void Stock(int itemId, int count) => WarehouseProxy.GetItem(itemId, count, "");

    public void Dispose()
    {
        ViewManager.Reset();
        ViewManager.PrefabStore = null;
        ViewManager.PrefabRegistry = null;
        P.BridgeFactories.Remove(P.Runtime);
        P.Reset();
        GameConfig.instance = new GameConfig();
        Game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }

    // A video the test answers itself, later, as the real platform does.
    private sealed class WaitingSdk : CommonSDK
    {
        public override void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2) { }
    }
}
