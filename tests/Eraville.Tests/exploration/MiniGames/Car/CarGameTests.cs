/*
 * Drives the car game through CarSession and checks its rules one at a time. A test normally
 * starts a session, which returns once the car is steerable, then switches the car's collider off
 * with Ghost unless it needs a hit, and either lets the road run or stops it with a speed of 0 to
 * place objects by hand. Speed, score and pause are static on CarGameLogic while the road, car and
 * object pool belong to the play. The speed has to be set after the start, because applying level
 * 1 overwrites it.
 */
using Eraville.Engine.Physics2D;
using Eraville.Exploration.MiniGames.Car;
using Eraville.Framework.Views;

namespace Eraville.Tests.Exploration.MiniGames.Car;

/// <summary>The car-lane game on its real prefab: swipes, placements by road distance, level rows, scoring, the
/// crash and the pause panel.</summary>
[Collection(GameCollection.Name)]
public sealed class CarGameTests
{
    /// <summary>
    /// The car begins in lane 1, so moves to 390 and 330 keep it there, while 391 gives lane 2 and
    /// 329 gives lane 0. The pointer is never released, so it is the move itself that changes the
    /// lane.
    /// </summary>
    [Theory]
    [InlineData(30f, 1)]
    [InlineData(-30f, 1)]
    [InlineData(31f, 2)]
    [InlineData(-31f, 0)]
    public void A_swipe_of_30_units_leaves_the_car_in_its_lane_and_31_moves_it(float dx, int lane)
    {
        using var s = new CarSession();
        s.Start();
        s.Ghost();
        s.Press(360);
        s.MoveTo(360 + dx);
        s.F.Host.Advance(0.3f);
        Assert.Equal(lane, s.Car.inRoadID);
        Assert.Equal(s.Road.GetRoadPos(lane).X, s.Car.Node.Transform.WorldPosition.X, 0.01f);
    }

    [Fact]
    public void A_long_drag_changes_lane_again_after_30_more_units_and_stops_at_the_edge()
    {
        using var s = new CarSession();
        s.Start();
        s.Ghost();
        // From 200 to 240 is 40 units, enough for lane 2. The later moves to 275 and 320 add 35
        // and 45, each enough for another change, but lane 2 is the last one and the car has to
        // stay there.
        s.Press(200);
        s.MoveTo(240);
        s.F.Host.Advance(0.3f);
        s.MoveTo(275);
        s.F.Host.Advance(0.3f);
        Assert.Equal(2, s.Car.inRoadID);
        s.MoveTo(320);
        s.F.Host.Advance(0.3f);
        Assert.Equal((2, 2), (s.Car.inRoadID, s.Logic.initSpace));
    }

    /// <summary>Replaces the level that placed trapNumber + 1 traps and coinNumber + 1 coins.</summary>
    [Fact]
    public void A_level_of_4_traps_and_2_coins_places_exactly_those_250_and_500_apart_and_80_from_each_other()
    {
        // A row holds id, distance range, speed, coin count and trap count. Spacing is the range
        // less 300, divided by the count: 1000 / 4 gives 250 between traps and 1000 / 2 gives 500
        // between coins. The second row places nothing, so running on to 1600 adds no objects to
        // the count.
        using var s = new CarSession(levels: ["1^0|1300^300^2^4", "2^1300|9000^300^0^0"]);
        s.Start();
        s.Ghost();
        var placed = new Dictionary<Roadblock, (RoadBlockType Type, float At)>();
        while (s.Road.MoveDistance < 1600)
        {
            s.F.Host.Step();
            // An object is recorded in the first frame it is seen, and its placing distance is
            // worked back from how far it has come down from y 1285.
            foreach (var b in s.Shown.Where(b => !placed.ContainsKey(b)))
                placed[b] = (b.BlockType, s.Road.MoveDistance - (1285 - b.Node.Transform.WorldPosition.Y));
        }
        var traps = placed.Values.Where(p => p.Type != RoadBlockType.COIN).Select(p => p.At).Order().ToList();
        var coins = placed.Values.Where(p => p.Type == RoadBlockType.COIN).Select(p => p.At).Order().ToList();
        Assert.Equal([250f, 500f, 750f, 1000f], traps.Select(t => MathF.Round(t)));
        Assert.Equal(2, coins.Count);
        Assert.Equal(500f, coins[1] - coins[0], 1f);
        var all = traps.Concat(coins).Order().ToList();
        // Traps and coins are merged into one ordered list, so neighbours of either kind are
        // compared; half a unit is left for rounding.
        Assert.All(all.Zip(all.Skip(1)), p => Assert.True(p.Second - p.First >= 80f - 0.5f, $"{p.First} and {p.Second}"));
    }

