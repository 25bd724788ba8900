/*
 * Plays the tutorial of the bounce game step by step, with GuideHooks.Show recording the step
 * numbers instead of drawing an overlay. Closing the teaching panel ends 20301 and shows 20302, a
 * drag to the right ends that, and the first piece taken shows 20303. A second drag ends 20303 and
 * lets the clock run until the first bomb brings 20304. PauseGame holds the clock and lockDrag
 * holds the input, and the steps switch them separately, so tests check both.
 */
using System.Numerics;
using Eraville.Exploration.MiniGames.Bounce;
using Eraville.Progression;

namespace Eraville.Tests.Exploration.MiniGames.Bounce;

/// <summary>The first play: the teaching panel, the eight pieces around the cart, the two drag steps with their
/// tests, and the first bomb stopping play for step 20304.</summary>
[Collection(GameCollection.Name)]
public sealed class BounceFirstPlayTests : IDisposable
{
    /// <summary>
    /// The row runs level 1 from second 0 to 60 with 6 bombs, so the first one is due after 10 s.
    /// </summary>
    private readonly BouncePlay _p = new(tutorialDone: false, levels: "1^0|60^2|50^6|20^10|5^6^300^0^80^10^0.8^15");
    private readonly List<int> _shown = [];

    /// <summary>
    /// Field initialisers run before this body, so the recorder is installed after BouncePlay has
    /// been built and before any test starts a game.
    /// </summary>
    public BounceFirstPlayTests() => GuideHooks.Show = _shown.Add;

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Brings the game to step 20302: the panel is closed, drags are accepted, and the clock still
    /// stands.
    /// </summary>
    private BounceGameControl Teach()
    {
        var c = _p.Start();
        _p.F.Host.Advance(1f);
        _p.F.Click("BounceGameView/Teaching/Panel/CloseBtn");
        return c;
    }

