using Eraville.Exploration.Battle;
using Eraville.Tests.Town;

namespace Eraville.Tests.Exploration.Battle;

/// <summary>A fight whose monster the tables cannot stage (tables that got past the load check some other way) is
/// never offered: it would otherwise start with a monster of 0 HP and be won at the first tick.</summary>
[Collection(GameCollection.Name)]
public sealed class ExploreBattleTableTests
{
    private const string Events = "1^e^0^2^0^40302001\n31^e^0^1^31^40302001";
    private const string Six = "11|12|13|14|15|16";

    private static ExploreSession Session(string monster, string? att) => new ExploreSession(
        ("ExploreEvents", Events), ("Monster", monster),
        ("Att", TownTables.Default["Att"] + (att is null ? "" : "\n" + att))).Start();

    [Theory]
    [InlineData("32^m^0^0^40031", "901^40031^1^" + Six + "^2|1|1|1|1|1^0|0|0|0|0|0")] // no monster 31
    [InlineData("31^m^0^0^40031", null)] // no attribute row
    [InlineData("31^m^0^0^40031", "901^40031^1^11|12|13|14|15^2|1|1|1|1^0|0|0|0|0")] // five values
    [InlineData("31^m^0^0^40031", "901^40031^1^" + Six + "^2|1|1|1|1^0|0|0|0|0|0")] // six types, five values
    public void A_monster_without_six_values_is_not_offered_so_it_can_never_be_won(string monster, string? att)
    {
        using var s = Session(monster, att);
        Assert.Null(ExploreBattle.MonsterValues(31));
        Assert.Null(ExploreBattle.ForEvent(31));
        Assert.False(ExploreBattle.CanFight(31));
    }

    [Fact]
    public void A_full_monster_row_is_fought_against_the_players_six_attributes()
    {
        using var s = Session("31^m^0^0^40031", "901^40031^1^" + Six + "^2|1|1|1|1|1^0|0|0|0|0|0");
        Eraville.Town.RoleProxy.AddAttributeVal(11, 3);
        Assert.True(ExploreBattle.CanFight(31));
        Assert.False(ExploreBattle.CanFight(1)); // a treasure box is no fight
        var b = ExploreBattle.ForEvent(31)!;
        Assert.Equal([2, 1, 1, 1, 1, 1], b.EnemyValues);
        Assert.Equal(3, b.SelfValues[0]);
    }
}
