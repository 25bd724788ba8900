/*
 * Opens the culture details window over small tables of two levels and checks its texts, buttons
 * and totals panel. Each test raises the role attribute first if it needs one, calls Open, and
 * then reads nodes by their path or clicks them through the host. The session starts in the
 * constructor, after the prefab store is set, and ends in Dispose.
 */
using Eraville.Engine.Assets;
using Eraville.Engine.UI;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Progression.Culture;
using Eraville.Tests.Framework.Views;
using Eraville.Town;
using static Eraville.Tests.Town.TownTables;
using Eraville.Engine.UI.Texts;

namespace Eraville.Tests.Progression.Culture;

[Collection(GameCollection.Name)]
public sealed class CultureWindowTests : IDisposable
{
    /// <summary>
    /// Level 1 needs 10 and adds 2 to gain 1 (making); level 2 needs 20 and adds 3 to gain 3
    /// (selling). No level feeds the material line, so that one stays at 0%.
    /// </summary>
    private readonly ProgressionViewSession _s = new(
        ("CultureLevel", Lines("1^1^culture_r1^10^1^2^0^47000001", "2^2^culture_r2^20^3^3^0^47000003")),
        ("Language", Lines("10500011^1^制造加成 {0}%^x", "10500013^1^售价加成 {0}%^x", "10500014^1^材料节省 {0}%^x",
            "47000001^1^减{0}%^x", "47000003^1^加{0}%^x")));

    public CultureWindowTests()
    {
        ViewManager.PrefabStore = new ResourceStore(ViewFixture.GameResources);
        _s.Start();
    }

    public void Dispose() => _s.Dispose();

    private CultureDetailsView Open()
    {
        // The view is fetched from the dictionary after half a second has passed, so callers get
        // it with its opening behind it.
        ViewManager.OpenView(ViewType.CultureDetailsView);
        _s.View.Host.Advance(0.5f);
        return (CultureDetailsView)ViewManager.viewDictionary[ViewType.CultureDetailsView];
    }

    /// <summary>
    /// Takes a path relative to the window's Panel; a wrong path or a node without a Text component
    /// throws instead of giving an empty string.
    /// </summary>
    private string Text(CultureDetailsView v, string path) => v.Node.FindPath("Panel/" + path)!.GetComponent<Text>()!.Content;

    [Fact]
    public void With_nothing_unlocked_the_window_shows_level_1_and_what_it_would_add()
    {
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 4);
        var view = Open();

        Assert.Equal("4/10", Text(view, "Progress/CultureText"));
        Assert.False(view.Node.FindPath("Panel/BtnUnlock")!.ActiveSelf);
        Assert.Equal(("制造加成 0%", "制造加成 2%"), (Text(view, "Total/Box/Gains/Line0/Gainval"), Text(view, "Total/Box/Gains/Line0/AddGainval")));
        // The material buff has its own line; it once repeated the making line's 制造加成.
        Assert.Equal("材料节省 0%", Text(view, "Total/Box/Gains/Line1/Gainval"));
        Assert.Equal(4, view.Node.GetComponentsInChildren<CultureDetailsItem>().Count); // two headers, two levels
    }

    [Fact]
    public void With_every_level_unlocked_the_window_shows_the_max_text_and_no_add_column()
    {
        // 25 covers both needs, 10 and 20, so nothing but the unlocking itself is left to do.
        RoleProxy.AddAttributeVal(ProgressionTables.Att, 25);
        var view = Open();
        Assert.True(view.Node.FindPath("Panel/BtnUnlock")!.ActiveSelf);
        _s.View.Host.Click("MainCanvas/Window/CultureDetailsView/Panel/BtnUnlock");
        _s.View.Host.Step();
        // The click and this direct call are the two unlock presses, one for each level in the
        // table.
        view.OnUnlockBtnClick();

        Assert.True(view.IsComplete);
        Assert.True(view.Node.FindPath("Panel/IsMaxText")!.ActiveSelf);
        // Fails if either node is active, so it checks that the unlock button and the add column
        // are both hidden.
        Assert.False(view.Node.FindPath("Panel/BtnUnlock")!.ActiveSelf || view.Node.FindPath("Panel/Total/Box/Gains/Line2/AddGainval")!.ActiveSelf);
        Assert.Equal("售价加成 3%", Text(view, "Total/Box/Gains/Line2/Gainval"));
    }

    [Fact]
    public void The_totals_panel_opens_from_its_button_closes_from_its_own_and_is_hidden_at_each_opening()
    {
        var view = Open();
        var total = view.Node.FindPath("Panel/" + "Total")!;
        Assert.False(total.ActiveSelf);
        _s.View.Host.Click("MainCanvas/Window/CultureDetailsView/Panel/TotalBtn");
        _s.View.Host.Step();
        Assert.True(total.ActiveSelf);
        _s.View.Host.Click("MainCanvas/Window/CultureDetailsView/Panel/Total/Box/CloseBtn");
        _s.View.Host.Step();
        Assert.False(total.ActiveSelf);

        // The panel is left open when the window closes, so the next Open proves that opening
        // hides it.
        _s.View.Host.Click("MainCanvas/Window/CultureDetailsView/Panel/TotalBtn");
        ViewManager.CloseView(ViewType.CultureDetailsView);
        Assert.False(Open().Node.FindPath("Panel/Total")!.ActiveSelf);
    }
}
