using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Town;

/// <summary>The real main canvas in a headless host, the game's own window prefabs, the shipped tables (or a variant
/// of them) and a started game.</summary>
internal sealed class TownWindowFixture : IDisposable
{
    private readonly GameTestHost _test;

    public TownWindowFixture(params (string Table, string Text)[] overrides)
    {
        var store = ShippedTables.Store;
        foreach (var (table, text) in overrides) store = store.WithTable(table, text);
        _test = new GameTestHost(new GameTestOptions { Tables = store, StartGame = true });
    }

    public Engine.Hosting.HeadlessHost Host => _test.Host;

    public GameSession Session => _test.Game;

    public UserData Save => PlayerPrefsManager.userData;

    /// <summary>The text of a shipped table, for variants made by replacing a line or two.</summary>
    public static string Shipped(string table) =>
        File.ReadAllText(Path.Combine(CfgFileReader.DefaultFolder, table + ".txt"));

    /// <summary>Opens a window and lets its pop-in finish.</summary>
    public T Open<T>(ViewType type, ViewOpenData? data = null) where T : BaseView
    {
        ViewManager.OpenView(type, data);
        Host.Advance(0.5f);
        return (T)ViewManager.viewDictionary[type];
    }

    /// <summary>Clicks a node of a window (path below "MainCanvas/Window/") and fails when nothing took the click.</summary>
    public void Click(string path)
    {
        Assert.NotNull(Host.Click("MainCanvas/" + path));
        Host.Step();
    }

    /// <summary>The toasts on screen, oldest first.</summary>
    public List<string> Toasts() => _test.ShownToasts();

    public void Dispose() => _test.Dispose();
}
