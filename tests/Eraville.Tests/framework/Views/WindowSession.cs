using Eraville.Engine.Hosting;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Framework.Views;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;
using Eraville.Town;
using P = Eraville.Services.Platform.Platform;

namespace Eraville.Tests.Framework.Views;

/// <summary>The game's windows on the game's real main canvas and prefabs, over the shipped tables, in a headless
/// host whose frames drive the scheduler. Rewarded videos wait for the test's answer (<see cref="AnswerVideo"/>).</summary>
internal sealed class WindowSession : IDisposable
{
    private readonly GameTestHost _test;

    /// <param name="textures">Loads the prefabs' pictures for real (for shots); null loads sizes only.</param>
    /// <param name="rewardWindows">Records each reward window asked for in <see cref="Rewards"/> instead of showing it;
    /// without it a reward is granted at once, with no window, so a test reads the holdings straight after.</param>
    public WindowSession(Engine.Rendering.ITextureLoader? textures = null, bool rewardWindows = false) =>
        _test = new GameTestHost(new GameTestOptions
        {
            Tables = ShippedTables.Store,
            ValuesFromTables = true,
            Textures = textures,
            StartGame = true,
            Rewards = rewardWindows ? RewardWindows.Recorded : RewardWindows.GrantedAtOnce,
            HandVideo = true,
            CaptureToasts = true,
        });

    public GameSession Game => _test.Game;

    public HeadlessHost Host => _test.Host;

    public Node Canvas => _test.Canvas!;

    public List<string> Toasts => _test.Toasts;

    /// <summary>The reward windows asked for, in order (with <c>rewardWindows</c>).</summary>
    public List<Eraville.Framework.Reward.ShowRewardVIewOpenData> Rewards => _test.Rewards;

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
    public List<string> ShownToasts() => _test.ShownToasts();

    public bool VideoPending => P.rewardVideoCallBack is not null;

    public void Stock(int itemId, int count) => WarehouseProxy.GetItem(itemId, count, "");

    public void Dispose() => _test.Dispose();
}
