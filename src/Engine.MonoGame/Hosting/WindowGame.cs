using System.Diagnostics;
using Eraville.Engine.Input;
using Eraville.Engine.Rendering;
using Eraville.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The MonoGame side of <see cref="WindowHost"/>: device, window, mouse, and the letterboxed blit.</summary>
/// <remarks>Where the window can be shown in parts (<see cref="FrontBufferCopy"/>), a frame that changed a part of the
/// canvas copies only that part into the back buffer and from there to the window; a whole redraw, a new window size
/// and the keep-alive present the whole window, at least once every <see cref="KeepAliveSeconds"/>.</remarks>
internal sealed class WindowGame : Game
{
    private readonly WindowHost _host;
    private SpriteBatchRenderer? _renderer;
    private TextureLoader? _textures;
    private CanvasBlit? _blit;
    private FrontBufferCopy? _toFront;
    // The window rectangles the frame being drawn copied into the back buffer; empty when it is presented whole.
    private readonly List<XnaRectangle> _copiedAreas = [];
    private double _sinceWholePresent;
    // Since the window was shown, uncovered or resized: the frames of the next second are presented whole, since
    // the driver may show the first present after such a change wrongly (Mesa's software driver shows the first
    // present of a new window shifted), and only a whole present mends it.
    private double _sinceWindowChanged;
    private bool _mouseDown;
    private bool _pressOnCanvas;
    private Vector2 _lastMouse;
    private Vector2? _lastWheel;
    private bool _mustPresent = true;
    private bool _sceneChanged = true;
    private double _sincePresent;
    private readonly HashSet<ITexture> _seenTextures = new(ReferenceEqualityComparer.Instance);

    // A still screen is shown again this often anyway, so a window uncovered or moved by the desktop repaints.
    private const double KeepAliveSeconds = 1.0;

    // With no input for a while, what changes is the town's ambient life (walkers, idle loops): shown at half the
    // frame rate, which looks the same from a normal distance and halves the drawing. Input brings the full rate back.
    private const double AmbientAfterSeconds = 2.0;
    private const double AmbientFrameSeconds = 1.0 / 30;
    private double _sinceInput;
    private bool _presented;
    private bool _polygonsWarm;

    // Updates aim at 60 a second from the first frame presented on (the start-up's long first update is not caught
    // up with more). The next one is due at this time on the frame clock.
    private const double FrameSeconds = 1.0 / 60;
    private readonly Stopwatch _frameClock = Stopwatch.StartNew();
    private double _nextFrame;
    // When the last update began on the frame clock (the engine's frame time is measured from it).
    private double _lastUpdate;

    private static readonly TimeSpan SpareUploadTime = TimeSpan.FromMilliseconds(3);

    // Time since the texture loader was last told what the screen shows, so pictures long off it leave the device.
    private double _sinceSweep;

    private readonly (int X, int Y, int Width, int Height) _firstPlace;

    public WindowGame(WindowHost host)
    {
        _host = host;
        // Before the device: the software driver's pictures live in the process heap.
        NativeHeap.Configure();
        // SDL is up once the game exists: the display tells the first size; the player can resize.
        _firstPlace = FirstWindowSize.Compute();
        var graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _firstPlace.Width,
            PreferredBackBufferHeight = _firstPlace.Height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        // The back buffer is not cleared when drawing returns to it from the canvas target: a frame shown in parts
        // keeps the rest of what it holds, and a whole one covers all of it.
        graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        // The window paces its frames itself (see WaitForFrame): MonoGame's fixed steps wait out the last 2 ms of
        // every frame awake, a tenth of a core at rest.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = WindowHost.Title;
        Window.TextInput += OnTextInput;
        Window.ClientSizeChanged += (_, _) =>
        {
            _mustPresent = true;
            _sinceWindowChanged = 0;
        };
        Activated += (_, _) => _mustPresent = true;
    }

    // Typed characters go to the focused input field; SDL reports editing keys as control characters.
    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        var keyboard = TextInput.Of(_host.Loop);
        _sinceInput = 0;
        switch (e.Character)
        {
            case '\b':
                keyboard.PushKey(EditKey.Backspace);
                break;
            case '\r' or '\n':
                keyboard.PushKey(EditKey.Enter);
                break;
            case (char)27:
                keyboard.PushKey(EditKey.Escape);
                break;
            default:
                if (!char.IsControl(e.Character)) keyboard.PushText(e.Character.ToString());
                break;
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (_firstPlace.X >= 0) Window.Position = new Point(_firstPlace.X, _firstPlace.Y);
        Diagnostics.Log.Info($"window: {_firstPlace.Width}x{_firstPlace.Height} at {Window.Position.X},{Window.Position.Y}");
    }