    [Fact]
    public void The_first_play_lays_eight_pieces_around_the_cart_and_waits_on_the_teaching_panel()
    {
        var c = _p.Start();
        var at = c.CartPosition;
        var pieces = c.GoldList.Where(g => g.Node.ActiveSelf).ToList();
        Assert.Equal(8, pieces.Count);
        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 1], pieces.Select(g => (int)g.Type));
        // The eighth piece lies exactly 200 to the right, in the path of the guided first drag, so
        // that drag is sure to score.
        Assert.Equal(at + new Vector2(200, 0), pieces[7].Node.Transform.WorldPosition);
        Assert.All(pieces.Take(7), g =>
        {
            var off = g.Node.Transform.WorldPosition - at;
            Assert.InRange(MathF.Abs(off.X), 100, 220);
            Assert.InRange(off.Y, -300, 300);
        });
        _p.F.Host.Advance(1f);
        Assert.True(c.Teaching!.ActiveSelf);
        Assert.True(c.PauseGame && c.lockDrag);
        _p.F.Click("BounceGameView/Teaching/Panel/CloseBtn");
        Assert.True(GuideProxy.IsEnd(20301));
        Assert.Equal([20302], _shown);
        Assert.Equal(at, c.TeachingTarget);
        Assert.True(c.PauseGame);
        // The drag is unlocked while the game stays paused, since the player has to launch the
        // cart before time may count.
        Assert.False(c.lockDrag);
    }

    /// <summary>
    /// The rows are a drag 11 off the horizontal, one only 19 long and one in the wrong direction.
    /// After each the step stays open and the drag unlocked, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData(60, 11)]
    [InlineData(19, 0)]
    [InlineData(-60, 0)]
    public void A_first_drag_that_strays_or_falls_short_neither_aims_nor_launches(float dx, float dy)
    {
        var c = Teach();
        _p.Fling(new Vector2(dx, dy));
        _p.F.Host.Advance(0.5f);
        Assert.True(_p.Cart.IsMoveStop);
        Assert.Equal(_p.C.TeachingTarget, _p.C.CartPosition);
        Assert.False(_p.Cart.LineImage1!.Node.ActiveSelf);
        Assert.False(GuideProxy.IsEnd(20302));
        Assert.False(c.lockDrag);
    }

    [Fact]
    public void The_guided_drags_launch_the_cart_show_20303_at_the_first_piece_and_then_start_the_timer()
    {
        var c = Teach();
        _p.Fling(new Vector2(100, 0));
        Assert.True(GuideProxy.IsEnd(20302));
        Assert.True(c.lockDrag && c.PauseGame);
        // The tolerance of 20 allows for the slowing of 200 a second in the frames since the
        // release.
        Assert.Equal(800f, _p.Cart.Speed, 20f);
        _p.F.Host.RunUntil(() => c.GameScore > 0, 120);
        Assert.Equal([20302, 20303], _shown);
        Assert.True(_p.Cart.IsMoveStop);
        Assert.False(c.lockDrag);
        _p.F.Click("BounceGameView/Top/PauseBtn");
        _p.F.Host.Advance(0.5f);
        _p.F.Click("BounceGameView/PauseView/Panel/ResumeBtn");
        _p.F.Host.Advance(0.5f);
        // Closing the pause panel must not lift a pause that the tutorial set, or the clock would
        // run before the second drag.
        Assert.True(c.PauseGame); // the step still holds the game
        var time = c.CurTime;
        _p.Fling(new Vector2(-60, -60));
        Assert.True(GuideProxy.IsEnd(20303));
        Assert.False(c.PauseGame);
        _p.F.Host.Advance(1f);
        Assert.Equal(time + 1f, c.CurTime, 0.05f);
        // The first play is not yet passed, because the bomb step 20304 is still to come.
        Assert.False(_p.Save.IsPassFirstBounce);
    }

    /// <summary>Replaces the first play's later levels laying eight pieces around the cart, outside the walls when
    /// it stood near one.</summary>
    [Fact]
    public void A_first_plays_next_level_lays_out_its_own_pieces_inside_the_walls()
    {
        using var p = new BouncePlay(tutorialDone: false,
            levels: "1^0|5^2|50^6|20^10|5^0^300^0^80^10^0.8^15\n2^5|60^3|50^8|20^10|5^0^300^0^80^10^0.8^15");
        GuideHooks.Show = _ => { };
        var c = p.Start();
        p.F.Host.Advance(1f);
        p.F.Click("BounceGameView/Teaching/Panel/CloseBtn");
        p.Fling(new Vector2(100, 0));
        p.F.Host.RunUntil(() => c.GameScore > 0, 120);
        p.Fling(new Vector2(-60, -60));
        // Near the top right corner, a layout centred on the cart would put pieces beyond the
        // walls.
        p.Cart.PlayerRTF!.Transform.WorldPosition = new Vector2(c.BorderR - 10, c.BorderT - 10);
        var before = c.GoldList.Count(g => g.Node.ActiveSelf && !g.Taken);
        // Without its collider the cart takes no further piece, so the count from the line above
        // stays valid.
        p.Cart.PlayerRTF.GetComponent<Eraville.Engine.Physics2D.Collider2D>()!.Enabled = false;
        p.F.Host.Advance(5.5f);
        Assert.Equal(2, c.CurLeve);
        var shown = c.GoldList.Where(g => g.Node.ActiveSelf && !g.Taken).ToList();
        // Level 2 brings 3 + 8 + 10 = 21 pieces, on top of those left from the first layout.
        Assert.Equal(before + 21, shown.Count);
        Assert.All(shown, g => Assert.InRange(g.Node.Transform.WorldPosition.Y, c.BorderB, c.BorderT));
    }

    [Fact]
    public void The_first_bomb_150_into_the_screen_stops_play_for_step_20304()
    {
        var c = Teach();
        _p.Fling(new Vector2(100, 0));
        _p.F.Host.RunUntil(() => c.GameScore > 0, 120);
        _p.Fling(new Vector2(-60, -60));
        _p.Cart.PlayerRTF!.GetComponent<Eraville.Engine.Physics2D.Collider2D>()!.Enabled = false; // the bomb must not hit it first
        _p.F.Host.RunUntil(() => _shown.Contains(20304), 60 * 12);
        var bomb = c.ItemList.Single(i => i.Type == TramcarItem.ItemType.BOMB && i.Node.ActiveSelf);
        var x = bomb.Node.Transform.WorldPosition.X;
        // A bomb can enter from either side. Moving right it is stopped just past 150, moving left
        // just below 570, and the 10 units allow for the frame that crosses the line.
        Assert.True(bomb.MoveDir > 0 ? x is > 150 and < 160 : x is < 570 and > 560, $"bomb at {x}");
        Assert.Equal(bomb.Node.Transform.WorldPosition, c.TeachingTarget);
        Assert.True(c.PauseGame && _p.Cart.IsMoveStop);
        _p.F.Host.Advance(1f);
        // The bomb must stand still during the step, and a further second must not show the step
        // again.
        Assert.Equal(x, bomb.Node.Transform.WorldPosition.X);
        Assert.Single(_shown, s => s == 20304);
    }
}
