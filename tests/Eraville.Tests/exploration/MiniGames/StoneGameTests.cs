/*
 * Plays the card-pair window by tapping card positions while the host advances time. Start opens
 * the window and waits for play to begin, PairOf picks matching cards out of the deal, and Turn
 * taps two cards and waits for the outcome. The constructor replaces the guide hooks with
 * recorders that write to _guide, so tutorial steps can be compared as plain strings. The nested
 * FirstPlay builds the same helper with the tutorial still to do.
 */
using Eraville.Exploration.MiniGames;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Exploration.MiniGames;

/// <summary>The card-pair game on its real prefab, played with taps: level 1 deals 6 cards, 10 points a pair and 5
/// more for a pair in a row, 30 s on the clock.</summary>
[Collection(GameCollection.Name)]
public sealed class StoneGameTests : IDisposable
{
    private readonly ScreenFixture _f;
    private readonly List<string> _guide = [];

    public StoneGameTests() : this(tutorialDone: true) { }

    /// <summary>
    /// The flag must be set in the save before the window opens, as it decides between a normal
    /// deal and the taught first play.
    /// </summary>
    private StoneGameTests(bool tutorialDone)
    {
        _f = new ScreenFixture(d => d.IsPassFirstStone = tutorialDone);
        GuideHooks.Show = step => _guide.Add("show " + step);
        // Logs the marked node as its card's index in the deal, or -1 when it belongs to no card.
        GuideHooks.DoMark = node => _guide.Add("mark " + StoneGameControl.Instance!.ShowItemObject.FindIndex(c => c.Node == node));
    }

    public void Dispose() => _f.Dispose();

    private StoneGameControl Start()
    {
        ViewManager.OpenView(ViewType.StoneGameView);
        // The pattern also covers a null Instance, so the wait simply goes on until the control
        // exists and the look time is over.
        _f.Host.RunUntil(() => StoneGameControl.Instance is { IsGameBegin: true }, 600);
        return StoneGameControl.Instance!;
    }

    private void Tap(StoneItem card)
    {
        // The position is worked out at each tap from the card's present place, so the tap passes
        // through the scene's input and can be refused like a player's.
        var p = _f.Host.Scene.WorldToCanvas(card.Node.Transform.WorldCenter);
        _f.Host.Tap(p.X, p.Y);
    }

    /// <summary>
    /// Pairs are numbered by where their first card lies in the deal. Only icons found on exactly
    /// two cards count, and an n beyond the last pair throws.
    /// </summary>
    private List<StoneItem> PairOf(StoneGameControl c, int n) =>
        c.ShowItemObject.GroupBy(x => x.IconName).Select(g => g.ToList()).Where(g => g.Count == 2).ElementAt(n);

    private void Turn(StoneGameControl c, StoneItem a, StoneItem b)
    {
        Tap(a);
        Tap(b);
        _f.Host.Advance(0.9f); // the link or the turn back
    }

    [Fact]
    public void Pairs_in_a_row_score_the_bonus_and_a_miss_between_resets_it()
    {
        // The scores run 10 for the first pair, 10 more after the miss because the row was broken,
        // then 15 for the pair directly following it: 10, 20, 35.
        var c = Start();
        var pairs = Enumerable.Range(0, 3).Select(n => PairOf(c, n)).ToList();
        Turn(c, pairs[0][0], pairs[0][1]);
        Assert.Equal(10, c.Score);
        // Takes one card from each of the two remaining pairs, so both can still be completed
        // afterwards.
        Turn(c, pairs[1][0], pairs[2][0]); // a miss
        Assert.False(pairs[1][0].FaceUp);
        Turn(c, pairs[1][0], pairs[1][1]);
        Assert.Equal(20, c.Score);
        Turn(c, pairs[2][0], pairs[2][1]);
        Assert.Equal(35, c.Score);
    }