    protected override void LoadContent()
    {
        _renderer = new SpriteBatchRenderer(GraphicsDevice, _host.Font);
        _textures = _host.Textures;
        _blit = new CanvasBlit(GraphicsDevice);
        // Without word of the window being uncovered, what a part copy leaves stale there would stay: every frame
        // is presented whole then.
        _toFront = SdlWindowExposed.TryInstall() ? FrontBufferCopy.TryCreate() : null;
        SdlMouseButtons.TryInstall();
        _host.Started(GraphicsDevice, WarmUpDrawing);
        _lastUpdate = _frameClock.Elapsed.TotalSeconds;
    }

    // The first frame's draw also compiles the sprite shaders and makes the glyph atlas, a good part of its time: done
    // here, on a throwaway frame, while the game is still starting.
    private void WarmUpDrawing()
    {
        _renderer!.WarmUp(WindowHost.Title);
        _blit!.WarmUp(_renderer.Canvas);
    }

    // Sleeps until the next update is due, in whole milliseconds (the system's sleep), never spinning: an update
    // starts up to a millisecond early, and the frame time the engine gets is the real one anyway.
    private void WaitForFrame()
    {
        if (!_presented) return;
        var wait = _nextFrame - _frameClock.Elapsed.TotalSeconds;
#pragma warning disable RS0030 // the one place that sleeps: the window's frame pacing, between two updates
        if (wait >= 0.001) Thread.Sleep((int)(wait * 1000));
#pragma warning restore RS0030
        var now = _frameClock.Elapsed.TotalSeconds;
        // Late by more than a frame (a long frame, the window dragged): the next one is due a frame from now.
        _nextFrame = now - _nextFrame > FrameSeconds ? now + FrameSeconds : _nextFrame + FrameSeconds;
    }

