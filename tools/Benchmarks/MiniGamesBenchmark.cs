using System.Diagnostics;
using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.MonoGame;
using Eraville.Engine.Physics2D;
using Eraville.Engine.Rendering;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Exploration.MiniGames;
using Eraville.Exploration.MiniGames.Bounce;
using Eraville.Exploration.MiniGames.Car;
using Eraville.Framework.Startup;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Services.Save;

namespace Eraville.Benchmarks;

/// <summary>Each mini-game's frame at its fullest, through the game's loop and drawn on the off-screen device:
/// the card game with 16 cards turning, the car game with twenty road objects and crash effects, the bounce game with
/// 50 pieces, 20 flying items and the cart's trail.</summary>
/// <remarks>The CPU of a frame is the loop's step plus walking the scene for its draw list (recorded, so the software
/// GL of a test machine does not count), averaged over 600 frames after 60 to warm up; the target is 4 ms each. The
/// same frames issued to the off-screen device are printed beside it for reference.</remarks>
public static class MiniGamesBenchmark
{
    private const int Frames = 600;
    private const int Warmup = 60;

    public static int Run()
    {
        using var font = GameFont.LoadDefault();
        using var device = OffscreenDevice.Create(font);
        Engine.Assets.Resources.TextureLoader = device.Textures;
        var clock = new ManualClock(new DateTime(2026, 3, 10, 14, 30, 0, DateTimeKind.Local));
        Framework.Schedule.TimeHelper.Clock = clock;
        PlayerPrefsManager.Store = PreferenceStore.CreateInMemory(clock);
        var host = new HeadlessHost(clock, seed: 7, renderer: null);
        host.Scene.TextMeasurer = font;
        CfgManager.Init(() => { });
        var save = new UserData { isAgreeUserAgreementUrl = true, OpeningCGEnd = 1, ExploreGameId = [1, 2, 3] };
        save.IsPassFirstStone = save.IsPassFirstBounce = save.IsPassFirstCar = true;
        foreach (var step in Enum.GetValues<GuideStepEnum>()) save.Guide.Add(step);
        PlayerPrefsManager.Store.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(save));
        GameStartup.Boot(host.Loop);
        host.RunUntil(() => Town.Map.MainView.instance is not null, 600);
        host.Advance(2f);

