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
        // Background work the first screen does not show waits for that screen to be on the window (Presented).
        AfterFirstFrame.Hold();
        _startGame = startGame;
        _font = font;
        _profile = profile;
        _script = script;
        _shots = shots;
        _textures.Cache = new RasterCache(Path.Combine(profile, "cache", "pictures"));
        // Pictures are made on workers from their load on, so a screen built before it is shown has them ready.
        _textures.MakeAhead = true;
        // Started before the window's own set-up, which is a good part of the time the window takes.
        if (script is null)
        {
            _ahead = new Thread(RunAhead) { IsBackground = true, Name = "game start" };
            _ahead.Start();
        }
        _game = new WindowGame(this);
    }

    /// <summary>Called once, after the next frame was presented, then cleared (start-up timing).</summary>
    public Action? NextFramePresented { get; set; }

    /// <summary>Why start-up stopped, once the game said so (the launcher exits 2 when the window closes).</summary>
    public string? StartupError { get; private set; }

    /// <summary>A scenario error that ended the run (reported by the launcher with exit code 2).</summary>
    public ScenarioException? ScenarioError { get; private set; }

    /// <summary>Most frames the game runs ahead of the window (a cap for a game that never says it is ready).</summary>
    public const int MaxFramesAhead = 60;

    private readonly TextureLoader _textures = new();
    private Thread? _ahead;
    private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _aheadError;

    /// <summary>Set by the game when it starts: true once its first screen is built and may be shown. While it is
    /// false the game's frames run ahead of the window (see <see cref="Run"/>); unset, none do.</summary>
    public Func<bool>? ReadyToShow { get; set; }

    /// <summary>Opens the window and runs until it closes.</summary>
    /// <remarks>Without a script the game starts (from the constructor on) on a thread of its own while the window and its device come up,
    /// which takes about as long as the game's own start: it runs its start-up frames there until
    /// <see cref="ReadyToShow"/>, drawing nothing, and the window's first update takes the loop over. Pictures met
    /// meanwhile are uploaded at their first draw. A script starts the game with the window's first update, so its
    /// steps meet the game from its first frame.</remarks>
    public override void Run() => _game.Run();

    // Time spent uploading pictures between two looks at whether the game's start is done.
    private static readonly TimeSpan UploadPerWait = TimeSpan.FromMilliseconds(2);

    private void RunAhead()
    {
        try
        {
            Loop.MakeCurrent();
            StartGame();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < MaxFramesAhead && StartupError is null && ReadyToShow?.Invoke() == false; i++)
            {
                var seconds = (float)watch.Elapsed.TotalSeconds;
                watch.Restart();
                Tick(seconds);
            }
            // The first frame's texts are laid out here, beside the window's own set-up, rather than in its first
            // update: a walk that draws nothing, only measures.
            if (StartupError is null && ReadyToShow?.Invoke() == true) LayOutFrame(Font);
        }
        catch (Exception e)
        {
            _aheadError = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Closes the window at the end of this tick.</summary>
    public void Exit() => _game?.Exit(); // null only while the constructor runs, as the game starts ahead

    /// <summary>The game font; waits for its load to finish.</summary>
    internal GameFont Font => _font.Font;

    /// <summary>The texture loader; its device comes with <see cref="Started"/>.</summary>
    internal TextureLoader Textures => _textures;

    /// <summary>The device is up: the game starts now, or its run ahead is waited for (what it threw is thrown here);
    /// <paramref name="meanwhile"/> runs first either way, beside the game's start when it runs ahead.</summary>
    internal void Started(Microsoft.Xna.Framework.Graphics.GraphicsDevice device, Action meanwhile)
    {
        _textures.AttachDevice(device);
        meanwhile();
        if (_ahead is null) StartGame();
        else
        {
            // Meanwhile the pictures the game loads that earlier runs drew go up to the device, a few at a time so
            // the game's end is seen at once; those left go up when first drawn.
            while (!_ahead.Join(TimeSpan.FromMilliseconds(4))) _textures.UploadReady(UploadPerWait);
            _ahead = null;
            _aheadError?.Throw();
        }
        if (_script is not null) _player = new ScenarioPlayer(_script, this, _shots);
    }

    // The font may still be loading: the game is built meanwhile, and only its first frame, which lays text out,
    // waits for the font.
    private void StartGame()
    {
        Assets.Resources.TextureLoader = _textures;
        _startGame(new GameServices(this, _profile) { FailStartup = OnStartupFailed });
        Loop.Scene.TextMeasurer = Font;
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
        AfterFirstFrame.Release();
        var next = NextFramePresented;
        NextFramePresented = null;
        next?.Invoke();
    }

    bool IScenarioTarget.Click(string path) => NodeClick.Queue(this, path);
    bool IScenarioTarget.TapNamed(string name) => NodeClick.QueueNamed(this, name);
    NamedPoint? IScenarioTarget.Locate(string name) => NodeClick.Locate(this, name);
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
