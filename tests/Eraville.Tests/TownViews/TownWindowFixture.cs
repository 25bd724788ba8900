using Eraville.Engine.Assets;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Cfg.Checker;
using Eraville.Tests.Views;
using Eraville.Town;

namespace Eraville.Tests.TownViews;

/// <summary>The real main canvas in a headless host, the game's own window prefabs, the shipped tables (or a variant
/// of them) and a started game.</summary>
internal sealed class TownWindowFixture : IDisposable
{
    private readonly ViewFixture _view = new();

    public TownWindowFixture(params (string Table, string Text)[] overrides)
    {
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);
        var store = ShippedTables.Store;
        foreach (var (table, text) in overrides) store = store.WithTable(table, text);
        CfgManager.Use(store);
        _view.Session.Start();
        _view.Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => _view.Host;

    public GameSession Session => _view.Session;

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
    public List<string> Toasts()
    {
        var list = Host.Find("MainCanvas/Tips/Toast/List")!;
        var texts = new List<string>();
        foreach (var toast in list.Children)
        {
            if (toast.ActiveSelf && toast.ChildCount > 0 && toast.GetChild(0).GetComponent<Text>() is { } t) texts.Add(t.Content);
        }
        return texts;
    }

    public void Dispose()
    {
        _view.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }
}
