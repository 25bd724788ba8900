/*
 * Checks the reward arithmetic of MiniGameRules and the life of a MiniGamePlay: ToResult builds
 * the reward and hands it to the reward window, and CheckEnd, polled by the game, runs its
 * callback once that window is gone. UseResultRow swaps in a small reward row, so the expected
 * amounts can be worked out by hand.
 */
using Eraville.Exploration;
using Eraville.Exploration.MiniGames;
using Eraville.Framework.Events;
using Eraville.Framework.Reward;
using Eraville.Framework.Views;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Exploration.MiniGames;

/// <summary>The rules the three mini-games share: the score-scaled result, once, and the quit once its reward window
/// has closed.</summary>
[Collection(GameCollection.Name)]
public sealed class MiniGameRulesTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The Disorderly row carries the divisor and names drop group 40399001; the Drop row in that
    /// group pays 3 of item 10101 and 50 of item 1 for each whole multiple of the divisor.
    /// </summary>
    private static void UseResultRow(int divisor) => MiniGameTables.Use(
        [$"11^{divisor}|40399001"],
        ["900^40399001^1^2|1^10101|1^3|50^100"]);

    /// <summary>
    /// 250 over 100 counts as 2, so 3 becomes 6 and 50 becomes 100. 99 gives 0, yet both entries
    /// stay in the list with count 0. A divisor of 0 pays nothing instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 6, 100)]
    [InlineData(99, 100, 0, 0)]
    [InlineData(100, 100, 3, 50)]
    [InlineData(250, 0, 0, 0)]
    public void The_result_pays_each_entry_times_the_whole_score_over_the_divisor(int score, int divisor, int items, int gold)
    {
        UseResultRow(divisor);
        var list = MiniGameRules.BuildReward(DisorderlyType.GameStoneReward, score);
        Assert.Equal([(10101, items), (1, gold)], list.Select(e => (e.id, e.count)));
    }

    [Fact]
    public void A_second_result_in_one_play_opens_no_second_reward_window()
    {
        UseResultRow(100);
        var shown = new List<ShowRewardVIewOpenData>();
        // Captures the reward data in a list in place of opening the window.
        RewardWindow.Opener = shown.Add;
        var play = new MiniGamePlay(DisorderlyType.GameStoneReward);
        var stops = 0;
        play.ToResult(250, () => stops++);
        // Had 900 been accepted, it would have paid 27 and 450; the counts of 6 and 100 below
        // belong to the first call, and the second callback does not run either.
        play.ToResult(900, () => stops++);
        var data = Assert.Single(shown);
        Assert.Equal(1, stops);
        Assert.Equal("游戏结算", data.stringParameter);
        Assert.Equal(9, data.intParameter);
        Assert.Equal([6, 100], data.List.Select(e => e.count));
    }

    [Fact]
    public void The_play_quits_once_and_only_after_the_reward_window_closed()
    {
        UseResultRow(100);
        var play = new MiniGamePlay(DisorderlyType.GameStoneReward);
        var quits = 0;
        play.CheckEnd(() => quits++);
        Assert.Equal(0, quits); // no result yet
        play.ToResult(250, () => { });
        _f.Host.Step();
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        play.CheckEnd(() => quits++);
        Assert.Equal(0, quits);
        // Read while the reward window is still open, so the 100 gold found later must have been
        // credited after this point and not by ToResult.
        var gold = _f.Save.gold;
        ViewManager.CloseView(ViewType.ShowRewardView);
        _f.Host.Advance(0.5f);
        play.CheckEnd(() => quits++);
        // The game may go on polling after the end, so a repeated call must not quit again.
        play.CheckEnd(() => quits++);
        Assert.Equal(1, quits);
        Assert.Equal(gold + 100, _f.Save.gold);
        Assert.Equal(6, WarehouseProxy.GetItemCount(10101));
    }

    [Fact]
    public void Two_plays_from_one_seed_draw_the_same_and_the_game_source_moves_on_between_them()
    {
        // Each play takes its randomness from the game source when it is constructed. Reseeding
        // with 7 must therefore come directly before the third play, which then matches the first,
        // while the second started from a source that had already moved on.
        Engine.GameRandom.Seed(7);
        var a = new MiniGamePlay(DisorderlyType.GameStoneReward);
        var b = new MiniGamePlay(DisorderlyType.GameStoneReward);
        Engine.GameRandom.Seed(7);
        var again = new MiniGamePlay(DisorderlyType.GameStoneReward);
        var draws = Enumerable.Range(0, 8).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(draws, Enumerable.Range(0, 8).Select(_ => again.Range(0, 1000)));
        Assert.NotEqual(draws, Enumerable.Range(0, 8).Select(_ => b.Range(0, 1000)));
    }
}
