using System.Numerics;
using Eraville.Engine.MonoGame.Scenario;
using Eraville.Engine.Time;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Plays a scenario with no window: fixed 1/60 s steps as fast as they go, drawing only for shots.</summary>
/// <remarks>The wall clock starts at the real local time and moves with the steps (plus the script's clock jumps).
/// Shots render through the off-screen device, which works with no display at all.</remarks>
public sealed class HeadlessRunner : IScenarioTarget, IDisposable
{
    /// <summary>The fixed frame step.</summary>
    public const float Step = 1f / 60f;

    private readonly OffscreenDevice _device;
    private readonly ManualClock _steps;
    private readonly OffsetClock _clock;
    private readonly IGameLoop _game;

    public HeadlessRunner(Func<GameServices, IGameLoop> createGame, GameFont font, string profile, IClock realClock)
    {
        _device = OffscreenDevice.Create(font);
        _steps = new ManualClock(realClock.LocalNow);
        _clock = new OffsetClock(_steps);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        _game = createGame(new GameServices(_clock, font, _device.Textures, resources, profile));
    }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Runs frames until the script ends.</summary>
    /// <exception cref="ScenarioException">A step could not be played.</exception>
    public void Play(IReadOnlyList<ScenarioStep> script, string shots)
    {
        var player = new ScenarioPlayer(script, this, shots);
        while (true)
        {
            player.Update(Step);
            if (player.Finished) return;
            RunFrame();
        }
    }

    /// <summary>Runs one frame and draws it off-screen (what start-up timing counts as the first frame).</summary>
    public void RunAndDrawOneFrame()
    {
        RunFrame();
        Render();
    }

    private void RunFrame()
    {
        _steps.Advance(Step);
        _game.Frame(Step);
        Frames++;
    }

    private PixelImage Render() => _device.Render(_game.ClearColor, _game.Draw);

    bool IScenarioTarget.Click(string path) => _game.Click(path);
    void IScenarioTarget.PointerDown(Vector2 canvasPoint) => _game.PointerDown(canvasPoint);
    void IScenarioTarget.PointerMove(Vector2 canvasPoint) => _game.PointerMove(canvasPoint);
    void IScenarioTarget.PointerUp(Vector2 canvasPoint) => _game.PointerUp(canvasPoint);
    void IScenarioTarget.AdvanceClock(double seconds) => _clock.Jump(seconds);
    void IScenarioTarget.Screenshot(string path) => PngFile.Save(Render(), path);

    public void Dispose() => _device.Dispose();
}
