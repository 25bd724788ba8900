/*
 * Runs the same play at three frame rates and compares what came of it. Play opens the game in a
 * fresh session, feeds the swipes of the list at fixed game times, runs on to 16 s or the crash,
 * and sums up score, end, distance and the road still ahead. The test takes the 60 fps run as the
 * reference and holds the 30 and 144 fps runs against it, exactly for score, kinds and lanes, and
 * within a few units for positions.
 */
using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Exploration.MiniGames.Car;
using Eraville.Framework.Views;

namespace Eraville.Tests.Exploration.MiniGames.Car;

/// <summary>One seeded play with the same swipe at the same time, at 30, 60 and 144 frames a second: the car takes
/// coins, lets traps pass and crashes at the same place.</summary>
[Collection(GameCollection.Name)]
public sealed class CarFrameRateTests
{
    private static readonly (float At, float Dx)[] Swipes = [(4.6f, 90)];

    private sealed record Outcome(int Score, bool Over, float Distance, List<(RoadBlockType Type, int Lane, float At)> Road);

    private static Outcome Play(float fps)
    {
        using var s = new CarSession(fps: fps);
        var host = s.F.Host;
        ViewManager.OpenView(ViewType.CarGameView);
        var start = host.Loop.Time.Time;
        double Now() => host.Loop.Time.Time - start;
        host.Step();
        var logic = s.Logic;
        // Steps until game time t, with a small margin so that rounding in the summed frame times
        // costs no extra frame. After a crash it returns at once, so later calls add no frames.
        void RunTo(double t) { while (Now() < t - 1e-6 && !logic.GameOver) host.Step(); }
        foreach (var (at, dx) in Swipes)
        {
            RunTo(at);
            host.PushPointer(PointerPhase.Down, new Vector2(360, CarSession.LaneY));
            for (var k = 1; k <= 4; k++)
            {
                RunTo(at + 0.025 * k);
                host.PushPointer(PointerPhase.Move, new Vector2(360 + dx * k / 4, CarSession.LaneY));
            }
            host.PushPointer(PointerPhase.Up, new Vector2(360 + dx, CarSession.LaneY));
        }
        RunTo(16);
        var d = s.Road.MoveDistance;
        // A waiting object starts at y 1285 and comes down with the road, so distance minus its
        // drop is where it was placed: at distance 1600 and y 1035 it has dropped 250 and was
        // placed at 1350.
        var road = s.Shown.Where(b => b.GetState() == ActorState.STATE_WAIT)
            .Select(b => (b.BlockType,
                Array.FindIndex(s.Road.RoadPos, p => MathF.Abs(p.Transform.WorldPosition.X - b.Node.Transform.WorldPosition.X) < 1),
                d - (1285 - b.Node.Transform.WorldPosition.Y)))
            .OrderBy(b => b.Item3).ToList();
        return new Outcome(CarGameLogic.Score, logic.GameOver, d, road);
    }

    [Fact]
    public void The_same_seed_and_swipes_give_the_same_score_and_road_at_30_60_and_144_frames_a_second()
    {
        var runs = new[] { 60f, 30f, 144f }.Select(Play).ToList();
        var reference = runs[0];
        Assert.True(reference.Score > 5);
        Assert.NotEmpty(reference.Road);
        foreach (var run in runs.Skip(1))
        {
            Assert.Equal((reference.Score, reference.Over), (run.Score, run.Over));
            // The runs stop on different frames, and at speed 300 one frame is 10 units at 30 fps
            // but about 2 at 144, so distance needs slack.
            Assert.Equal(reference.Distance, run.Distance, 25f);
            Assert.Equal(reference.Road.Select(b => (b.Type, b.Lane)), run.Road.Select(b => (b.Type, b.Lane)));
            Assert.All(reference.Road.Zip(run.Road), p => Assert.Equal(p.First.At, p.Second.At, 3f));
        }
    }
}
