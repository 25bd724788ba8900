using Eraville.Benchmarks.Pacing;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;
using Eraville.Tests.Services.Cfg.Checker;

namespace Eraville.Tests.Services.Cfg;

/// <summary>The shipped tables keep the content plan's pace, in wide bands, for the steady player of the pacing
/// benchmark in its sittings: a table edit that makes the game crawl, race, stall or pay its rewards past its orders
/// fails here.</summary>
[Collection(GameCollection.Name)]
public sealed class PaceTests : IDisposable
{
    private readonly GameSession _game = new(new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Local), seed: 1);

    public void Dispose()
    {
        _game.Dispose();
        CfgManager.Use(CfgStore.Empty);
    }

    [ShippedDataFact]
    public void A_steady_player_reaches_each_rank_in_its_window_on_order_income_and_is_never_stuck()
    {
        CfgManager.Use(ShippedTables.Store);
        DisorderlyValues.Lookup = DisorderlyValues.FromTables;
        TaskProxy.DailyCandidates = TaskProxy.CandidatesFromTables;
        _game.Start();

        var result = new PacingPlayer(_game.Clock).Play(PacingBenchmark.Horizon, r => r.Era2 != null);

        var report = string.Join("\n", PacingBenchmark.Report(result));
        Assert.True(result.FirstNewBuilding <= 15 * 60, report);
        // The tutorial's first research sends the player to the node's unlock button as soon as its task comes up.
        Assert.True(result.TreeTaskAt != null && result.GoldAtTreeTask >= result.TreeNodePrice, report);
        Assert.True(result.Rank2 is >= 40 * 60 and <= 120 * 60, report);
        Assert.True(result.GoldFirstHour / 60 is >= 30 and <= 90, report);
        var firstHour = result.GoldFirstHourBySource.Values.Sum();
        Assert.True(result.GoldFirstHourBySource.GetValueOrDefault("订单") >= 0.6 * firstHour, report);
        Assert.True(result.Rank3 is <= 4, report);
        Assert.True(result.Rank4 is <= 5, report);
        Assert.True(result.Era2 is >= 2.5 and <= 8, report);
        Assert.True(result.LongestIdle <= PacingPlayer.DeadEndSeconds, report);
        Assert.Equal(0, result.DeadEnds);
    }
}
