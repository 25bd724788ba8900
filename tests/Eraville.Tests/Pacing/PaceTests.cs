using Eraville.Benchmarks.Pacing;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Cfg.Checker;

namespace Eraville.Tests.Pacing;

/// <summary>The shipped tables keep the content plan's pace, in wide bands, for the greedy player of the pacing
/// benchmark: a table edit that makes the early game crawl, race or stall fails here.</summary>
[Collection(GameCollection.Name)]
public sealed class PaceTests : IDisposable
{
    private readonly GameSession _game = new();

    public void Dispose()
    {
        _game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }

    [ShippedDataFact]
    public void A_new_player_reaches_a_building_and_rank_2_in_time_and_is_never_stuck()
    {
        CfgManager.Use(ShippedTables.Store);
        DisorderlyValues.Lookup = DisorderlyValues.FromTables;
        _game.Start();

        var result = new PacingPlayer(_game.Clock).Play(120 * 60, r => r.Rank2 != null);

        var report = string.Join("\n", PacingBenchmark.Report(result));
        Assert.True(result.FirstNewBuilding <= 15 * 60, report);
        Assert.True(result.Rank2 is >= 40 * 60 and <= 120 * 60, report);
        Assert.True(result.LongestIdle <= PacingPlayer.DeadEndSeconds, report);
        Assert.Equal(0, result.DeadEnds);
    }
}
