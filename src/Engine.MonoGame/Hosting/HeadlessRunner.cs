using System.Numerics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.MonoGame.Scenario;
using Eraville.Engine.Time;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>Plays a scenario with no window on the engine's headless host: fixed 1/60 s steps as fast as they go,
/// drawing only for shots.</summary>
/// <remarks>The wall clock starts at the real local time and moves with the steps (plus the script's clock jumps).
/// Shots render through the off-screen device, which works with no display at all. A failing component hook is
/// logged and the run goes on, as in the window.</remarks>
public sealed class HeadlessRunner : IScenarioTarget, IDisposable
{
    private readonly OffscreenDevice _device;
    private readonly ManualClock _clock;
    private readonly HeadlessHost _host;

    public HeadlessRunner(Action<GameServices> startGame, GameFont font, string profile, IClock realClock)
    {
        _device = OffscreenDevice.Create(font);
        _clock = new ManualClock(realClock.LocalNow);
        _host = new HeadlessHost(_clock) { ThrowOnCallbackError = false };
        _host.Scene.TextMeasurer = font;
        Assets.Resources.TextureLoader = _device.Textures;
        startGame(new GameServices(_host, profile) { FailStartup = message => StartupError ??= message });
    }

    /// <summary>Why start-up stopped, once the game said so; the run then ends at once.</summary>
    public string? StartupError { get; private set; }

    /// <summary>The host the game runs on.</summary>
    public HeadlessHost Host => _host;

    /// <summary>Runs frames until the script ends or start-up fails (<see cref="StartupError"/>).</summary>
    /// <exception cref="ScenarioException">A step could not be played.</exception>
    public void Play(IReadOnlyList<ScenarioStep> script, string shots)
    {
        var player = new ScenarioPlayer(script, this, shots);
        while (StartupError is null)
        {
            player.Update(_host.FixedStep);
            if (player.Finished) return;
            _host.Step();
        }
    }

    /// <summary>Runs one frame and draws it off-screen (what start-up timing counts as the first frame).</summary>
    public void RunAndDrawOneFrame()
    {
        _host.Step();
        _device.Screenshot(_host);
    }

    bool IScenarioTarget.Click(string path) => NodeClick.Queue(_host, path);
    bool IScenarioTarget.TapNamed(string name) => NodeClick.QueueNamed(_host, name);
    NamedPoint? IScenarioTarget.Locate(string name) => NodeClick.Locate(_host, name);
    void IScenarioTarget.PointerDown(Vector2 canvasPoint) => _host.PushPointer(PointerPhase.Down, canvasPoint);
    void IScenarioTarget.PointerMove(Vector2 canvasPoint) => _host.PushPointer(PointerPhase.Move, canvasPoint);
    void IScenarioTarget.PointerUp(Vector2 canvasPoint) => _host.PushPointer(PointerPhase.Up, canvasPoint);
    void IScenarioTarget.AdvanceClock(double seconds) => _clock.Advance(seconds);
    void IScenarioTarget.Screenshot(string path) => _device.Screenshot(_host, path);

    public void Dispose() => _device.Dispose();
}
