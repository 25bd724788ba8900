using System.Diagnostics;
using Eraville.Engine.Diagnostics;
using Eraville.Engine.MonoGame.Scenario;
using Eraville.Engine.Rendering;
using Eraville.Engine.Time;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The game in a desktop window: the 720x1280 design canvas letterboxed into a resizable window.</summary>
/// <remarks>Each tick: the mouse becomes single-touch pointer input in canvas units, a scenario (when given) plays its
/// steps, the engine runs one frame with the real frame time (capped at 1/3 s like the phone engine), then the scene
/// draws into the canvas target, which is scaled into the window. 60 frames a second are aimed for.</remarks>
public sealed class WindowHost : Game, IScenarioTarget
{
    /// <summary>Window title.</summary>
    public const string Title = "远川镇";

    private const float MaxFrameSeconds = 1f / 3f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly Func<GameServices, IGameLoop> _createGame;
    private readonly GameFont _font;
    private readonly string _profile;
    private readonly IReadOnlyList<ScenarioStep>? _script;
    private readonly string _shots;
    private readonly OffsetClock _clock = new(new SystemClock());
    private readonly Stopwatch _frameWatch = new();
    private SpriteBatchRenderer? _renderer;
    private TextureLoader? _textures;
    private SpriteBatch? _blit;
    private IGameLoop? _game;
    private ScenarioPlayer? _player;
    private bool _mouseDown;
    private Vector2 _lastMouse;
    private bool _presented;

    public WindowHost(Func<GameServices, IGameLoop> createGame, GameFont font, string profile,
        IReadOnlyList<ScenarioStep>? script, string shots)
    {
        _createGame = createGame;
        _font = font;
        _profile = profile;
        _script = script;
        _shots = shots;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 450,
            PreferredBackBufferHeight = 800,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
    }

    /// <summary>Called once, after the first frame was presented (start-up timing).</summary>
    public Action? FirstFramePresented { get; set; }

    /// <summary>A scenario error that ended the run (reported by the launcher with exit code 2).</summary>
    public ScenarioException? ScenarioError { get; private set; }

    protected override void LoadContent()
    {
        _renderer = new SpriteBatchRenderer(GraphicsDevice, _font);
        _textures = new TextureLoader(GraphicsDevice);
        _blit = new SpriteBatch(GraphicsDevice);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        _game = _createGame(new GameServices(_clock, _font, _textures, resources, _profile));
        if (_script is not null) _player = new ScenarioPlayer(_script, this, _shots);
        _frameWatch.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        var dt = (float)Math.Min(_frameWatch.Elapsed.TotalSeconds, MaxFrameSeconds);
        _frameWatch.Restart();
        if (_game is null) return;
        if (_player is null) PollMouse();
        else
        {
            try
            {
                _player.Update(dt);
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
        _game.Frame(dt);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_game is null || _renderer is null || _blit is null) return;
        DrawScene();
        GraphicsDevice.Clear(XnaColor.Black);
        var box = DesignCanvas.Letterbox(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _blit.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        _blit.Draw(_renderer.Canvas, new XnaRectangle((int)MathF.Round(box.X), (int)MathF.Round(box.Y), (int)MathF.Round(box.Width), (int)MathF.Round(box.Height)), XnaColor.White);
        _blit.End();
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_presented) return;
        _presented = true;
        FirstFramePresented?.Invoke();
    }

    private void DrawScene()
    {
        _renderer!.BeginFrame(_game!.ClearColor);
        _game.Draw(_renderer);
        _renderer.EndFrame();
    }

    private void PollMouse()
    {
        if (!IsActive) return;
        var mouse = Mouse.GetState();
        var box = DesignCanvas.Letterbox(Window.ClientBounds.Width, Window.ClientBounds.Height);
        var point = DesignCanvas.WindowToCanvas(new Vector2(mouse.X, mouse.Y), box);
        var down = mouse.LeftButton == ButtonState.Pressed;
        if (down && !_mouseDown)
        {
            // A press starts only inside the canvas; the black bars are not part of the game.
            if (point.X < 0 || point.Y < 0 || point.X > DesignCanvas.Width || point.Y > DesignCanvas.Height) return;
            _game!.PointerDown(point);
        }
        else if (down && point != _lastMouse) _game!.PointerMove(point);
        else if (!down && _mouseDown) _game!.PointerUp(point);
        _mouseDown = down;
        _lastMouse = point;
    }

    bool IScenarioTarget.Click(string path) => _game!.Click(path);
    void IScenarioTarget.PointerDown(Vector2 canvasPoint) => _game!.PointerDown(canvasPoint);
    void IScenarioTarget.PointerMove(Vector2 canvasPoint) => _game!.PointerMove(canvasPoint);
    void IScenarioTarget.PointerUp(Vector2 canvasPoint) => _game!.PointerUp(canvasPoint);
    void IScenarioTarget.AdvanceClock(double seconds) => _clock.Jump(seconds);

    void IScenarioTarget.Screenshot(string path)
    {
        DrawScene();
        PngFile.Save(OffscreenDevice.ReadCanvas(_renderer!.Canvas), path);
    }

    protected override void UnloadContent()
    {
        _blit?.Dispose();
        _textures?.Dispose();
        _renderer?.Dispose();
        Log.Info("window closed");
    }
}