    /// <summary>Replaces the level check that stalled every later level when a frame skipped a whole range.</summary>
    [Fact]
    public void One_frame_across_two_level_ranges_applies_both_in_order_and_the_last_range_ends_the_play()
    {
        using var s = new CarSession(levels: ["1^0|1300^300^4^4", "2^1300|1700^400^1^1", "3^1700|5000^500^4^4"]);
        var logic = s.Start();
        s.Ghost();
        // CurLevel is the level that applies next, so it already reads 2 while level 1's speed of
        // 300 is in force.
        Assert.Equal((2, 300f), (logic.CurLevel, CarGameLogic.MoveSpeed));
        // One frame at speed 300 covers 5 units, so 1699 becomes 1704 and passes both 1300 and
        // 1700. Levels 2 and 3 must then apply in the same frame, leaving level 3's speed and its
        // count of 4, not level 2's 400 and 1.
        s.Road.MoveDistance = 1699;
        s.F.Host.Step();
        Assert.Equal((4, 500f), (logic.CurLevel, CarGameLogic.MoveSpeed));
        Assert.Equal(4, logic.SpawnBlockCount);
        Assert.False(logic.GameOver);
        // At speed 500 a frame covers about 8 units, which carries the road past 5000, the end of
        // the last range.
        s.Road.MoveDistance = 4999;
        s.F.Host.Step();
        Assert.True(logic.GameOver);
    }

    [Fact]
    public void A_trap_scores_5_once_when_it_is_more_than_40_below_the_car()
    {
        using var s = new CarSession();
        s.Start();
        s.Ghost();
        CarGameLogic.MoveSpeed = 0;
        var carY = s.Car.Node.Transform.WorldPosition.Y;
        // Exactly 40 below the car is not yet passed. At 41 the trap pays 5, and moving it on to
        // 200 below must not pay again.
        var trap = s.Place(RoadBlockType.TYRE, 0, carY - 40);
        s.F.Host.Advance(0.1f);
        Assert.Equal(0, CarGameLogic.Score);
        trap.Node.Transform.WorldPosition = trap.Node.Transform.WorldPosition with { Y = carY - 41 };
        s.F.Host.Advance(0.1f);
        trap.Node.Transform.WorldPosition = trap.Node.Transform.WorldPosition with { Y = carY - 200 };
        s.F.Host.Advance(0.2f);
        Assert.Equal(5, CarGameLogic.Score);
        Assert.Contains(CarGameLogic.GetScore, l => l.Node.ActiveSelf && l.Content == "+ 5");
    }

    /// <summary>The traps' and coins' pictures are read on a worker as the game opens, so the first object of each
    /// kind placed in a play reads no file in its frame (some 10 KB each), and still shows its own picture.</summary>
    [Fact]
    public async Task The_first_object_of_a_kind_placed_reading_its_picture_in_its_frame_guarded()
    {
        var store = Engine.Assets.Resources.Store;
        var textures = store.TextureLoader;
        // The store is shared by the whole process, so the loader is put back and the cache
        // cleared in the finally block; otherwise later tests would get pictures that carry only a
        // size.
        store.TextureLoader = new Engine.Rendering.SizeOnlyTextureLoader(); // the pictures' sizes are enough to name them
        try
        {
            using var s = new CarSession();
            s.Start();
            s.Ghost();
            CarGameLogic.MoveSpeed = 0;
            // The worker has to be done before measuring, or a placement could find its picture
            // not yet read.
            await s.Logic.PicturesAhead!.WaitAsync(TimeSpan.FromSeconds(30));
            var kinds = new[] { RoadBlockType.FENCE, RoadBlockType.TYRE, RoadBlockType.CONE, RoadBlockType.COIN };
            var placed = new List<Roadblock>();

            // The counter covers the current thread only. Both readings come after the await with
            // no other await between them, so they are taken on the same thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var kind in kinds) placed.Add(s.Place(kind, 1, 1200));
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            for (var i = 0; i < kinds.Length; i++)
                Assert.Equal(Roadblock.BlockImageName[(int)kinds[i]], placed[i].BlockTexture!.Sprite?.Name);
            // The limit is 2048 bytes for the four placements together, so a single picture read
            // of some 10 KB would exceed it.
            Assert.True(bytes < 4 * 512, $"placing one object of each kind made {bytes} bytes");
        }
        finally
        {
            store.TextureLoader = textures;
            store.ClearCache();
        }
    }

    [Fact]
    public void A_coin_driven_into_scores_1_rises_doubled_and_is_gone_0_8_s_later()
    {
        using var s = new CarSession();
        s.Start();
        CarGameLogic.MoveSpeed = 0;
        var car = s.Car.Node.Transform.WorldPosition;
        // The collider stays on here, and 20 units below the car's centre in its own lane the coin
        // already overlaps it, so the hit comes without any road movement.
        var coin = s.Place(RoadBlockType.COIN, 1, car.Y - 20);
        s.F.Host.Advance(0.1f);
        Assert.Equal((1, ActorState.STATE_JUMP), (CarGameLogic.Score, coin.GetState()));
        s.F.Host.Advance(0.4f);
        Assert.True(coin.Node.Transform.LocalScale.X > 1.5f);
        s.F.Host.Advance(0.4f);
        Assert.False(coin.Node.ActiveSelf);
        Assert.False(s.Logic.GameOver);
    }

