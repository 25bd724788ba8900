/*
 * Works the team window: paying for upgrades in gold or diamonds plus boards, showing parts by
 * stage, selecting a team and buying another. Team levels and money are written straight into the
 * save before the window opens, and Open waits for the opening slide to finish before a case acts.
 * Results are compared both in the save and in what the view shows.
 */
using Eraville.Exploration;
using Eraville.Exploration.Teams;
using Eraville.Framework.Views;
using Eraville.Tests.Framework.Views;
using Eraville.Town;
using Eraville.Town.Warehouse;

namespace Eraville.Tests.Exploration.Teams;

/// <summary>The team window on its real prefab over the shipped tables (level 1 → 2: 2,000 gold or 30 diamonds plus
/// 4 boards 10201; level 5 → 6: 11,664 gold or 120 diamonds plus 16 boards; level 10 is the top).</summary>
[Collection(GameCollection.Name)]
public sealed class TeamWindowTests : IDisposable
{
    private const string Buttons = "ExploreTeamView/Content/Buttons/";
    private readonly ScreenFixture _f = new(d => d.exploreCount = 1);

    public void Dispose() => _f.Dispose();

    private ExploreTeamView Open()
    {
        var v = _f.Open<ExploreTeamView>(ViewType.ExploreTeamView);
        // Outlasts the opening slide, during which the close button is ignored.
        _f.Host.Advance(0.7f);
        return v;
    }

    private static ExploreTeamInfo Team(int id) => ExploreProxy.GetExploreTeamInfo(id)!;

