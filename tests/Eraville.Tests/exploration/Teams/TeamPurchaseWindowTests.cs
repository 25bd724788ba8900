/*
 * Buys exploration teams through the purchase window and compares gold, diamonds and the number of
 * teams in the save. Each case starts with 6,000 gold and 300 diamonds, and OwnTeams sets how many
 * teams exist, which decides the team and price on offer. The last case reaches the window from
 * the level window's add row and follows the new team back into that list.
 */
using Eraville.Exploration;
using Eraville.Exploration.Views;
using Eraville.Framework.Views;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Exploration.Teams;

/// <summary>The team purchase window on its real prefab over the shipped tables (team 2: 5,000 gold; team 4: 200
/// diamonds; team 5: 500 diamonds).</summary>
[Collection(GameCollection.Name)]
public sealed class TeamPurchaseWindowTests : IDisposable
{
    private readonly ScreenFixture _f = new(d => { d.exploreCount = 1; d.gold = 6000; d.diamond = 300; });

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Adds teams without charging for them and removes none, so the purse stays as the fixture set
    /// it.
    /// </summary>
    private static void OwnTeams(int n)
    {
        while (ExploreProxy.userData.exploreTeamInfos.Count < n) ExploreProxy.CreateNewExploreTeam();
    }

    /// <summary>
    /// Owning 1 offers team 2: 6,000 - 5,000 = 1,000 gold. Owning 3 offers team 4: 300 - 200 = 100
    /// diamonds. Owning 4 offers team 5 at 500, which 300 cannot cover.
    /// </summary>
    public static TheoryData<int, string, int, int, int, string?> Purchases => new()
    {
        // teams owned, button, gold after, diamonds after, teams after, toast
        { 1, "GoldBtn", 1000, 300, 2, null },
        { 3, "DiamondBtn", 6000, 100, 4, null },
        { 4, "DiamondBtn", 6000, 300, 4, "钻石不够啦！" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_takes_its_price_once_and_a_short_purse_takes_nothing(
        int owned, string button, int gold, int diamonds, int teams, string? toast)
    {
        OwnTeams(owned);
        var v = _f.Open<BugExploreTeamView>(ViewType.BugExploreTeamView);
        _f.Host.Advance(0.5f);
        _f.Click("BugExploreTeamView/Panel/" + button);
        Assert.Equal((gold, diamonds, teams), (_f.Save.gold, _f.Save.diamond, _f.Save.exploreTeamInfos.Count));
        Assert.Equal(toast is null ? [] : [toast], _f.Toasts);
        // A purchase sends the window away, possibly still popping out at this moment; a refusal
        // leaves it standing.
        Assert.Equal(toast is not null, v.Node.ActiveSelf && !v.IsPoppingOut);
    }

    [Fact]
    public void At_the_team_cap_the_purchase_is_refused_before_any_money_is_taken()
    {
        OwnTeams(4);
        var v = _f.Open<BugExploreTeamView>(ViewType.BugExploreTeamView);
        // The window was opened for team 5, and only then does the fifth team appear. 1,000
        // diamonds would cover the 500, so the cap alone can refuse.
        _f.Save.diamond = 1000;
        ExploreProxy.CreateNewExploreTeam();
        v.OnDiamondBtnClick();
        Assert.Equal(1000, _f.Save.diamond);
        Assert.Equal(5, _f.Save.exploreTeamInfos.Count);
    }

    [Fact]
    public void A_team_bought_from_the_level_window_shows_as_a_row_and_the_add_row_names_the_next_price()
    {
        OwnTeams(3);
        _f.Open<ExploreLevelView>(ViewType.ExploreLevelView, new ViewOpenData { intParameter = 1, callback = () => { } });
        _f.Host.Advance(0.7f);
        const string rows = "ExploreLevelView/Content/HomeTeams/List/";
        Assert.Equal("200钻石", _f.Host.Find("MainCanvas/Window/" + rows + "AddTeam/Add/Price")!.GetComponent<Eraville.Engine.UI.Texts.Text>()!.Content);
        // The add row opens the purchase window over the level window, whose list must then
        // refresh by itself.
        _f.Click(rows + "AddTeam");
        _f.Host.Advance(0.5f);
        _f.Click("BugExploreTeamView/Panel/DiamondBtn");
        _f.Host.Advance(0.5f);
        Assert.NotNull(_f.Host.Find("MainCanvas/Window/" + rows + "Team4"));
        Assert.Equal("500钻石", _f.Host.Find("MainCanvas/Window/" + rows + "AddTeam/Add/Price")!.GetComponent<Eraville.Engine.UI.Texts.Text>()!.Content);
    }
}
