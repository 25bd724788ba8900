using Eraville.Services.Cfg;

namespace Eraville.Tests.Exploration.MiniGames.Bounce;

/// <summary>Bounce levels the game could not run stop the load, naming table, row and field: a missing row 1 (which
/// crashed the game's creation), a gap in the ids, and spans that do not follow on from 0.</summary>
public sealed class BounceTableCheckTests
{
    private const string Tail = "^2|50^6|20^10|5^0^300^1^80^10^0.8^15";

    [Theory]
    [InlineData("2^0|30" + Tail, 2, "Id")]
    [InlineData("1^0|30" + Tail + "\n3^30|60" + Tail, 3, "Id")]
    [InlineData("1^5|30" + Tail, 1, "time")]
    [InlineData("1^0|30" + Tail + "\n2^40|60" + Tail, 2, "time")]
    [InlineData("1^0|30" + Tail + "\n2^30|30" + Tail, 2, "time")]
    [InlineData("1^0|30^2|50^6^10|5^0^300^1^80^10^0.8^15", 1, "goldNum")]
    [InlineData("1^0|30^2|50^6|20^10|5^2^0^1^80^10^0.8^15", 1, "bombSpeed")]
    public void A_bounce_level_table_the_game_could_not_play_stops_the_load(string levels, int row, string field)
    {
        var e = Assert.Throws<CfgLoadException>(() => CfgConsistency.Check(BouncePlay.WithLevels(levels)));
        Assert.Equal("ExploreGameMiner", e.Table);
        Assert.Equal(field, e.Column);
        Assert.Contains($"row {row}, field {field}", e.Message, StringComparison.Ordinal);
    }
}