    /// <summary>
    /// The first two rows pay exactly and end at zero; the next two show that only the pressed
    /// currency is charged (5,000 - 2,000, or 100 - 30) along with 4 of the 5 boards. Three boards
    /// open the not-enough window for 10201, and 1999 gold or 29 diamonds fall one short and only
    /// toast.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int, int, string?> Payments => new()
    {
        // button, gold, diamonds, boards before; level, gold, diamonds, boards after; item-not-enough opened, toast
        { "GoldBtn", 2000, 0, 4, 2, 0, 0, 0, 0, null },
        { "DiamondBtn", 0, 30, 4, 2, 0, 0, 0, 0, null },
        { "GoldBtn", 5000, 100, 5, 2, 3000, 100, 1, 0, null },
        { "DiamondBtn", 5000, 100, 5, 2, 5000, 70, 1, 0, null },
        { "GoldBtn", 5000, 100, 3, 1, 5000, 100, 3, 10201, null },
        { "GoldBtn", 1999, 100, 4, 1, 1999, 100, 4, 0, "金币不够啦！" },
        { "DiamondBtn", 5000, 29, 4, 1, 5000, 29, 4, 0, "钻石不够啦！" },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void An_upgrade_pays_the_pressed_price_and_its_materials_and_a_shortfall_takes_nothing(
        string button, int gold, int diamonds, int boards, int lv, int goldAfter, int diamondsAfter, int boardsAfter,
        int notEnoughItem, string? toast)
    {
        _f.Save.gold = gold;
        _f.Save.diamond = diamonds;
        if (boards > 0) WarehouseProxy.GetItem(10201, boards, "");
        var v = Open();
        // The state follows money alone, and either currency is enough: the row with 3 boards is
        // still expected to be true.
        Assert.Equal(gold >= 2000 || diamonds >= 30, v.RefrehBtnState());
        _f.Click(Buttons + button);
        Assert.Equal((lv, goldAfter, diamondsAfter, boardsAfter),
            (Team(1).lv, _f.Save.gold, _f.Save.diamond, WarehouseProxy.GetItemCount(10201)));
        Assert.Equal(notEnoughItem != 0, ViewManager.IsViewOpened(ViewType.ItemNotEnoughView));
        // The window must name the item that is short, so its configured id is compared too.
        if (notEnoughItem != 0) Assert.Equal(notEnoughItem, ViewManager.viewDictionary[ViewType.ItemNotEnoughView].GetComponent<ItemNotEnoughView>()!._cfg!.Id);
        Assert.Equal(toast is null ? [] : [toast], _f.Toasts);
    }

    [Fact]
    public void A_team_at_its_top_level_shows_no_next_level_prices_or_materials_and_no_red_mark()
    {
        Team(1).lv = 10;
        // Far more than an upgrade could cost, so the missing buttons and red mark can only come
        // from the level.
        _f.Save.gold = 10_000_000;
        var v = Open();
        Assert.False(v.goldUpgradeBtn!.Node.ActiveSelf);
        Assert.False(v.diamondUpgradeBtn!.Node.ActiveSelf);
        Assert.False(v.itemNeedContent!.ActiveSelf);
        Assert.False(v.nextLevelText!.Node.ActiveSelf);
        Assert.False(v.levelArrowImage!.ActiveSelf);
        Assert.False(v.teamItems[0].upgradeFlagImage!.Node.ActiveSelf);
        Assert.False(v.RefrehBtnState());
        // The parts of the last stage, all fitted.
        Assert.Equal(["越野车轮胎", "越野车底盘", "越野车引擎", "越野车车灯", "越野车天线"], v.exploreTeamPartItems.Select(p => p.nameText!.Content));
        Assert.All(v.exploreTeamPartItems, p => Assert.False(p.iconImage!.Grey));
    }

    /// <summary>
    /// A stage lasts five levels and the fitted count is the level modulo 5: level 4 has 4 parts,
    /// level 5 moves on to the next vehicle with none, and level 9 has 4 again. The top level is
    /// the exception and shows its whole set fitted.
    /// </summary>
    public static TheoryData<int, string, int> Stages => new()
    {
        // team level, first part shown, parts fitted
        { 1, "马车车轮", 1 },
        { 4, "马车车轮", 4 },
        { 5, "越野车轮胎", 0 },
        { 9, "越野车轮胎", 4 },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void Parts_show_in_stages_of_five_with_the_ones_not_yet_fitted_grey(int lv, string first, int fitted)
    {
        Team(1).lv = lv;
        var v = Open();
        Assert.Equal(first, v.exploreTeamPartItems[0].nameText!.Content);
        // A part that is not grey counts as fitted.
        Assert.Equal(fitted, v.exploreTeamPartItems.Count(p => !p.iconImage!.Grey));
    }

    [Fact]
    public void Upgrading_raises_efficiency_flashes_the_new_part_and_a_tap_selects_another_team()
    {
        _f.Save.gold = 100_000;
        // 40 boards and the gold above cover the upgrade, so the red mark must be lit before the
        // click.
        WarehouseProxy.GetItem(10201, 40, "");
        ExploreProxy.CreateNewExploreTeam();
        var v = Open();
        Assert.Equal(["Team1", "Team2", "AddTeam"], v.exploreTeamList!.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.True(v.goldUpgradeRedPointImage!.ActiveSelf);
        _f.Click(Buttons + "GoldBtn");
        // Level 2 works at 110%, and the detail panel here and the team's row below must both
        // follow the upgrade without reopening.
        Assert.Equal("110%", v.ouputSpeedText!.Content);
        // Reaching level 2 fits the second part, so the flash belongs to index 1.
        Assert.True(v.exploreTeamPartItems[1].lvUpSkeleton!.Node.ActiveSelf);
        Assert.Equal("效率:110%", v.teamItems[0].outputSpeedText!.Content);

        _f.Click("ExploreTeamView/Content/Teams/List/Team2");
        Assert.Equal(2, v.curTeamId);
        Assert.True(v.changeCarSkeletonGraphic!.Node.ActiveSelf);
        // The change effect plays once and has hidden itself by now.
        _f.Host.Advance(1.5f);
        Assert.False(v.changeCarSkeletonGraphic.Node.ActiveSelf);
        Assert.Equal("山猫队", v.curShowTeamNameText!.Content);
    }

    [Fact]
    public void Buying_the_fifth_team_adds_its_row_and_removes_the_offer()
    {
        _f.Save.diamond = 1000;
        while (_f.Save.exploreTeamInfos.Count < 4) ExploreProxy.CreateNewExploreTeam();
        var v = Open();
        // With four teams owned, the offer is for the fifth, at 500 of the 1,000 diamonds.
        Assert.Equal("500钻石", v.addExploreTeamItem!.priceText!.Content);
        _f.Click("ExploreTeamView/Content/Teams/List/AddTeam");
        _f.Host.Advance(0.5f);
        _f.Click("BugExploreTeamView/Panel/DiamondBtn");
        _f.Host.Advance(0.5f);
        Assert.Equal(500, _f.Save.diamond);
        // With five teams there is nothing left to sell, so the offer row must be dropped from the
        // view and not just hidden.
        Assert.Null(v.addExploreTeamItem);
        // Rows that are inactive or already destroyed are left out, as the list may still hold
        // them.
        Assert.Equal(["Team1", "Team2", "Team3", "Team4", "Team5"], v.exploreTeamList!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.Name));
    }

    [Fact]
    public void Closing_during_the_opening_slide_does_nothing_and_afterwards_slides_the_window_away()
    {
        // Opened directly and not through Open, because the first click has to land 0.2 s into the
        // slide.
        var v = _f.Open<ExploreTeamView>(ViewType.ExploreTeamView);
        _f.Host.Advance(0.2f);
        _f.Click("ExploreTeamView/Content/CloseBtn");
        _f.Host.Advance(0.6f);
        Assert.True(v.Node.ActiveSelf);
        // 0.8 s after opening, the same button works, and 0.6 s is enough for the slide out.
        _f.Click("ExploreTeamView/Content/CloseBtn");
        _f.Host.Advance(0.6f);
        Assert.False(v.Node.ActiveSelf);
    }
}