    [Fact]
    public void A_crash_flicker_stopping_after_its_first_fade_guarded()
    {
        using var s = new CarSession();
        s.Start();
        CarGameLogic.MoveSpeed = 0;
        var trap = s.Place(RoadBlockType.FENCE, 1, s.Car.Node.Transform.WorldPosition.Y + 60);
        s.F.Host.Advance(0.1f);
        Assert.Equal(ActorState.STATE_MPACT, trap.GetState());
        // One fade out and in takes 0.4 s; the second one must dim the trap as the first did.
        s.F.Host.Advance(0.45f);
        var dimmest = 1f;
        // About 0.55 s have passed since the trap was placed, so these 18 frames (0.3 s) fall
        // inside the second flicker. The lowest alpha is kept because the exact frame of the
        // dimmest point is not fixed.
        for (var f = 0; f < 18; f++)
        {
            s.F.Host.Step(1f / 60f);
            dimmest = Math.Min(dimmest, trap.BlockTexture!.Color.A);
        }
        Assert.True(dimmest < 0.5f, $"the trap's dimmest alpha in its second flicker was {dimmest}");
    }

    [Fact]
    public void A_trap_hit_flies_off_flickers_shakes_the_road_and_opens_one_reward_window_that_closes_the_game_after_the_fade()
    {
        using var s = new CarSession();
        s.Start();
        CarGameLogic.MoveSpeed = 0;
        var car = s.Car.Node.Transform.WorldPosition;
        var trap = s.Place(RoadBlockType.FENCE, 1, car.Y + 60);
        s.F.Host.Advance(0.1f);
        Assert.True(s.Logic.GameOver);
        Assert.True(CarGameLogic.GamePause);
        Assert.Equal(ActorState.STATE_MPACT, trap.GetState());
        Assert.Equal(ActorState.STATE_DIE, s.Car.GetState());
        // The hit throws trap and car apart: their sideways speeds are equal in size and opposite
        // in sign.
        var trapV = trap.GetComponent<Body2D>()!.Velocity;
        Assert.Equal(-trapV.X, s.Car.GetComponent<Body2D>()!.Velocity.X);
        Assert.True(CarGameLogic.MpactPar!.IsAlive);
        Assert.NotEqual(0f, s.Road.SharkeOffX);
        s.F.Host.Advance(0.3f);
        Assert.True(trap.BlockTexture!.Color.A < 0.99f || trap.FlickerSE is not null);
        Assert.NotEqual(0f, s.Road.RoadImage[0].Transform.AnchoredPosition.X);
        Assert.Equal(1, s.F.Canvas.FindPath("Window")!.Children.Count(n => n.Name == "ShowRewardView"));
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        // Closing the reward window starts the game's own fade: the view is still there 0.4 s
        // later and gone by 0.7 s, and the static pause flag must be cleared with it.
        ViewManager.CloseView(ViewType.ShowRewardView);
        s.F.Host.Advance(0.4f);
        Assert.True(ViewManager.viewDictionary.ContainsKey(ViewType.CarGameView));
        s.F.Host.Advance(0.3f);
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.CarGameView));
        Assert.False(CarGameLogic.GamePause);
    }

    /// <summary>Replaces the shake step that compared the signed offset, so a shake to the left ended in one step.</summary>
    [Fact]
    public void The_road_shake_swings_both_ways_and_dies_out_by_its_size()
    {
        using var s = new CarSession();
        s.Start();
        s.Road.SharkeOffX = 5;
        var seen = new List<float>();
        // Six steps are enough to see both directions while the swing is still above 4, starting
        // from 5.
        for (var i = 0; i < 6; i++)
        {
            s.Road.RoadShake(0.02f);
            seen.Add(s.Road.SharkeOffX);
        }
        Assert.Contains(seen, v => v < -4);
        Assert.Contains(seen, v => v > 4);
        // The offset has to reach exactly 0, not just a small value; the cap of 400 steps (8 s)
        // keeps a shake that never ends from hanging the test.
        for (var i = 0; i < 400 && s.Road.SharkeOffX != 0; i++) s.Road.RoadShake(0.02f);
        Assert.Equal(0f, s.Road.SharkeOffX);
    }

    [Fact]
    public void The_pause_panel_freezes_the_road_the_counters_and_swipes_and_leaving_pays_nothing()
    {
        using var s = new CarSession();
        var logic = s.Start();
        s.Ghost();
        s.F.Host.Advance(1f);
        s.F.Click("CarGameView/TopScoreBar/PauseBtn");
        // The half second lets the panel finish opening, so the values noted next are those of a
        // road at rest.
        s.F.Host.Advance(0.5f);
        var before = (s.Road.MoveDistance, logic.CurPiex, logic.CurCoinPiex, s.Shown.Select(b => b.Node.Transform.WorldPosition).ToList());
        s.Swipe(100);
        s.F.Host.Advance(2f);
        Assert.Equal(before.MoveDistance, s.Road.MoveDistance);
        Assert.Equal((before.CurPiex, before.CurCoinPiex), (logic.CurPiex, logic.CurCoinPiex));
        Assert.Equal(before.Item4, s.Shown.Select(b => b.Node.Transform.WorldPosition).ToList());
        Assert.Equal(1, s.Car.inRoadID);
        var gold = s.F.Save.gold;
        s.F.Click("CarGameView/PauseView/Panel/QuitBtn");
        s.F.Host.Advance(1.2f);
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.CarGameView));
        Assert.False(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        Assert.Equal(gold, s.F.Save.gold);
    }

    /// <summary>Replaces the pool that moved objects still on screen: objects that leave hide, hidden ones are reused,
    /// the pool grows when none is free.</summary>
    [Fact]
    public void Objects_that_leave_the_screen_hide_and_the_pool_grows_only_when_every_object_is_shown()
    {
        using var s = new CarSession();
        var logic = s.Start();
        s.Ghost();
        s.F.Host.Advance(12f);
        Assert.All(s.Shown, b => Assert.True(b.Node.Transform.WorldPosition.Y > -b.Node.Transform.Height));
        Assert.Equal(50, logic.BlockList.Count);
        CarGameLogic.MoveSpeed = 0;
        var free = logic.BlockList.Count(b => !b.Node.ActiveSelf);
        // The loop runs one time more than there are hidden objects: with 30 free it places 31,
        // and the last one makes the pool grow from 50 to 51. No frame is stepped meanwhile, so
        // nothing can leave the screen and free a place.
        for (var i = 0; i <= free; i++) logic.SpawnItemToRoad([RoadBlockType.CONE], -1);
        Assert.Equal(51, logic.BlockList.Count);
        Assert.All(logic.BlockList, b => Assert.True(b.Node.ActiveSelf));
    }

    /// <summary>Replaces the placement that reseeded from the whole seconds of game time (one kind and lane a second).</summary>
    [Fact]
    public void Placements_within_one_second_draw_different_kinds_and_lanes_from_the_play_stream()
    {
        using var s = new CarSession();
        var logic = s.Start();
        s.Ghost();
        CarGameLogic.MoveSpeed = 0;
        var before = s.Shown.ToHashSet();
        for (var i = 0; i < 30; i++) logic.SpawnItemToRoad([RoadBlockType.FENCE, RoadBlockType.TYRE, RoadBlockType.CONE], -1);
        var drawn = s.Shown.Where(b => !before.Contains(b)).Select(b => (b.BlockType, b.Node.Transform.WorldPosition.X)).ToList();
        // Three kinds in three lanes make nine pairs, and 30 draws from one running stream should
        // reach at least six of them. Objects shown before the loop are left out, as they came
        // from the level.
        Assert.True(drawn.Distinct().Count() >= 6, string.Join(", ", drawn.Distinct()));
    }

    [Fact]
    public void A_second_play_starts_at_the_last_levels_speed_until_its_level_1_applies_and_seven_scores_reuse_the_first_label()
    {
        using var s = new CarSession();
        var logic = s.Start();
        s.Ghost();
        CarGameLogic.MoveSpeed = 0;
        // There are six score labels, so the seventh score takes label 0 again and the index moves
        // on to 1.
        for (var i = 0; i < 7; i++) CarGameLogic.AddScore(1);
        Assert.Equal(1, CarGameLogic.CurGetScoreListIndex);
        Assert.Equal(6, CarGameLogic.GetScore.Count(l => l.Node.ActiveSelf));
        s.Road.MoveDistance = 1600;
        s.F.Host.Step();
        Assert.Equal(380f, CarGameLogic.MoveSpeed);
        logic.Play.Leave();
        ViewManager.CloseView(ViewType.CarGameView, true, true);
        s.F.Host.Step();
        ViewManager.OpenView(ViewType.CarGameView);
        s.F.Host.Step();
        // The static speed outlives the first play. The new play's first frame therefore moves 380
        // / 60, about 6.3 units, and only then does level 1 set the speed to 300.
        Assert.Equal(380f * s.F.Host.FixedStep, CarGameLogic.instance!.gRoad!.MoveDistance, 0.01f);
        Assert.Equal(300f, CarGameLogic.MoveSpeed);
    }
}