        var cards = Cards(host, device, font);
        var car = Car(host, device, font);
        var bounce = Bounce(host, device, font);
        Console.WriteLine($"each game at its fullest, {Frames} frames after {Warmup}, off-screen on {device.Device.Adapter.Description}");
        Console.WriteLine($"cards: 16 cards turning, {cards.Cpu:F2} ms a frame ({cards.Device:F2} ms drawn on the device)");
        Console.WriteLine($"car: 20 road objects, a crash every third of a second, {car.Cpu:F2} ms a frame ({car.Device:F2} ms drawn on the device)");
        Console.WriteLine($"bounce: 50 pieces, 20 flying items, the trail, {bounce.Cpu:F2} ms a frame ({bounce.Device:F2} ms drawn on the device)");
        Console.WriteLine($"minigames: cards {cards.Cpu:F2} ms, car {car.Cpu:F2} ms, bounce {bounce.Cpu:F2} ms per frame, budget 16.7");
        return 0;
    }

    private static (double Cpu, double Device) Cards(HeadlessHost host, OffscreenDevice device, GameFont font)
    {
        ViewManager.OpenView(ViewType.StoneGameView);
        host.RunUntil(() => StoneGameControl.Instance is { IsGameBegin: true }, 600);
        var c = StoneGameControl.Instance!;
        c.CurLevel = 4;
        c.ReadCFG();
        c.InitGridItem();
        host.RunUntil(() => c.IsGameBegin, 600);
        var up = false;
        var ms = Measure(host, device, font, f =>
        {
            c.CurGameTime = 60; // the clock never runs out
            if (f % 30 != 0) return;
            up = !up;
            foreach (var card in c.ShowItemObject)
                if (up) card.TurnUp();
                else card.TurnDown();
        });
        ViewManager.CloseView(ViewType.StoneGameView, true, true);
        host.Advance(0.5f);
        return ms;
    }

    /// <summary>The car game at its last level's speed: twenty objects on the road (the car drives through them), a
    /// trap crashing every third of a second (tumble, flicker, crash effect, road shake) and the score labels rising.</summary>
    private static (double Cpu, double Device) Car(HeadlessHost host, OffscreenDevice device, GameFont font)
    {
        ViewManager.OpenView(ViewType.CarGameView);
        host.Advance(1.5f);
        var logic = CarGameLogic.instance!;
        logic.gRole!.GetComponent<Collider2D>()!.Enabled = false;
        logic.gRoad!.MoveDistance = 9000;
        host.Advance(2f);
        var kinds = new[] { RoadBlockType.FENCE, RoadBlockType.TYRE, RoadBlockType.CONE, RoadBlockType.COIN };
        var ms = Measure(host, device, font, f =>
        {
            logic.gRoad.MoveDistance = Math.Min(logic.gRoad.MoveDistance, 12000); // the last level never ends
            // The shipped levels keep about a dozen objects on screen; more are placed to keep twenty there.
            if (logic.BlockList.Count(b => b.Node.ActiveSelf) < 20) logic.SpawnItemToRoad(kinds, -1);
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
        });
        CarGameLogic.instance?.Play.Leave();
        ViewManager.CloseView(ViewType.CarGameView, true, true);
        CarGameLogic.GamePause = false;
        host.Advance(0.5f);
        return ms;
    }

    private static (double Cpu, double Device) Bounce(HeadlessHost host, OffscreenDevice device, GameFont font)
    {
        ViewManager.OpenView(ViewType.BounceGameView);
        host.RunUntil(() => BounceGameControl.Instance is { doLater: false, GoldList.Count: > 0 }, 600);
        var c = BounceGameControl.Instance!;
        // Contacts are tested as in play, but the cart is no "Player": nothing it meets ends the run.
        c.tramcar!.PlayerRTF!.GetComponent<Collider2D>()!.Tag = "Bench";
        for (var i = 0; i < BounceGameControl.GoldPoolSize; i++)
            c.SpawnOneGold(i % 3, 5, -1, -1);
        c.tramcar.OnEndDrag(new Vector2(3, 2), Vector2.Zero);
        var size = c.ScreenSize;
        var ms = Measure(host, device, font, f =>
        {
            c.CurTime = 1; // the first level never ends
            if (c.tramcar.Speed < 400) c.tramcar.OnEndDrag(new Vector2(f % 7 - 3, f % 5 - 2 + 0.5f), Vector2.Zero);
            for (var i = 0; i < c.ItemList.Count; i++)
            {
                var item = c.ItemList[i];
                if (item.Node.ActiveSelf) continue;
                item.SetType(i % 2, i % 2 == 0 ? 50 : 300);
                item.MoveDir = i % 4 < 2 ? 1 : -1;
                item.Launch(new Vector2(item.MoveDir > 0 ? 0 : size.X, 100 + 45 * i));
            }
        });
        ViewManager.CloseView(ViewType.BounceGameView, true, true);
        host.Advance(0.5f);
        return ms;
    }

    private static (double Cpu, double Device) Measure(HeadlessHost host, OffscreenDevice device, GameFont font, Action<int> fill)
    {
        var recorder = new RecordingRenderer(font);
        var watch = new Stopwatch();
        var (cpu, onDevice) = (0.0, 0.0);
        for (var f = 0; f < Warmup + 2 * Frames; f++)
        {
            fill(f);
            var toDevice = f >= Warmup + Frames;
            watch.Restart();
            host.Step(1f / 60f);
            if (toDevice) host.Loop.Draw(device.Renderer);
            else host.Loop.Draw(recorder);
            var ms = watch.Elapsed.TotalMilliseconds;
            if (toDevice) onDevice += ms;
            else if (f >= Warmup) cpu += ms;
        }
        return (cpu / Frames, onDevice / Frames);
    }
}
