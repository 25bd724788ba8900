/*
 * Runs the town from saved fixtures and checks the feature preview's panel on the HUD: its slide,
 * its go button, its state past the last entry, and its place among the other buttons and level
 * tags. Each test writes the preview index straight into the shared FunctionPreviewProxy state,
 * advances the clock so the panel can take it up, and then reads the panel's nodes.
 */
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Preview;
using Eraville.Tests.Town.Map;
using Eraville.Town.MainScreen;

namespace Eraville.Tests.Progression.Preview;

/// <summary>The feature preview's side panel on the town HUD, in the started game.</summary>
[Collection(GameCollection.Name)]
public sealed class PreviewPanelTests
{
    /// <summary>
    /// Invokes the button's handler directly, without a raycast, so a press works whatever lies
    /// over the button or however far it has slid.
    /// </summary>
    private static void Press(Engine.Scene.Node panel, string path) =>
        panel.FindPath(path)!.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_side_panel_has_no_switch_detail_or_go_and_a_press_while_it_slides_counts_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-era2"), probes: false);
        FunctionPreviewProxy.functionPreviewInfo.previewIndex = 1;
        s.Host.Advance(1.5f);
        // The search takes in inactive nodes, so a hidden panel is found and fails the next check
        // instead of ending in a null.
        var panel = s.Town.Node.GetComponentInChildren<FunctionPreviewView>(true)!;
        Assert.True(panel.Node.ActiveInHierarchy);
        var content = panel.Node.FindPath("Content")!;
        var detail = content.FindPath("Detail")!;
        // The closed position is read before any press; both the open and the closed place are
        // measured from it.
        var start = content.Transform.AnchoredPosition.X;
        Assert.False(detail.ActiveSelf);

        Press(panel.Node, "Content/SwitchBtn");
        Press(panel.Node, "Content/SwitchBtn"); // while it slides: ignored
        s.Host.Advance(0.6f);
        // Had the second press counted, the panel would have turned back and be closed by now.
        Assert.True(panel.isOpened);
        Assert.True(detail.ActiveSelf);
        // SlideDirection gives the side the content moves to, so the check holds for either one.
        // The comparison is to one decimal.
        Assert.Equal(start + panel.SlideDirection * FunctionPreviewView.SlideWidth, content.Transform.AnchoredPosition.X, 1);
        var seen = detail.Transform.WorldBounds;
        // 720 is the screen's width; the slide must not push the detail past either edge.
        Assert.True(seen.X >= 0 && seen.XMax <= 720, $"the open detail {seen} runs off the screen");
        Assert.False(string.IsNullOrEmpty(detail.FindPath("Desc")!.GetComponent<Engine.UI.Texts.Text>()!.Content));

        Press(panel.Node, "Content/SwitchBtn");
        s.Host.Advance(0.6f);
        Assert.False(panel.isOpened || detail.ActiveSelf);
        Assert.Equal(start, content.Transform.AnchoredPosition.X, 1);

        // The go leads where entry 1 links (the tree page), with no window left over it.
        ViewManager.OpenView(ViewType.NewFunctionPreviewView);
        Press(panel.Node, "Content/Detail/GoBtn");
        s.Host.Advance(0.6f);
        Assert.Equal(ViewType.ScienceView, MainFuncView.PageTypes[s.Pager.curIndex]);
        // The preview window was opened just before the press, so an empty window layer shows that
        // the go closed it.
        Assert.Empty(ViewManager.GetViewListByViewLayer(ViewLayer.Window, true));
    }

    [Fact]
    public void Past_the_last_entry_the_panel_still_offers_its_switch_instead_of_its_tick_guarded()
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture("town-era2"), probes: false);
        FunctionPreviewProxy.functionPreviewInfo.previewIndex = 1;
        s.Host.Advance(1.5f);
        var panel = s.Town.Node.GetComponentInChildren<FunctionPreviewView>(true)!;
        // Opened first, so that the last check shows the panel closing by itself when the entries
        // run out.
        Press(panel.Node, "Content/SwitchBtn");
        s.Host.Advance(0.6f);
        Assert.True(panel.isOpened);

        FunctionPreviewProxy.functionPreviewInfo.previewIndex = 99; // every entry received, the final reward not yet
        s.Host.Advance(1.5f);
        Assert.True(panel.Node.ActiveInHierarchy);
        Assert.True(panel.Node.FindPath("Content/FinishObj")!.ActiveSelf);
        // The switch gives way to the finish mark, so nothing is left to slide the panel with.
        Assert.False(panel.Node.FindPath("Content/SwitchBtn")!.ActiveSelf);
        Assert.False(panel.isOpened || panel.Node.FindPath("Content/Detail")!.ActiveSelf);
    }

    /// <summary>With the market as the coming feature and the market's own HUD button shown, the preview does not read
    /// as a second 集市 button, and at the town's opening camera it lies over no building's level tag.</summary>
    [Theory]
    [InlineData("town-rank4")]
    [InlineData("town-era2")]
    public void The_preview_button_reads_as_a_second_feature_button_or_covers_a_level_tag_guarded(string fixture)
    {
        using var s = new TownScreenSession(TownScreenSession.Fixture(fixture), probes: false);
        // The market is looked up by its displayed name, so the test does not hang on its id; a
        // table without it throws here.
        var market = Eraville.Services.Cfg.CfgManager.GetCfgList<Eraville.Services.Cfg.FunctionPreviewCfg>()
            .First(e => Eraville.Services.Cfg.CfgManager.GetLanguage(e.name, false) == "集市");
        FunctionPreviewProxy.functionPreviewInfo.previewIndex = market.Id;
        s.Host.Advance(1.5f);
        var panel = s.Town.Node.GetComponentInChildren<FunctionPreviewView>(true)!;
        Assert.True(panel.Node.ActiveInHierarchy);
        var label = panel.Node.FindPath("Content/Button/Name")!.GetComponent<Engine.UI.Texts.Text>()!.Content;
        var hud = s.Host.Find(Guide.SpotlightLayout.HudRoot)!;
        // Texts inside the panel are left out, so the label is compared with the other HUD buttons
        // only.
        var others = hud.GetComponentsInChildren<Engine.UI.Texts.Text>(false)
            .Where(t => !Guide.SpotlightLayout.IsUnder(t.Node, panel.Node) && t.Node.Name == "Label").Select(t => t.Content).ToList();
        Assert.DoesNotContain(label, others);
        // The label has to say it is a preview, besides differing from the others.
        Assert.Contains("预告", label, StringComparison.Ordinal);

        var button = panel.Node.Transform.WorldBounds;
        // Only buildings whose level tag is showing count. The tag is the text's parent node,
        // whose bounds are compared with the panel's. Overlaps are gathered rather than stopping
        // at the first, so a failure names every building concerned.
        var faults = s.Town.buildingList
            .Where(b => b.Value.lvText is { Node.Parent.ActiveInHierarchy: true })
            .Select(b => (b.Key, Tag: b.Value.lvText!.Node.Parent!.Transform.WorldBounds))
            .Where(b => b.Tag.Overlaps(button))
            .Select(b => $"building {b.Key}'s level tag {b.Tag} under the preview {button}").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
