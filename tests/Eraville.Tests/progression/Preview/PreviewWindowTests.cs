/*
 * Receives the only ordinary preview entry in the preview window and checks which badges and
 * buttons remain. The tables are cut down to that entry and the final 999 row, so a single receive
 * reaches the end of the list.
 */
using Eraville.Engine.Assets;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Preview;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;

namespace Eraville.Tests.Progression.Preview;

[Collection(GameCollection.Name)]
public sealed class PreviewWindowTests : IDisposable
{
    /// <summary>
    /// Entry 1 carries limit 4300101, which asks for tech node 100.
    /// </summary>
    private readonly ProgressionViewSession _s = new(
        ("FunctionPreview", Lines("1^h^i^0^1^1^40815001^4300101^ScienceView^100", "999^h^i^0^9^9^40815999^4300101^ScienceView^0")),
        ("Drop", Lines(Drop(1, 40815001, 1, "1", "1", "10", 100), Drop(2, 40815999, 1, "1", "1", "99", 100))),
        ("Limit", Lines(Default["Limit"], Limit(4300101, (LimitType.ScienceLimit, 100, 0)))));

    public PreviewWindowTests()
    {
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);
        _s.Start();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Reads the node's own flag only, so a piece under a hidden parent still counts as shown.
    /// </summary>
    private bool Shown(string path) =>
        ViewManager.viewDictionary[ViewType.NewFunctionPreviewView].Node.FindPath("Panel/" + path)!.ActiveSelf;

    [Fact]
    public void The_last_entry_received_shows_the_end_badge_and_no_receive_or_go_button()
    {
        // Meets entry 1's limit; the receive button depends on it.
        ScienceProxy.UnlockTechItem(100, "");
        ViewManager.OpenView(ViewType.NewFunctionPreviewView);
        _s.View.Host.Advance(0.5f);
        Assert.True(Shown("Entry/ReceiveBtn"));

        ((NewFunctionPreviewView)ViewManager.viewDictionary[ViewType.NewFunctionPreviewView]).OnReceiveBtnClick();
        _s.View.Host.Step();

        // The index moves from 1 to 2, and no row 2 exists, so the end badge takes over.
        Assert.Equal((2, true), (_s.Save.functionPreviewInfo.previewIndex, Shown("Entry/EndBtnBg")));
        Assert.False(Shown("Entry/ReceiveBtn") || Shown("Entry/GoBtn"));
        Assert.True(Shown("Total/NotFinishBtnBg")); // 1 node of 36
    }
}
