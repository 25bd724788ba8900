using System.Diagnostics;
using System.Globalization;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Exploration.MiniGames;
using Eraville.Exploration.MiniGames.Car;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Save;
using Eraville.Town.Map;

namespace Eraville.Benchmarks;

/// <summary>Each mini-game's frame at its fullest, in the real game started from an in-memory save: the CPU of one
/// engine frame (update, and the draw list the renderer would be handed), averaged over a few hundred frames.</summary>
/// <remarks>One method per game, each opening its window on a freshly booted game; the last line sums them up
/// against the 60 fps budget. Target: each at most 4 ms.</remarks>
public static class MiniGamesBenchmark
{
    private const int Warmup = 120;
    private const int Frames = 600;

    public static int Run()
    {
        var cards = Cards();
        var car = Car();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "minigames: cards {0:0.00} ms, car {1:0.00} ms, bounce n/a ms per frame, budget 16.7", cards, car));
        return 0;
    }

    /// <summary>The card game's last level: 16 cards on the board, all of them turning over and back all the time.</summary>
    private static double Cards()
    {
        using var game = Boot();
        ViewManager.OpenView(ViewType.StoneGameView);
        game.Host.RunUntil(() => StoneGameControl.Instance is { IsGameBegin: true }, 600);
        var c = StoneGameControl.Instance!;
        c.CurLevel = 4;
        c.ReadCFG();
        c.InitGridItem();
        game.Host.RunUntil(() => c.IsGameBegin, 600);
        var up = false;
        return game.Measure(f =>
        {
            if (f % 30 != 0) return;
            up = !up;
            foreach (var card in c.ShowItemObject)
                if (up) card.TurnUp();
                else card.TurnDown();
        }, "cards (16 turning)");
    }

    /// <summary>The car game at its last level's speed: twenty objects on the road (the car drives through them), a
    /// trap crashing every third of a second (tumble, flicker, crash effect, road shake) and the score labels rising.</summary>
    private static double Car()
    {
        using var game = Boot();
        ViewManager.OpenView(ViewType.CarGameView);
        game.Host.Advance(1.5f);
        var logic = CarGameLogic.instance!;
        logic.gRole!.GetComponent<Engine.Physics2D.Collider2D>()!.Enabled = false;
        logic.gRoad!.MoveDistance = 9000;
        game.Host.Advance(2f);
        var kinds = new[] { RoadBlockType.FENCE, RoadBlockType.TYRE, RoadBlockType.CONE, RoadBlockType.COIN };
        var shown = 0;
        var result = game.Measure(f =>
        {
            // The shipped levels keep about a dozen objects on screen; more are placed to keep twenty there.
            if (logic.BlockList.Count(b => b.Node.ActiveSelf) < 20) logic.SpawnItemToRoad(kinds, -1);
            shown = Math.Max(shown, logic.BlockList.Count(b => b.Node.ActiveSelf));
            if (f % 20 != 0) return;
            CarGameLogic.AddScore(1);
            var carY = logic.gRole.Node.Transform.WorldPosition.Y;
            var trap = logic.BlockList.FirstOrDefault(b => b.Node.ActiveSelf && b.BlockType != RoadBlockType.COIN
                                                         && b.GetState() == ActorState.STATE_WAIT && b.Node.Transform.WorldPosition.Y < carY);
            if (trap is null) return;
            trap.SetState(ActorState.STATE_MPACT);
            if (CarGameLogic.MpactPar is { } par)
            {
                par.Node.Transform.WorldPosition = trap.Node.Transform.WorldCenter;
                par.Restart();
            }
        }, "car (road objects and effects)");
        Console.WriteLine($"car: up to {shown} road objects shown");
        return result;
    }

    private static Game Boot()
    {
        var font = GameFont.LoadDefault();
        var device = OffscreenDevice.Create(font);
        Engine.Assets.Resources.TextureLoader = device.Textures;
        var clock = new ManualClock(new DateTime(2026, 3, 10, 14, 30, 0, DateTimeKind.Local));
        Framework.Schedule.TimeHelper.Clock = clock;
        PlayerPrefsManager.Store = PreferenceStore.CreateInMemory(clock);
        var save = new UserData
        {
            isAgreeUserAgreementUrl = true, OpeningCGEnd = 1, ExploreGameId = [1, 2, 3],
            IsPassFirstCar = true, IsPassFirstStone = true, IsPassFirstBounce = true,
        };
        foreach (var step in Enum.GetValues<GuideStepEnum>()) save.Guide.Add(step);
        PlayerPrefsManager.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(save));
        var host = new HeadlessHost(clock, seed: 7, renderer: null);
        // Textures are rasterised once, when first drawn, on the off-screen device.
        host.Scene.TextMeasurer = font;
        GameStartup.Boot(host.Loop);
        host.RunUntil(() => MainView.instance is not null, 900);
        host.Advance(2f);
        return new Game(host, device, font);
    }

    private sealed class Game(HeadlessHost host, OffscreenDevice device, GameFont font) : IDisposable
    {
        // The draw list is built as for the screen, but no GPU (here a software one) is waited on.
        private readonly Engine.Rendering.RecordingRenderer _recorder = new(font);

        public HeadlessHost Host => host;

        /// <summary>Mean milliseconds of update and draw per frame, after a warm-up.</summary>
        public double Measure(Action<int> beforeFrame, string name)
        {
            for (var f = 0; f < Warmup; f++) Frame(f, beforeFrame);
            var watch = new Stopwatch();
            var worst = 0.0;
            for (var f = 0; f < Frames; f++)
            {
                var start = watch.Elapsed.TotalMilliseconds;
                watch.Start();
                Frame(Warmup + f, beforeFrame);
                watch.Stop();
                worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds - start);
            }
            var mean = watch.Elapsed.TotalMilliseconds / Frames;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0.00} ms a frame on average, slowest {2:0.00} ms", name, mean, worst));
            return mean;
        }

        private void Frame(int f, Action<int> beforeFrame)
        {
            beforeFrame(f);
            host.Step(1f / 60f);
            host.Loop.Draw(_recorder);
        }

        public void Dispose()
        {
            ViewManager.CloseAllWindows();
            Framework.GameStatics.ResetAll();
            device.Dispose();
            font.Dispose();
        }
    }
}
