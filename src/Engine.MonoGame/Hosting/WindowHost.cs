using Eraville.Engine.Diagnostics;
using Eraville.Engine.Hosting;
using Eraville.Engine.Input;
using Eraville.Engine.MonoGame.Scenario;
using Eraville.Engine.Time;
using Vector2 = System.Numerics.Vector2;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The game in a desktop window: the 720x1280 design canvas letterboxed into a resizable window.</summary>
/// <remarks>Each tick: the mouse becomes single-touch pointer input in canvas units (or, with a script, the
/// scenario plays its steps instead), the engine runs one frame with the real frame time (capped by
/// <see cref="WindowHostBase.MaxDeltaTime"/>), then the scene draws into the canvas target, which is scaled into the
/// window. 60 frames a second are aimed for. The wall clock is the real one plus the script's clock jumps.</remarks>
public sealed class WindowHost : WindowHostBase, IScenarioTarget, IDisposable
{
    /// <summary>Window title.</summary>
    public const string Title = "远川镇";

    private readonly Action<GameServices> _startGame;
    private readonly PendingFont _font;
    private readonly string _profile;
    private readonly IReadOnlyList<ScenarioStep>? _script;
    private readonly string _shots;
    private readonly WindowGame _game;
    private ScenarioPlayer? _player;

    /// <param name="font">The font, still loading: the device comes up meanwhile, and the first frame waits for it.</param>
    public WindowHost(Action<GameServices> startGame, PendingFont font, string profile, IReadOnlyList<ScenarioStep>? script, string shots)
        : base(new OffsetClock(new SystemClock()))
    {
        _startGame = startGame;
        _font = font;
        _profile = profile;
        _script = script;
        _shots = shots;
        _game = new WindowGame(this);
    }

    /// <summary>Called once, after the next frame was presented, then cleared (start-up timing).</summary>
    public Action? NextFramePresented { get; set; }

    /// <summary>Why start-up stopped, once the game said so (the launcher exits 2 when the window closes).</summary>
    public string? StartupError { get; private set; }

    /// <summary>A scenario error that ended the run (reported by the launcher with exit code 2).</summary>
    public ScenarioException? ScenarioError { get; private set; }

    /// <inheritdoc />
    public override void Run() => _game.Run();

    /// <summary>Closes the window at the end of this tick.</summary>
    public void Exit() => _game.Exit();

    /// <summary>The profile folder (the picture cache is kept under it).</summary>
    internal string Profile => _profile;

    /// <summary>The game font; waits for its load to finish.</summary>
    internal GameFont Font => _font.Font;

    internal void Started(TextureLoader textures)
    {
        Loop.Scene.TextMeasurer = Font;
        Assets.Resources.TextureLoader = textures;
        _startGame(new GameServices(this, _profile) { FailStartup = OnStartupFailed });
        if (_script is not null) _player = new ScenarioPlayer(_script, this, _shots);
    }

    // The player reads the message in the window and closes it; a script has no one to read it.
    private void OnStartupFailed(string message)
    {
        StartupError ??= message;
        if (_script is not null) Exit();
    }

    /// <summary>One window update: scenario or mouse input, then the engine frame.</summary>
    internal void Update(float seconds, Action pollMouse)
    {
        if (_player is null) pollMouse();
        else
        {
            try
            {
                _player.Update(seconds);
            }
            catch (ScenarioException e)
            {
                ScenarioError = e;
                Exit();
                return;
            }
            if (_player.Finished)
            {
                Exit();
                return;
            }
        }
        Tick(seconds);
    }

    internal void Presented()
    {
        var next = NextFramePresented;
        NextFramePresented = null;
        next?.Invoke();
    }

    bool IScenarioTarget.Click(string path) => NodeClick.Queue(this, path);
    bool IScenarioTarget.TapNamed(string name) => NodeClick.QueueNamed(this, name);
    void IScenarioTarget.PointerDown(Vector2 canvasPoint) => PushPointer(PointerPhase.Down, canvasPoint);
    void IScenarioTarget.PointerMove(Vector2 canvasPoint) => PushPointer(PointerPhase.Move, canvasPoint);
    void IScenarioTarget.PointerUp(Vector2 canvasPoint) => PushPointer(PointerPhase.Up, canvasPoint);
    void IScenarioTarget.AdvanceClock(double seconds) => ((OffsetClock)Clock).Jump(seconds);
    void IScenarioTarget.Screenshot(string path) => PngFile.Save(_game.RenderCanvas(), path);

    public void Dispose()
    {
        _game.Dispose();
        Log.Info("window closed");
    }
}