    [Fact]
    public void A_deal_turning_its_cards_with_new_tweens_each_guarded()
    {
        ViewManager.OpenView(ViewType.StoneGameView);
        // Dealt and grown in, face up, before the look time ends.
        _f.Host.RunUntil(() => StoneGameControl.Instance is { ShowItemObject.Count: > 0 } c
            && c.ShowItemObject.TrueForAll(x => x.Node.Transform.LocalScale == System.Numerics.Vector2.One), 600);
        var cards = StoneGameControl.Instance!.ShowItemObject;
        Assert.All(cards, x => Assert.False(x.Turning));
        // The bytes of the frame the look time ends in, where every card starts its turn.
        long made = 0;
        for (var i = 0; i < 300 && !cards.TrueForAll(x => x.Turning); i++)
        {
            // Overwritten on each step, so after the loop it holds the bytes of the one step in
            // which the last card began to turn.
            var before = GC.GetAllocatedBytesForCurrentThread();
            _f.Host.Step();
            made = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        _f.Host.Advance(0.25f);
        // Half way: edge-on, the face fading; the cards play their turn themselves (a turn of tweens and callbacks
        // made some 2 KB for each card when it started).
        Assert.All(cards, x => Assert.Equal(0f, x.Node.Transform.LocalScale.X, 2));
        Assert.All(cards, x => Assert.True(x.Icon!.Alpha < 1f));
        // Six cards share the limit, about 85 bytes each, so even one small object or closure per
        // card could break it.
        Assert.True(made < 512, $"the deal's frame made {made} bytes");
        // Together with the quarter second above this passes the end of the turn, after which the
        // cards must rest face down at exactly full scale.
        _f.Host.Advance(0.3f);
        Assert.True(StoneGameControl.Instance.IsGameBegin);
        Assert.All(cards, x =>
        {
            Assert.False(x.Turning);
            Assert.False(x.FaceUp);
            Assert.Equal(System.Numerics.Vector2.One, x.Node.Transform.LocalScale);
        });
    }

    [Fact]
    public void A_missed_card_still_turning_back_ignores_a_tap_and_ends_face_down_at_full_size()
    {
        var c = Start();
        // One card from each of two different pairs makes a certain miss.
        var (a, b) = (PairOf(c, 0)[0], PairOf(c, 1)[0]);
        Tap(a);
        Tap(b);
        _f.Host.Advance(0.7f); // turning back: the frame is already hidden
        Assert.False(a.FaceUp);
        // The card is already face down but still moving. If the tap were accepted, it would
        // become LastClickCard and end face up, which the checks below rule out.
        Tap(a);
        _f.Host.Advance(1f);
        Assert.Null(c.LastClickCard);
        Assert.False(a.FaceUp);
        Assert.Equal(System.Numerics.Vector2.One, a.Node.Transform.LocalScale);
    }

    [Fact]
    public void Three_pairs_in_a_row_score_ten_fifteen_fifteen_and_the_cleared_board_deals_the_next_level()
    {
        var c = Start();
        var pairs = Enumerable.Range(0, 3).Select(n => PairOf(c, n)).ToList();
        var scores = new List<int>();
        foreach (var p in pairs)
        {
            Turn(c, p[0], p[1]);
            scores.Add(c.Score);
        }
        // The bonus stays at 5 however long the row gets: 10, then 15, then 15 again.
        Assert.Equal([10, 25, 40], scores);
        _f.Host.RunUntil(() => c.CurLevel == 2 && c.IsGameBegin, 600);
        Assert.Equal(8, c.ShowItemObject.Count);
        Assert.Equal(4, c.GridGround!.ConstraintCount);
        // Positions are measured from the board's centre, so half its width on either side is the
        // limit for the wider grid of level 2.
        var board = c.GridGround.Transform.Width;
        Assert.All(c.ShowItemObject, card => Assert.InRange(card.Node.Transform.LocalPosition.X, -board / 2, board / 2));
    }

    /// <summary>Replaces the deal whose shuffle reseeded with whole seconds and never inserted at the end.</summary>
    [Fact]
    public void The_shuffle_puts_the_first_card_anywhere_about_equally_often()
    {
        var c = Start();
        var landed = new int[6];
        // 1200 shuffles over 6 places give 200 each on average with a spread of about 13, so 140
        // to 260 leaves chance ample room while a place that is never or rarely reached still
        // fails.
        for (var i = 0; i < 1200; i++) landed[c.RandomSort(Enumerable.Range(0, 6).ToList()).IndexOf(0)]++;
        Assert.All(landed, n => Assert.InRange(n, 140, 260));
    }

    [Fact]
    public void The_clock_running_out_gives_one_result_and_the_window_closes_after_the_reward_window()
    {
        var c = Start();
        // One second is left of the 30; the 1.5 s further down carry the clock past zero.
        _f.Host.Advance(29f);
        Assert.False(c.GameOver);
        Assert.Equal("01S", StoneGameView.Instance!.TimeNum!.Content);
        _f.Host.Advance(1.5f);
        Assert.True(c.GameOver);
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        // The game window stays open under the reward window and goes only after that one has
        // closed.
        Assert.True(ViewManager.IsViewOpened(ViewType.StoneGameView));
        ViewManager.CloseView(ViewType.ShowRewardView);
        _f.Host.Advance(0.2f);
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.StoneGameView));
    }

    [Fact]
    public void The_pause_panel_stops_the_clock_and_leaving_from_it_pays_nothing()
    {
        var c = Start();
        _f.Click("StoneGameView/Top/PauseBtn");
        // The time left is sampled half a second after the press and compared again 3 s later, so
        // only a stopped clock passes.
        _f.Host.Advance(0.5f);
        var left = c.CurGameTime;
        _f.Host.Advance(3f);
        Assert.Equal(left, c.CurGameTime);
        var gold = _f.Save.gold;
        _f.Click("StoneGameView/PauseView/Panel/QuitBtn");
        _f.Host.Advance(0.5f);
        // Quitting from the pause closes the window directly, without passing through the result.
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.StoneGameView));
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.Equal(gold, _f.Save.gold);
    }

    /// <summary>The first play: teaching panel, the fixed deck, the tutorial's steps and a clock that stands still.</summary>
    public sealed class FirstPlay : IDisposable
    {
        /// <summary>
        /// Holds its own instance of the outer tests for the fixture, the recorder and the tap
        /// helper, and disposes it with the case.
        /// </summary>
        private readonly StoneGameTests _t = new(tutorialDone: false);

        public void Dispose() => _t.Dispose();

        [Fact]
        public void The_first_play_deals_the_fixed_deck_marks_the_first_pair_and_its_clock_stands_still()
        {
            ViewManager.OpenView(ViewType.StoneGameView);
            _t._f.Host.Advance(1f);
            Assert.True(_t._f.Host.Find("MainCanvas/Window/StoneGameView/Teaching")!.ActiveSelf);
            // The teaching panel is dismissed before waiting for the game to begin.
            _t._f.Click("StoneGameView/Teaching/Panel/CloseBtn");
            _t._f.Host.RunUntil(() => StoneGameControl.Instance is { IsGameBegin: true }, 600);
            var c = StoneGameControl.Instance!;
            var icons = c.ShowItemObject.Select(x => x.IconName).ToList();
            // The first two cards match, which is why the guide marks index 0 and later index 1.
            Assert.Equal(["item_20101", "item_20101", "item_20102", "item_20103", "item_20102", "item_20103"], icons);
            Assert.Equal(["show 20202", "mark 0", "show 20203"], _t._guide);
            Assert.True(Eraville.Progression.GuideProxy.IsEnd(20202)); // the look step is recorded once the cards turn
            _t._f.Host.Advance(5f);
            Assert.Equal(30f, c.CurGameTime);
            _t.Tap(c.ShowItemObject[0]);
            // Called by hand because the recording hook shows no overlay that could call back.
            c.Guide202023Callback();
            // Skips the three entries already checked above.
            Assert.Equal(["mark 1", "show 20204"], _t._guide.Skip(3));
            _t.Tap(c.ShowItemObject[1]);
            _t._f.Host.Advance(0.5f);
            Assert.Equal(10, c.Score);
        }
    }
}
