using System.Numerics;
using Eraville.Engine.Input;
using Eraville.Engine.Physics2D;
using Eraville.Exploration.MiniGames.Car;
using Eraville.Framework.Views;
using Eraville.Progression;
using Eraville.Services.Cfg;
using Eraville.Tests.Framework.Views;

namespace Eraville.Tests.Exploration.MiniGames.Car;

/// <summary>The car-lane game on its real prefab in the headless host, with the pointer driven frame by frame.</summary>
internal sealed class CarSession : IDisposable
{
    public const float LaneY = 900f;

    public CarSession(bool tutorialDone = true, string[]? levels = null, float fps = 60f)
    {
        F = new ScreenFixture(d =>
        {
            d.IsPassFirstCar = tutorialDone;
            if (tutorialDone) d.Guide.AddRange([GuideStepEnum.Guide20100, GuideStepEnum.Guide20101, GuideStepEnum.Guide20102, GuideStepEnum.Guide20103]);
            d.ExploreGameId = [1, 2, 3];
        });
        F.Host.FixedStep = 1f / fps;
        if (levels is not null)
        {
            CfgManager.Use(Services.Cfg.Checker.ShippedTables.With("ExploreGamepk", string.Join('\n', levels) + "\n"));
            Eraville.Town.CommonProxy.Init();
        }
    }

    public ScreenFixture F { get; }

    public CarGameLogic Logic => CarGameLogic.instance!;

    public Role Car => Logic.gRole!;

    public Road Road => Logic.gRoad!;

    /// <summary>Opens the game and runs until the car has come out.</summary>
    public CarGameLogic Start()
    {
        ViewManager.OpenView(ViewType.CarGameView);
        F.Host.Step();
        F.Host.RunUntil(() => CarGameLogic.instance?.gRole?.GetState() == ActorState.STATE_MOVE, 600);
        return Logic;
    }

    /// <summary>The car drives through everything (for tests of the road alone).</summary>
    public void Ghost() => Car.GetComponent<Collider2D>()!.Enabled = false;

    public void Press(float x) { F.Host.PushPointer(PointerPhase.Down, new Vector2(x, LaneY)); F.Host.Step(); }

    public void MoveTo(float x) { F.Host.PushPointer(PointerPhase.Move, new Vector2(x, LaneY)); F.Host.Step(); }

    public void Release(float x) { F.Host.PushPointer(PointerPhase.Up, new Vector2(x, LaneY)); F.Host.Step(); }

    /// <summary>A quick swipe of <paramref name="dx"/> from the middle of the screen, then the lane change's time.</summary>
    public void Swipe(float dx)
    {
        Press(360);
        MoveTo(360 + dx / 2);
        MoveTo(360 + dx);
        Release(360 + dx);
        F.Host.Advance(0.3f);
    }

    /// <summary>A free pool object placed as <paramref name="type"/> in <paramref name="lane"/> at world y <paramref name="y"/>.</summary>
    public Roadblock Place(RoadBlockType type, int lane, float y)
    {
        var block = Logic.BlockList.First(b => !b.Node.ActiveSelf);
        block.SpawnToRoad(type, Road.GetRoadPos(lane).X, Car);
        block.Node.Transform.WorldPosition = block.Node.Transform.WorldPosition with { Y = y };
        return block;
    }

    public List<Roadblock> Shown => Logic.BlockList.Where(b => b.Node.ActiveSelf).ToList();

    public void Dispose() => F.Dispose();
}
