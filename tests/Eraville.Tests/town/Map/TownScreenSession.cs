using Eraville.Engine.Hosting;
using Eraville.Framework.Views;
using Eraville.Services.Platform;
using Eraville.Services.Save;
using Eraville.Tests.Framework.Views;
using Eraville.Town.MainScreen;
using Eraville.Town.Map;

namespace Eraville.Tests.Town.Map;

/// <summary>The real game started from a save straight to the main screen on the headless host, with the game's own
/// prefabs. The windows the town screen opens stand in as probe windows, so a test sees which window a tap opened and
/// with what; the windows themselves have their own tests.</summary>
internal sealed class TownScreenSession : IDisposable
{
    /// <summary>Windows the town screen opens, replaced by probes.</summary>
    public static readonly ViewType[] ProbeTypes =
    [
        ViewType.BuildingUnlockView, ViewType.BuildingUpgrade, ViewType.WishView, ViewType.MarketView,
        ViewType.WindmillView, ViewType.SignView, ViewType.BuyMaterialView, ViewType.BuildingUnlockTipsView,
        ViewType.ManufactureView, ViewType.CultureDetailsView, ViewType.RoleView, ViewType.ProductUpgradeView,
    ];

    private static readonly Lazy<string> CompositeRoot = new(BuildRoot);
    private readonly Services.Cfg.LogCapture _log = new();
    private readonly GameTestHost _test;

    /// <param name="save">The save to start from.</param>
    /// <param name="probes">False runs the game's real windows instead of probes (the tutorial's walks through them).</param>
    public TownScreenSession(UserData save, bool probes = true) : this(UserDataJson.Serialize(save), probes)
    {
    }

    /// <summary>Starts from the JSON of a save record (a fixture profile's "userDataKey").</summary>
    /// <param name="start">The wall clock's start, <see cref="GameSession.DefaultStart"/> by default.</param>
    /// <param name="shippedValues">True reads the miscellaneous constants and the daily task draw from the shipped
    /// tables, as the game does, instead of the session's small test values.</param>
    public TownScreenSession(string saveJson, bool probes = true, DateTime? start = null, bool shippedValues = false)
    {
        _test = new GameTestHost(new GameTestOptions
        {
            Start = start,
            ValuesFromTables = shippedValues,
            SaveJson = saveJson,
            Views = probes ? CompositeRoot.Value : null,
            Scene = TestScene.Empty,
            Settings = new PlatformSettings(),
            CaptureToasts = true,
        });
        _test.Boot();
        Host.RunFrames(3);
    }

    /// <summary>A returning player's save, past the opening.</summary>
    public static UserData Returning() => new() { isAgreeUserAgreementUrl = true, OpeningCGEnd = 1 };

    /// <summary>The save of a fixture profile under tools/scenarios.</summary>
    public static string Fixture(string name)
    {
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Eraville.slnx"))) dir = Path.GetDirectoryName(dir);
        var file = Path.Combine(dir!, "tools", "scenarios", name + ".profile", "prefs.json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty(PlayerPrefsManager.userDataKey).GetString()!;
    }

    /// <summary>The host the game booted on (the toasts the platform asked for are in its <c>Toasts</c>).</summary>
    public GameTestHost Startup => _test;

    public HeadlessHost Host => _test.Host;

    public GameSession Game => _test.Game;

    public IReadOnlyList<string> Log => _log.Lines;

    /// <summary>The toasts on screen now, oldest first.</summary>
    public List<string> Toasts => _test.ShownToasts();

    public MainView Town => MainView.instance!;

    public BottomNavigationBar Bar => BottomNavigationBar.instance!;

    public MainFuncView Pager => MainFuncView.Instance!;

    public BuildingCtl Building(int id) => Town.buildingList[id];

    /// <summary>The probe standing in for a window, when it is open.</summary>
    public static ProbeView? Opened(ViewType type) =>
        ViewManager.viewDictionary.TryGetValue(type, out var v) && v.Node.ActiveSelf ? v as ProbeView : null;

    public static void CloseProbes()
    {
        foreach (var type in ProbeTypes) ViewManager.CloseView(type, true);
    }

    public void Dispose()
    {
        _test.Dispose();
        _log.Dispose();
    }

    // The game's resources with a probe window for each type above that the game does not have yet.
    private static string BuildRoot()
    {
        var real = Path.Combine(AppContext.BaseDirectory, "Resources");
        var root = Directory.CreateTempSubdirectory("eraville-town-res-").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(real))
        {
            var name = Path.GetFileName(entry);
            if (name == "Views") continue;
            Directory.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        var views = Directory.CreateDirectory(Path.Combine(root, "Views")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(real, "Views")))
        {
            if (Array.Exists(ProbeTypes, t => t.ToString() == Path.GetFileName(entry))) continue;
            var target = Path.Combine(views, Path.GetFileName(entry));
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        foreach (var type in ProbeTypes)
        {
            var prefab = Directory.CreateDirectory(Path.Combine(views, type.ToString(), "Prefab")).FullName;
            File.WriteAllText(Path.Combine(prefab, type + ".xml"),
                $"<Node name=\"{type}\" anchorMin=\"0 0\" anchorMax=\"1 1\"><ProbeView layer=\"Window\" openAni=\"false\"/></Node>");
        }
        return root;
    }
}
