/*
 * Replays the two plays of the car scenario file in the headless host, so the script's swipes are
 * checked against the real game. Script finds the file, Play cuts out the steps of one play, and
 * Run opens the hub and feeds them to a ScenarioPlayer whose Target turns them into clicks and
 * pointer events. Both plays share one session, so the first must be closed before the second
 * starts.
 */
using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.MonoGame.Hosting;
using Eraville.Engine.MonoGame.Scenario;
using Eraville.Exploration;
using Eraville.Exploration.MiniGames.Car;
using Eraville.Framework.Views;
using Eraville.Town;

namespace Eraville.Tests.Exploration.MiniGames.Car;

/// <summary>The car scenario's two plays replayed with its own swipes from the hub: the steered play ends well paid,
/// the one left alone pays nothing.</summary>
[Collection(GameCollection.Name)]
public sealed class CarScenarioReplayTests
{
    private static string[] Script()
    {
        // Climbs from the test's output folder to the one holding the solution file, so the script
        // is found wherever the tests are built.
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !File.Exists(Path.Combine(dir, "Eraville.slnx"))) dir = Path.GetDirectoryName(dir);
        return File.ReadAllLines(Path.Combine(dir!, "tools", "scenarios", "minigame-car.txt"));
    }

    /// <summary>The steps of one play: from its seed up to the shot of its result.</summary>
    private static IReadOnlyList<ScenarioStep> Play(string[] script, string seed, string resultShot)
    {
        var from = Array.IndexOf(script, seed);
        var to = Array.IndexOf(script, resultShot);
        Assert.True(from >= 0 && to > from, $"the scenario has no \"{seed}\" ... \"{resultShot}\"");
        // The range leaves out the result shot itself, so the replay ends with the reward window
        // still open for Run to check.
        return ScenarioScript.Parse(string.Join('\n', script[from..to]));
    }

    /// <summary>
    /// Only clicks and pointer events reach the game. Screenshots and clock changes do nothing, and
    /// lookups by name report no match.
    /// </summary>
    private sealed class Target(CarSession s) : IScenarioTarget
    {
        public bool Click(string path) => NodeClick.Queue(s.F.Host, path);
        public bool TapNamed(string name) => false;
        public NamedPoint? Locate(string name) => null;
        public void PointerDown(Vector2 p) => s.F.Host.PushPointer(PointerPhase.Down, p);
        public void PointerMove(Vector2 p) => s.F.Host.PushPointer(PointerPhase.Move, p);
        public void PointerUp(Vector2 p) => s.F.Host.PushPointer(PointerPhase.Up, p);
        public void AdvanceClock(double seconds) { }
        public void Screenshot(string path) { }
    }

    private static (int Score, List<WarehouseItemInfo> Reward) Run(CarSession s, IReadOnlyList<ScenarioStep> steps)
    {
        ViewManager.OpenView(ViewType.ExploreEvenGameView);
        s.F.Host.Advance(1f);
        var player = new ScenarioPlayer(steps, new Target(s), Path.GetTempPath());
        CarGameLogic? logic = null;
        while (!player.Finished)
        {
            // The player's input is queued before the frame that handles it, and its clock
            // advances by the same fixed step as the game's.
            player.Update(s.F.Host.FixedStep);
            if (player.Finished) break;
            s.F.Host.Step();
            // The game exists only after the script has started it from the hub, so its logic is
            // picked up in the first frame it appears.
            logic ??= CarGameLogic.instance;
        }
        Assert.NotNull(logic);
        Assert.True(logic.GameOver);
        Assert.True(ViewManager.IsViewOpened(ViewType.ShowRewardView));
        return (CarGameLogic.Score, logic.Play.Reward!);
    }

    [Fact]
    public void The_steered_play_is_paid_for_its_score_and_the_play_left_alone_crashes_early_for_nothing()
    {
        var script = Script();
        using var s = new CarSession();
        WarehouseProxy.GetItem(ExploreProxy.TicketItemId, 5, "");
        var (score, reward) = Run(s, Play(script, "seed 1", "shot win_result"));
        Assert.True(score >= 100, $"score {score}");
        Assert.All(reward, r => Assert.True(r.count > 0));
        ViewManager.CloseView(ViewType.ShowRewardView);
        s.F.Host.Advance(1f);
        Assert.False(ViewManager.viewDictionary.ContainsKey(ViewType.CarGameView));

        var (lost, nothing) = Run(s, Play(script, "seed 2", "shot loss_result"));
        // The car left alone does take a few points before it crashes, but a score under 40 must
        // still give counts of 0 for every reward.
        Assert.InRange(lost, 1, 39);
        Assert.All(nothing, r => Assert.Equal(0, r.count));
    }
}
