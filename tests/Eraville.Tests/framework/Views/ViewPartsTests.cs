/*
 * Checks how views look up their parts by path, on a small window built from inline XML. A missing
 * required part either throws or, with ThrowOnMissing off, gives null and a log line, which the
 * tests read through a log sink.
 */
using Eraville.Engine.Diagnostics;
using Eraville.Engine.Prefabs;
using Eraville.Engine.Scene;
using Eraville.Engine.UI;
using Eraville.Engine.UI.Texts;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Views;

[Collection(GameCollection.Name)]
public sealed class ViewPartsTests : IDisposable
{
    private const string Xml = """
        <Node name="ShopView">
          <BaseView/>
          <Node name="Panel">
            <Node name="Price"><Text/></Node>
            <Node name="Row"><Node name="Label"/></Node>
          </Node>
        </Node>
        """;

    private readonly List<string> _log = [];
    private readonly Node _window;

    public ViewPartsTests()
    {
        // ViewParts keeps static state, and one test turns ThrowOnMissing off without restoring
        // it, so Reset runs both before and after each test.
        ViewParts.Reset();
        var registry = ComponentRegistry.WithEngineComponents();
        Eraville.Framework.Startup.GameStartup.RegisterComponentTypes(registry);
        _window = Prefab.Instantiate(Prefab.Parse(Xml, "Views/ShopView/Prefab/ShopView"), null, registry);
        Log.AddSink(_log.Add);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log.Add);
        ViewParts.Reset();
    }

    [Theory]
    [InlineData("Panel/Cost", "Panel/Cost 没有节点")]
    [InlineData("Panel/Row/Label", "Panel/Row/Label 节点上没有 Text")]
    public void A_renamed_part_fails_naming_the_window_the_prefab_and_the_path_guarded(string path, string what)
    {
        // The search starts at Panel with the prefix cut off ("Panel/Cost" becomes "Cost"), yet
        // the message must give the path from the window's root.
        var row = _window.FindPath("Panel")!;
        var e = Assert.Throws<MissingViewPartException>(() => row.Part<Text>(path["Panel/".Length..]));
        Assert.Contains("窗口 ShopView", e.Message, StringComparison.Ordinal);
        Assert.Contains("预设 Views/ShopView/Prefab/ShopView.xml", e.Message, StringComparison.Ordinal);
        Assert.Contains("路径 " + what, e.Message, StringComparison.Ordinal);
        Assert.NotNull(_window.GetComponent<BaseView>()!.Part<Text>("Panel/Price"));
    }

    [Fact]
    public void A_missing_part_in_a_players_game_is_logged_once_and_found_as_null_guarded()
    {
        ViewParts.ThrowOnMissing = false;
        var view = _window.GetComponent<BaseView>()!;
        Assert.Null(view.Part<Button>("Panel/Price"));
        Assert.Null(view.Part<Button>("Panel/Price"));
        Assert.Null(view.PartNode("Panel/Gone"));
        // Three misses make two lines: the repeated Button lookup on Panel/Price logs once,
        // Panel/Gone once.
        Assert.Equal(2, _log.Count(l => l.StartsWith(ViewParts.MissingMark, StringComparison.Ordinal)));
        // An optional part may be absent, so this lookup gives null and the count stays at 2.
        Assert.Null(view.OptionalPart<Button>("Panel/Price"));
        Assert.Equal(2, _log.Count(l => l.StartsWith(ViewParts.MissingMark, StringComparison.Ordinal)));
    }
}
