/*
 * Runs whole bounce games in simulated time, with level rows written for one rule at a time. A
 * test builds a BouncePlay, calls Start, then advances the host and reads counters, pieces and
 * items from the controller. The level's seconds divided by its number of magnets or bombs give
 * the spawn interval, so the chosen times fall just before or after a due moment. Pieces come from
 * a ring of 50 slots in GoldList, with CurSpawnGold as the next slot to use. Windows and buttons
 * are reached through the view manager and real clicks.
 */
using System.Numerics;
using Eraville.Exploration.MiniGames.Bounce;
using Eraville.Framework.Views;

namespace Eraville.Tests.Exploration.MiniGames.Bounce;

/// <summary>The bounce game's controller on the real prefab, in simulated frames: magnets and bombs by the level's
/// counts, the warning, the end by a bomb or by time, scoring, the piece pool and the pause panel.</summary>
[Collection(GameCollection.Name)]
public sealed class BounceGameTests
{
    /// <summary>
    /// The end shared by the level rows in this class. In front of it,
    /// 1^0|60^2|50^6|20^10|5^0^300^6 means level 1 from second 0 to 60, with 2 pieces worth 50, 6
    /// worth 20 and 10 worth 5, then 0 bombs and, in the last place, 6 magnets.
    /// </summary>
    private const string Line = "^80^10^0.8^15";

    /// <summary>
    /// Looks at Speed and not at whether the node is active, because ItemList also holds items that
    /// have not been sent out.
    /// </summary>
    private static int Spawned(BounceGameControl c, TramcarItem.ItemType kind) =>
        c.ItemList.Count(i => i.Speed > 0 && i.Type == kind);

    [Fact]
    public void A_level_of_60_seconds_and_6_magnets_brings_one_every_10_seconds_and_no_bomb()
    {
        using var p = new BouncePlay(levels: "1^0|60^2|50^6|20^10|5^0^300^6" + Line);
        var c = p.Start();
        Assert.Equal(10f, c.SpawnMagnetTime);
        var counts = new List<int>();
        // The sums are 9.8, 10.2, 19.8, 20.2, 29.8 and 30.2 s, one moment on each side of the
        // three due times.
        foreach (var t in new[] { 9.8f, 0.4f, 9.6f, 0.4f, 9.6f, 0.4f })
        {
            p.F.Host.Advance(t);
            counts.Add(c.CurSpawnItem);
        }
        Assert.Equal([0, 1, 1, 2, 2, 3], counts);
        Assert.Equal(0, Spawned(c, TramcarItem.ItemType.BOMB));
        var magnet = c.ItemList[0];
        Assert.True(magnet.Node.Transform.WorldPosition.Y > 0);
    }

    /// <summary>
    /// Hundredths are cut, not rounded, so 0.999 reads 0:99 and not 1:0. Without padding, 0.05
    /// reads 0:5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1:50")]
    [InlineData(0.05f, "0:5")]
    [InlineData(2f, "2:0")]
    [InlineData(0.999f, "0:99")]
    public void The_warning_countdown_reads_whole_seconds_and_hundredths_without_a_leading_zero(float left, string text) =>
        Assert.Equal(text, BounceGameControl.WarningText(left));

    /// <summary>Replaces the warning whose looping sequence fired its bomb callback four times, also while paused.</summary>
    [Fact]
    public void One_warning_brings_one_bomb_after_its_countdown_which_stands_still_while_paused()
    {
        using var p = new BouncePlay(levels: "1^0|60^0|50^0|20^0|5^6^300^0" + Line);
        var c = p.Start();
        // Six bombs in 60 s make one every 10 s, and the warning covers about the last two seconds
        // before each.
        Assert.Equal(10f, c.SpawnBombTime);
        p.F.Host.Advance(8.1f);
        Assert.True(c.Warningbar!.Node.ActiveSelf);
        Assert.Equal(0, Spawned(c, TramcarItem.ItemType.BOMB));
        p.F.Click("BounceGameView/Top/PauseBtn");
        p.F.Host.Advance(5f);
        Assert.Equal(0, Spawned(c, TramcarItem.ItemType.BOMB));
        // At 8.1 s about 1.9 s are left, and the five seconds under the pause panel must not
        // reduce them.
        Assert.InRange(c.WaringTime, 1.8f, 2f);
        p.F.Click("BounceGameView/PauseView/Panel/ResumeBtn");
        p.F.Host.Advance(2.5f);
        Assert.Equal(1, Spawned(c, TramcarItem.ItemType.BOMB));
        Assert.False(c.Warningbar.Node.ActiveSelf);
        // Play time reaches 16.6 s, still short of the second bomb due at 20 s.
        p.F.Host.Advance(6f);
        Assert.True(Spawned(c, TramcarItem.ItemType.BOMB) <= 1); // no second bomb (an empty result window may have closed the game by now)
        Assert.Equal(1, c.CurSpawnItem);
    }

