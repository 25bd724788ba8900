using Eraville.Engine.Assets;
using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Rendering;
using Eraville.Engine.Scene;
using Eraville.Engine.UI.Texts;
using Eraville.Framework;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Platform;
using Eraville.Services.Save;
using Eraville.Framework.Reward;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Tests;

/// <summary>What a test asks of <see cref="GameTestHost"/>; the defaults give the game's main canvas over its own
/// prefabs, with no tables, no save and the game not started.</summary>
internal sealed record GameTestOptions
{
    /// <summary>The wall clock's start, <see cref="GameSession.DefaultStart"/> by default.</summary>
    public DateTime? Start { get; init; }

    /// <summary>The tables the models read; null leaves the table store as it is (the start-up chain loads the
    /// shipped ones).</summary>
    public CfgStore? Tables { get; init; }

    /// <summary>True reads the miscellaneous constants and the daily task draw from the tables, as the game does,
    /// instead of the session's small test values.</summary>
    public bool ValuesFromTables { get; init; }

    /// <summary>The folder the windows' prefabs are read from; null reads the game's own resources.</summary>
    public string? Views { get; init; }

    /// <summary>Loads the prefabs' pictures for real (for shots); null loads sizes only.</summary>
    public ITextureLoader? Textures { get; init; }

    /// <summary>The save record's JSON, written to the store before the game starts; null starts a new player.</summary>
    public string? SaveJson { get; init; }

    /// <summary>Fills a new save record, once the tables are in, which is then written as <see cref="SaveJson"/> is.</summary>
    public Action<UserData>? Prepare { get; init; }

    /// <summary>What the host builds at once: the main canvas by default (a window test).</summary>
    public TestScene Scene { get; init; } = TestScene.Canvas;

    /// <summary>Starts the game's models over the save (<see cref="GameSession.Start"/>) once the scene is built.</summary>
    public bool StartGame { get; init; }

    /// <summary>How the shared reward window is shown: for real by default.</summary>
    public RewardWindows Rewards { get; init; } = RewardWindows.Shown;

    /// <summary>Starts the platform with a rewarded-video bridge the test answers by hand (<see cref="GameTestHost.Video"/>).</summary>
    public bool HandVideo { get; init; }

    /// <summary>Records the platform's toasts in <see cref="GameTestHost.Toasts"/> instead of showing them.</summary>
    public bool CaptureToasts { get; init; }

    /// <summary>The platform settings the start-up reads; null leaves the environment's.</summary>
    public PlatformSettings? Settings { get; init; }
}

/// <summary>What a test host builds before the test runs.</summary>
internal enum TestScene
{
    /// <summary>Nothing: <see cref="GameTestHost.Boot"/> runs the real start-up chain.</summary>
    Empty,

    /// <summary>The start-up's services (<see cref="GameStartup.InstallServices"/>: the scheduler on the host's
    /// frames, the native call-back and audio objects, the prefab elements, the toasts), with no canvas.</summary>
    Services,

    /// <summary>The services and the main canvas with the window manager.</summary>
    Canvas,
}

/// <summary>How a test host answers the shared reward window.</summary>
internal enum RewardWindows
{
    /// <summary>The real window (or the test prefabs' probe).</summary>
    Shown,

    /// <summary>Granted at once, with no window, so a test reads the holdings straight after.</summary>
    GrantedAtOnce,

    /// <summary>Recorded in <see cref="GameTestHost.Rewards"/> instead of shown.</summary>
    Recorded,
}

/// <summary>The game for one test on a headless host, set up by the game's own start-up code
/// (<see cref="GameStartup.InstallServices"/>, <see cref="GameStartup.AddMainCanvas"/>, <see cref="GameStartup.Boot"/>),
/// over a fresh <see cref="GameSession"/>.</summary>
/// <remarks>Every window, screen and start-up fixture is a use of this host: the scheduler is installed here, by the
/// start-up, and the statics are reset here, once, when the host is disposed (<see cref="GameStatics.ResetAll"/>).
/// Create one per test in the <see cref="GameCollection"/>.</remarks>
internal sealed class GameTestHost : IDisposable
{
    public static readonly string GameResources = Path.Combine(AppContext.BaseDirectory, "Resources");

    private readonly GameTestOptions _options;

