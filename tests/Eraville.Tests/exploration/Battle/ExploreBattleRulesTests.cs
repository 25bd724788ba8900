/*
 * Pins down the rules of the six-round battle by calling Tick, Hit and Skip directly. Tick starts
 * a round and returns its index, or returns null once there is a result; Hit applies that round's
 * damage and records it in HurtList. The outcome is judged in Tick or Skip and not in Hit, so a
 * decisive hit shows its result one tick later.
 */
using Eraville.Exploration.Battle;

namespace Eraville.Tests.Exploration.Battle;

/// <summary>The battle's rounds and ticks without a screen, driven as the window drives them: a tick starts a round,
/// the player's attack lands its hit before the next tick.</summary>
public class ExploreBattleRulesTests
{
    /// <summary>
    /// Each side's hit points are the sum of its six values: 10 + 5 * 5 = 35 here and 8 + 5 + 9 + 3
    /// = 25 for the enemy.
    /// </summary>
    private static readonly int[] WorkedSelf = [10, 5, 5, 5, 5, 5];
    private static readonly int[] WorkedEnemy = [8, 5, 9, 1, 1, 1];

    /// <summary>Ticks until the result, landing each round's hit (when <paramref name="land"/>); the ticks taken.</summary>
    private static int Run(ExploreBattle b, bool land = true)
    {
        for (var tick = 1; tick <= ExploreBattle.MaxTicks; tick++)
        {
            if (b.Tick() is not { } k) return tick;
            if (land) Assert.NotNull(b.Hit(k));
        }
        // Reached only if no result came within MaxTicks; since ticks count from 1, -1 cannot be
        // mistaken for a real answer.
        return -1;
    }

    [Fact]
    public void The_worked_example_35_against_25_is_lost_at_tick_7_with_the_monster_still_on_10()
    {
        var b = new ExploreBattle(WorkedSelf, WorkedEnemy);
        Assert.Equal((35, 25), (b.SelfMaxHp, b.EnemyMaxHp));
        for (var k = 0; k < ExploreBattle.Rounds; k++)
        {
            Assert.Equal(k, b.Tick());
            b.Hit(k);
        }
        // All six hits have landed, yet the battle is still open until the next tick judges it.
        Assert.False(b.IsEnd);
        Assert.Null(b.Tick());
        Assert.Equal(ExploreBattleOutcome.Lost, b.Outcome);
        Assert.Equal((30, 10), (b.SelfHp, b.EnemyHp));
        // The lower value loses the difference and a tie costs both sides 1: 10 against 8 gives
        // (0, 2), 5 against 5 gives (1, 1), 5 against 9 gives (4, 0). In total the player loses 5
        // of 35 and the monster 15 of 25, and a monster still standing after the last round means
        // defeat.
        Assert.Equal([(0, 2), (1, 1), (4, 0), (0, 4), (0, 4), (0, 4)], b.HurtList.Select(m => (m.SelfHurt, m.EnemyHurt)));
        Assert.Equal([10, 5, 5, 5, 5, 5], b.HurtList.Select(m => m.SelfValue));
        Assert.Equal([8, 5, 9, 1, 1, 1], b.HurtList.Select(m => m.EnemyValue));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_that_empties_both_bars_is_a_victory_not_a_defeat(bool skip)
    {
        // Both sides have 2 points and tie twice, so they reach 0 together; the empty enemy bar
        // decides.
        var b = new ExploreBattle([1, 1, 0, 0, 0, 0], [1, 1, 0, 0, 0, 0]);
        Assert.Equal(0, b.Tick());
        b.Hit(0);
        Assert.Equal((1, 1), (b.SelfHp, b.EnemyHp));
        Assert.Equal(1, b.Tick());
        b.Hit(1);
        Assert.Equal((0, 0), (b.SelfHp, b.EnemyHp));
        if (skip) b.Skip();
        else Assert.Null(b.Tick());
        Assert.Equal(ExploreBattleOutcome.Won, b.Outcome);
        Assert.Equal(2, b.HurtList.Count);
    }

    [Fact]
    public void A_monster_down_in_round_2_wins_at_the_next_tick_with_three_rounds_recorded()
    {
        // The monster has 12 points and loses 7 - 3 = 4 a round: 8, 4, 0. Ticks 1 to 3 start those
        // rounds and tick 4 finds it down.
        var b = new ExploreBattle([7, 7, 7, 0, 0, 0], [3, 3, 3, 1, 1, 1]);
        Assert.Equal(4, Run(b));
        Assert.Equal(ExploreBattleOutcome.Won, b.Outcome);
        Assert.Equal([0, 1, 2], b.HurtList.Select(m => m.Round));
        Assert.Equal(3, b.Round);
    }

    [Theory]
    [InlineData(0, false)] // before the first tick
    [InlineData(2, false)] // after two rounds landed
    [InlineData(3, true)] // while round 2's attack is still on its way
    public void A_skip_hits_every_round_exactly_once_and_ends_as_the_full_battle_would(int ticksFirst, bool lastPending)
    {
        var b = new ExploreBattle(WorkedSelf, WorkedEnemy);
        for (var t = 0; t < ticksFirst; t++)
        {
            var k = b.Tick()!.Value;
            // In the last row round 2 is started but not hit, so Skip has to land it itself and
            // must not record it twice.
            if (!(lastPending && t == ticksFirst - 1)) b.Hit(k);
        }
        b.Skip();
        // For the row without ticks this passes -1, which has to be ignored just the same.
        Assert.Null(b.Hit(ticksFirst - 1)); // the attack under way lands after the skip: nothing
        b.Skip();
        Assert.Null(b.Tick());
        Assert.Equal(ExploreBattleOutcome.Lost, b.Outcome);
        Assert.Equal([0, 1, 2, 3, 4, 5], b.HurtList.Select(m => m.Round));
        Assert.Equal((30, 10), (b.SelfHp, b.EnemyHp));
    }

    [Fact]
    public void A_round_whose_attack_never_landed_is_still_hit_once_before_the_next_tick_judges()
    {
        var b = new ExploreBattle(WorkedSelf, WorkedEnemy);
        // With no call to Hit, each tick first lands the pending round, so the result and its
        // timing match the normal battle.
        Assert.Equal(ExploreBattle.MaxTicks, Run(b, land: false));
        Assert.Equal([0, 1, 2, 3, 4, 5], b.HurtList.Select(m => m.Round));
        Assert.Equal((30, 10), (b.SelfHp, b.EnemyHp));
    }

    [Fact]
    public void A_player_without_attributes_loses_at_the_first_tick_and_the_fallen_lose_no_more_hp()
    {
        var b = new ExploreBattle([0, 0, 0, 0, 0, 0], [2, 1, 1, 1, 1, 1]);
        Assert.Null(b.Tick());
        Assert.Equal(ExploreBattleOutcome.Lost, b.Outcome);
        Assert.Empty(b.HurtList);
        // Hit points stop at 0: 3 minus 5 gives 0, not -2.
        Assert.Equal(0, ExploreBattle.Lose(0, 5));
        Assert.Equal(0, ExploreBattle.Lose(3, 5));
        Assert.Equal(3, ExploreBattle.Lose(3, 0));
    }
}