    protected override void Update(GameTime gameTime)
    {
        WaitForFrame();
        // The polygons' shaders are compiled once the first screen is on the window (it draws none), before the
        // player can open one that does.
        if (_presented && !_polygonsWarm)
        {
            _polygonsWarm = true;
            _renderer?.WarmUpPolygons();
        }
        // Real time since the last update, not the fixed target: the engine's frame time is what really passed.
        var updateAt = _frameClock.Elapsed.TotalSeconds;
        var seconds = (float)(updateAt - _lastUpdate);
        _lastUpdate = updateAt;
        _host.Update(seconds, PollMouse);
        _sincePresent += seconds;
        _sinceWholePresent += seconds;
        _sinceWindowChanged += seconds;
        // Shown or uncovered again: presented whole now, whether or not the scene changed.
        if (SdlWindowExposed.Take())
        {
            _sincePresent = KeepAliveSeconds;
            _sinceWindowChanged = 0;
        }

        // Updates run every frame; drawing and presenting only when the picture changed.
        _sinceSweep += seconds;
        _sinceInput += seconds;
        // At the ambient frame rate this update draws nothing, whatever changed: the scene is walked at the next.
        if (!_mustPresent && _sinceInput > AmbientAfterSeconds && _sincePresent < AmbientFrameSeconds - 0.004)
        {
            if (_presented) _textures?.UploadReady(SpareUploadTime);
            SuppressDraw();
            return;
        }
        var sweep = _textures is not null && _sinceSweep >= TextureLoader.SweepSeconds;
        var seen = _textures is { HasNewLateTextures: true } or { HasReleasedTextures: true } || sweep ? _seenTextures : null;
        // Counted as drawn only once Draw has drawn it: when updates outrun draws, the next one is measured from
        // what the canvas really shows.
        _sceneChanged = _renderer is not null && _host.FrameChanged(_renderer.Text, seen, countAsDrawn: false);
        if (seen is not null)
        {
            _textures!.MakeNow(seen);
            if (sweep)
            {
                _sinceSweep = 0;
                _textures.ReleaseUnseen(seen);
            }
            seen.Clear();
        }
        // New texts put their glyphs into the atlas now, while the device is idle, not in the middle of the frame.
        if (_sceneChanged) _host.RecordedFrame?.Replay(_renderer!.Glyphs);
        // Pictures made ahead for what is not on the screen yet go up in the frame's spare time: the last frame is
        // presented, so the device is idle and an upload waits for nothing. Before the first frame is presented
        // there is no spare time: the first screen waits for it.
        if (_presented) _textures?.UploadReady(SpareUploadTime);
        if (!_sceneChanged && !_mustPresent && _sincePresent < KeepAliveSeconds) SuppressDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null || _blit is null) return;
        // Shown in parts: a frame that changed some areas of a canvas drawn before, in a window that has kept its
        // size and been presented whole lately.
        var inParts = _toFront is not null && _sceneChanged && !_mustPresent && _host.RecordedFrame is not null &&
                      !_host.Damage.Whole && _sinceWholePresent < KeepAliveSeconds && _sinceWindowChanged >= KeepAliveSeconds;
        // The canvas target keeps its contents, so an unchanged scene is only shown again, not drawn again, and a
        // changed one is drawn again only where it changed.
        if (_sceneChanged || _mustPresent) DrawCanvas(_renderer);
        _mustPresent = false;
        _sincePresent = 0;
        var pp = GraphicsDevice.PresentationParameters;
        _copiedAreas.Clear();
        if (inParts) _blit.DrawAreas(_renderer.Canvas, pp.BackBufferWidth, pp.BackBufferHeight, _host.Damage.Rects, _copiedAreas);
        // The bars beside the canvas are drawn black: the canvas covers the rest, so the window is filled once.
        else _blit.DrawWhole(_renderer.Canvas, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void DrawCanvas(SpriteBatchRenderer renderer)
    {
        var frame = _host.RecordedFrame;
        var damage = _host.Damage;
        if (frame is null)
        {
            _host.DrawFrame(renderer);
            return;
        }
        _host.FrameDrawn();
        if (damage.Whole || _mustPresent)
        {
            frame.Replay(renderer);
            return;
        }
        // Indexed: a foreach over the read-only list would make an enumerator every drawn frame.
        var areas = damage.Rects;
        for (var i = 0; i < areas.Count; i++) renderer.DrawArea(frame, areas[i]);
        renderer.EndFrame();
    }

    protected override void EndDraw()
    {
        if (_copiedAreas.Count > 0 && _toFront is { StillCurrent: true })
            _toFront.Copy(_copiedAreas, GraphicsDevice.PresentationParameters.BackBufferHeight);
        else
        {
            // The context changed under the copy: this frame and every one after are presented whole.
            if (_copiedAreas.Count > 0)
            {
                _toFront = null;
                var pp = GraphicsDevice.PresentationParameters;
                _blit!.DrawWhole(_renderer!.Canvas, pp.BackBufferWidth, pp.BackBufferHeight);
            }
            base.EndDraw();
            _sinceWholePresent = 0;
        }
        _copiedAreas.Clear();
        if (!_presented) _nextFrame = _frameClock.Elapsed.TotalSeconds + FrameSeconds;
        _presented = true;
        _host.Presented();
    }

    /// <summary>Draws the scene as it stands and reads the canvas back (a screenshot).</summary>
    public PixelImage RenderCanvas()
    {
        _host.DrawFrame(_renderer!);
        // The canvas now shows the scene as it is, which the last recorded frame may not be.
        _host.ForgetDrawnFrame();
        return OffscreenDevice.ReadCanvas(_renderer!.Canvas);
    }

    private void PollMouse()
    {
        if (!IsActive)
        {
            // What happened while another window had the focus is not the game's.
            while (SdlMouseButtons.TryTake(out _)) { }
            return;
        }
        var mouse = Mouse.GetState();
        var bounds = Window.ClientBounds;
        var point = DesignCanvas.WindowToCanvas(new Vector2(mouse.X, mouse.Y), DesignCanvas.Letterbox(bounds.Width, bounds.Height));
        if (SdlMouseButtons.Active)
        {
            // Every press and release in order, at its own position, then the movement since.
            while (SdlMouseButtons.TryTake(out var e))
                Button(e.Down, DesignCanvas.WindowToCanvas(new Vector2(e.X, e.Y), DesignCanvas.Letterbox(bounds.Width, bounds.Height)));
        }
        else
        {
            var down = mouse.LeftButton == ButtonState.Pressed;
            if (down != _mouseDown) Button(down, point);
        }
        if (point != _lastMouse || _mouseDown) _sinceInput = 0;
        if (point != _lastMouse && (!_mouseDown || _pressOnCanvas)) _host.PushPointer(PointerPhase.Move, point);
        _lastMouse = point;

        // MonoGame counts 120 per wheel notch, positive away from the user, as the engine wants it.
        var wheel = new Vector2(mouse.HorizontalScrollWheelValue, mouse.ScrollWheelValue);
        if (_lastWheel is { } last && wheel != last && InCanvas(point))
        {
            _host.Loop.Events.PushScroll(point, (wheel - last) / 120f);
            _sinceInput = 0;
        }
        _lastWheel = wheel;
    }

    private void Button(bool down, Vector2 point)
    {
        if (down == _mouseDown) return;
        _mouseDown = down;
        _sinceInput = 0;
        if (down)
        {
            // A press that starts on the bars beside the canvas is not the game's, up to its release.
            _pressOnCanvas = InCanvas(point);
            if (_pressOnCanvas) _host.PushPointer(PointerPhase.Down, point);
        }
        else if (_pressOnCanvas) _host.PushPointer(PointerPhase.Up, point);
        _lastMouse = point;
    }

    private static bool InCanvas(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= DesignCanvas.Width && p.Y <= DesignCanvas.Height;

    protected override void UnloadContent()
    {
        _blit?.Dispose();
        _textures?.Dispose();
        _renderer?.Dispose();
    }
}