    /// <param name="game">A session the test prepared (a store of its own, a save already in it); null makes one.</param>
    public GameTestHost(GameTestOptions? options = null, GameSession? game = null)
    {
        _options = options ?? new GameTestOptions();
        Game = game ?? new GameSession(_options.Start);
        if (_options.ValuesFromTables)
        {
            DisorderlyValues.Lookup = DisorderlyValues.FromTables;
            TaskProxy.DailyCandidates = TaskProxy.CandidatesFromTables;
        }
        if (_options.Tables is { } tables) CfgManager.Use(tables);
        if (_options.Settings is { } settings) PlatformSettings.Current = settings;
        if ((_options.SaveJson ?? Prepared(_options.Prepare)) is { } save)
        {
            Game.Store.SetString(PlayerPrefsManager.userDataKey, save);
            Game.Store.Save();
        }
        Registry.TryRegisterView("ProbeView", () => new Framework.Views.ProbeView());
        var store = new ResourceStore(GameResources);
        if (_options.Textures is not null) store.TextureLoader = _options.Textures;
        ViewManager.PrefabRegistry = Registry;
        // The start-up chain reads the game's own resources as the game does; a window test reads a store of its own.
        ViewManager.PrefabStore = _options.Views is not null ? new ResourceStore(_options.Views)
            : _options.Scene == TestScene.Canvas ? store : null;
        RewardWindow.Opener = _options.Rewards switch
        {
            RewardWindows.GrantedAtOnce => RewardWindow.GrantAtOnce,
            RewardWindows.Recorded => Rewards.Add,
            _ => RewardWindow.Opener,
        };
        Host = new HeadlessHost(Game.Clock);
        CaptureToasts();
        if (_options.Scene == TestScene.Empty) return;

        GameStartup.InstallServices(Host.Loop);
        CaptureToasts();
        if (_options.HandVideo)
        {
            P.Runtime = RuntimePlatform.Desktop;
            P.BridgeFactories[RuntimePlatform.Desktop] = () => Video;
            P.Init(null);
        }
        if (_options.Scene == TestScene.Services)
        {
            if (_options.StartGame) Game.Start();
            return;
        }
        Canvas = GameStartup.AddMainCanvas(Host.Scene, store) ?? throw new InvalidOperationException("the main canvas prefab is missing");
        if (_options.StartGame) Game.Start();
        Host.Step();
    }

    public GameSession Game { get; }

    public HeadlessHost Host { get; }

    /// <summary>The registry the windows are built from: the game's prefab elements and the test's probe window.</summary>
    public ComponentRegistry Registry { get; } = ComponentRegistry.WithEngineComponents();

    /// <summary>The main canvas, once built.</summary>
    public Node? Canvas { get; private set; }

    /// <summary>The start-up chain's <see cref="Eraville.Framework.Startup.Main"/>, once <see cref="Boot"/> ran.</summary>
    public Main? Main { get; private set; }

    /// <summary>The toasts asked for, in order (with <see cref="GameTestOptions.CaptureToasts"/>).</summary>
    public List<string> Toasts { get; } = [];

    /// <summary>The reward windows asked for, in order (with <see cref="RewardWindows.Recorded"/>).</summary>
    public List<ShowRewardVIewOpenData> Rewards { get; } = [];

    /// <summary>The rewarded-video bridge (with <see cref="GameTestOptions.HandVideo"/>).</summary>
    public HandVideo Video { get; } = new();

    public UserData Save => PlayerPrefsManager.userData;

    /// <summary>The texts of the toasts on screen now, oldest first.</summary>
    public List<string> ShownToasts()
    {
        var texts = new List<string>();
        if (Host.Find("MainCanvas/Tips/Toast/List") is not { } list) return texts;
        foreach (var toast in list.Children)
        {
            if (toast.ActiveSelf && !toast.IsDestroyPending && toast.GetComponentInChildren<Text>() is { } label) texts.Add(label.Content);
        }
        return texts;
    }

    /// <summary>Runs the real start-up chain: the persistent objects and the main scene, then the first frame, in
    /// which <see cref="Eraville.Framework.Startup.Main"/> starts (platform, tables, canvas, save, main screen).</summary>
    public Main Boot()
    {
        Main = GameStartup.Boot(Host.Loop);
        CaptureToasts();
        Eraville.Framework.Startup.Main.QuitApplication = () => Quits++;
        Host.Step();
        return Main;
    }

    /// <summary>How often the game asked to quit.</summary>
    public int Quits { get; private set; }

    /// <summary>The scene torn down, then every static back to a fresh process's (the save's pending write lands
    /// first), and no tables.</summary>
    /// <remarks>The scene goes first so that each singleton a component holds (the town screen's, the customers'
    /// manager's, …) is let go as its component is destroyed: the next test would otherwise find this test's.</remarks>
    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            if (!root.IsDestroyed && !root.IsDestroyPending) root.Destroy();
        }
        Host.Step();
        Game.Dispose();
        if (_options.Tables is not null) CfgManager.Use(CfgStore.Empty);
    }

    private static string? Prepared(Action<UserData>? prepare)
    {
        if (prepare is null) return null;
        var data = new UserData();
        prepare(data);
        return UserDataJson.Serialize(data);
    }

    // The start-up points the toasts at the window manager's; a test that reads them asks for them again after it.
    private void CaptureToasts()
    {
        if (_options.CaptureToasts) P.ShowToast = Toasts.Add;
    }

    /// <summary>A video bridge that keeps the request until the test answers it, as the real platform does.</summary>
    public sealed class HandVideo : CommonSDK
    {
        public List<string> Reasons { get; } = [];

        public Action<bool>? Pending { get; private set; }

        public override void CreateRewardVideo(Action<bool> callBack, string strParam1, string strParam2)
        {
            Reasons.Add(strParam1);
            Pending = callBack;
        }

        public void Answer(bool watched)
        {
            var cb = Pending ?? throw new InvalidOperationException("no video was asked for");
            Pending = null;
            cb(watched);
        }
    }
}