    [Fact]
    public void A_bomb_hit_stops_play_at_once_and_opens_one_reward_window_half_a_second_later()
    {
        using var p = new BouncePlay(levels: "1^0|60^0|50^0|20^0|5^6^300^1" + Line);
        var c = p.Start();
        p.F.Host.Advance(10.1f);
        var bomb = c.ItemList.First(i => i.Type == TramcarItem.ItemType.BOMB && i.Node.ActiveSelf);
        // The cart is moved onto the bomb, so the hit does not depend on where the bomb entered.
        p.Cart.PlayerRTF!.Transform.WorldPosition = bomb.Node.Transform.WorldPosition;
        p.F.Host.Advance(0.1f);
        Assert.True(c.isPassGame);
        Assert.True(p.Cart.IsMoveStop);
        Assert.False(bomb.Node.ActiveSelf);
        var clock = BounceGameView.Instance!.TimeNum!.Content;
        var opened = 0;
        // The opener only counts here. It is installed after the hit, which works because the
        // window follows half a second later: none after 0.4 s, one after 0.7 s.
        Eraville.Framework.Reward.RewardWindow.Opener = _ => opened++;
        p.F.Host.Advance(0.3f);
        Assert.Equal(0, opened);
        Assert.Equal(clock, BounceGameView.Instance.TimeNum.Content);
        p.F.Host.Advance(0.3f);
        Assert.Equal(1, opened);
        Assert.True(c.GameOver);
        // A further second shows that the finished game does not open its window again.
        p.F.Host.Advance(1f);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void With_the_last_level_over_the_result_opens_at_once_and_pays_score_over_the_divisor()
    {
        // Level 1 ends at 5 s and has no pieces, so the single piece counted below belongs to
        // level 2, which ends at 8 s.
        using var p = new BouncePlay(levels: "1^0|5^0|50^0|20^0|5^0^300^0" + Line + "\n2^5|8^1|50^0|20^0|5^0^300^0" + Line);
        var c = p.Start();
        p.F.Host.Advance(5.1f);
        Assert.Equal(2, c.CurLeve);
        Assert.Equal(1, c.GoldList.Count(g => g.Node.ActiveSelf));
        c.GameScore = 250;
        p.F.Host.Advance(3f);
        Assert.True(c.GameOver);
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        // The division comes first and drops the rest: 250 / 100 gives 2, so the counts are 3 × 2
        // = 6 and 1 × 2 = 2, not 7 and 2.
        Assert.Equal([6, 2], c.Play.Reward!.Select(r => r.count)); // 许愿币 3 and 金许愿币 1, times 250 / 100
        var shown = c.GoldList.Count(g => g.Node.ActiveSelf);
        p.F.Host.Advance(2f);
        Assert.Equal(shown, c.GoldList.Count(g => g.Node.ActiveSelf));
        // Closing the reward window also closes the game view behind it.
        ViewManager.CloseView(ViewType.ShowRewardView);
        p.F.Host.Advance(0.3f);
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.BounceGameView));
    }

    /// <summary>Replaces the piece that stayed collidable while it shrank, so the cart could take it twice.</summary>
    [Fact]
    public void A_piece_scores_once_even_when_the_cart_leaves_and_comes_back_while_it_shrinks()
    {
        using var p = new BouncePlay();
        var c = p.Start();
        p.ClearBoard();
        c.SpawnOneGold((int)Gold.GoldType.GOLD, 20, 400, 400);
        p.F.Host.Advance(0.6f);
        var cart = p.Cart.PlayerRTF!.Transform;
        // The cart touches the piece, leaves and returns within a tenth of a second, while the
        // piece is still shrinking. Scoring twice would give 40.
        cart.WorldPosition = new Vector2(400, 400);
        p.F.Host.Advance(0.05f);
        cart.WorldPosition = new Vector2(200, 200);
        p.F.Host.Advance(0.05f);
        cart.WorldPosition = new Vector2(400, 400);
        p.F.Host.Advance(0.5f);
        Assert.Equal(20, c.GameScore);
        // CurSpawnGold already points to the next slot, so the piece is one before it, or in slot
        // 49 when the index has wrapped to 0.
        Assert.False(c.GoldList[c.CurSpawnGold == 0 ? 49 : c.CurSpawnGold - 1].Node.ActiveSelf);
    }

    /// <summary>Replaces the draws reseeded from the game time every frame: plays at the same moment drew alike.</summary>
    [Fact]
    public void Each_play_lays_out_from_its_own_seeded_stream()
    {
        Vector2[] Board(int seed)
        {
            using var p = new BouncePlay();
            // The seed is set right before Start, which draws the layout, so nothing drawn while
            // building the play can shift the board.
            Eraville.Engine.GameRandom.Seed(seed);
            var c = p.Start();
            return [.. c.GoldList.Where(g => g.Node.ActiveSelf).Select(g => g.Node.Transform.WorldPosition)];
        }
        var first = Board(1);
        Assert.Equal(18, first.Length);
        Assert.Equal(first, Board(1));
        Assert.NotEqual(first, Board(2));
    }

    [Fact]
    public void The_51st_piece_laid_out_takes_the_oldest_ones_place()
    {
        using var p = new BouncePlay();
        var c = p.Start();
        // Starting from slot 0, fifty pieces fill slots 0 to 49 and bring the index back to 0. The
        // next piece overwrites position, type and score of the first and leaves the index at 1.
        c.CurSpawnGold = 0;
        for (var i = 0; i < 50; i++) c.SpawnOneGold(2, 5, 100 + i, 300);
        var first = c.GoldList[0];
        c.SpawnOneGold((int)Gold.GoldType.DIAMOND, 50, 600, 900);
        Assert.Equal(1, c.CurSpawnGold);
        Assert.Equal(new Vector2(600, 900), first.Node.Transform.WorldPosition);
        Assert.Equal((Gold.GoldType.DIAMOND, 50), (first.Type, first.Score));
    }

    /// <summary>Replaces the Part's case of a cart that runs on, scoring, under the pause panel.</summary>
    [Fact]
    public void The_pause_panel_stops_the_cart_the_items_and_the_clock_and_leaving_pays_nothing()
    {
        using var p = new BouncePlay(levels: "1^0|60^0|50^0|20^0|5^0^300^6" + Line);
        var c = p.Start();
        p.ClearBoard();
        p.Cart.OnEndDrag(new Vector2(1, 0.3f), Vector2.Zero);
        // With 6 magnets in 60 s the first comes at 10 s, so at 10.5 s cart, magnet and clock are
        // all moving when the pause begins.
        p.F.Host.Advance(10.5f);
        var magnet = c.ItemList[0];
        Assert.True(magnet.Node.ActiveSelf);
        p.F.Click("BounceGameView/Top/PauseBtn");
        var (cart, item, time) = (c.CartPosition, magnet.Node.Transform.WorldPosition, c.CurTime);
        p.F.Host.Advance(3f);
        Assert.Equal(cart, c.CartPosition);
        Assert.Equal(item, magnet.Node.Transform.WorldPosition);
        Assert.Equal(time, c.CurTime);
        var gold = p.Save.gold;
        p.F.Click("BounceGameView/PauseView/Panel/QuitBtn");
        p.F.Host.Advance(0.5f);
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.BounceGameView));
        // Leaving from the pause panel skips the result window, so the gold must match the amount
        // read before the click.
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.Equal(gold, p.Save.gold);
    }

    [Fact]
    public void A_magnet_taken_pulls_pieces_within_200_for_10_seconds_then_only_within_60()
    {
        using var p = new BouncePlay(levels: "1^0|60^0|50^0|20^0|5^0^300^0" + Line);
        var c = p.Start();
        p.ClearBoard();
        var at = c.CartPosition;
        // A distance of 150 lies between the two ranges: beyond the usual 60, but within the
        // magnet's 200.
        c.SpawnOneGold(2, 5, at.X + 150, at.Y);
        p.F.Host.Advance(0.6f);
        var piece = c.GoldList[c.CurSpawnGold - 1];
        Assert.Equal(at.X + 150, piece.Node.Transform.WorldPosition.X, 0.01f);
        c.SetAttrect();
        Assert.True(p.Cart.Aabsorb!.Node.ActiveSelf);
        p.F.Host.Advance(1.5f);
        Assert.Equal(5, c.GameScore);
        // With the 1.5 s before, this makes 10.1 s, just past the end of the effect, so the second
        // piece at the same distance stays where it is.
        p.F.Host.Advance(8.6f);
        c.SpawnOneGold(2, 5, at.X + 150, at.Y);
        p.F.Host.Advance(2f);
        Assert.False(p.Cart.Aabsorb.Node.ActiveSelf);
        Assert.Equal(5, c.GameScore);
        Assert.Equal(at.X + 150, c.GoldList[c.CurSpawnGold - 1].Node.Transform.WorldPosition.X, 0.01f);
    }
}
