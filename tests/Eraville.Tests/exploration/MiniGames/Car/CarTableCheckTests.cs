using Eraville.Services.Cfg;
using Eraville.Tests.Services.Cfg;

namespace Eraville.Tests.Exploration.MiniGames.Car;

/// <summary>The car game's level rows are refused at load when a range would leave no span to place objects in or
/// a level could never be reached.</summary>
[Collection(CfgStaticStateCollection.Name)]
public class CarTableCheckTests
{
    private static CfgStore With(string levels) => Services.Cfg.Checker.ShippedTables.With("ExploreGamepk", levels.Replace(';', '\n') + "\n");

    [Fact]
    public void The_shipped_levels_keep_every_rule() => CfgConsistency.Check(With(File.ReadAllText(
        Path.Combine(CfgFileReader.DefaultFolder, "ExploreGamepk.txt")).TrimEnd().Replace('\n', ';')));

    /// <summary>Replaces the spans of 300 or less (zero or negative spacing) and the missing row 1 that crashed the
    /// game's creation.</summary>
    [Theory]
    [InlineData("1^0|300^300^1^1", 1, "integral")]
    [InlineData("1^0|1000^300^1^1;2^1000|1200^300^1^1", 2, "integral")]
    [InlineData("1^100|1000^300^1^1", 1, "integral")]
    [InlineData("1^0|1000^300^1^1;2^1100|2000^300^1^1", 2, "integral")]
    [InlineData("2^0|1000^300^1^1", 2, "Id")]
    [InlineData("1^0|1000^300^1^1;3^1000|2000^300^1^1", 3, "Id")]
    [InlineData("1^0|1000^0^1^1", 1, "speed")]
    [InlineData("1^0|1000^300^-1^1", 1, "coinNumber")]
    [InlineData("1^0|1000^300^1^-1", 1, "trapNumber")]
    public void A_level_row_that_breaks_a_rule_stops_the_load_naming_row_and_field(string levels, int row, string field)
    {
        var e = Assert.Throws<CfgLoadException>(() => CfgConsistency.Check(With(levels)));
        Assert.Equal(field, e.Column);
        Assert.Contains($"row {row}, field {field}", e.Message, StringComparison.Ordinal);
    }
}
