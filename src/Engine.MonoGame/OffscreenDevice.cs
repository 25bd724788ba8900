using Eraville.Engine.Hosting;
using Eraville.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame;

/// <summary>A graphics device with no visible window, for headless screenshots and GPU tests.</summary>
/// <remarks>Works with no display at all (SDL's off-screen driver with Mesa EGL). The device belongs to the thread
/// that created it: every call must come from that thread (the tests keep one thread for it). Only one
/// device, windowed or not, can exist in a process.</remarks>
public sealed class OffscreenDevice : IDisposable
{
    private readonly HiddenGame _game;

    private OffscreenDevice(HiddenGame game, GraphicsDevice device, GameFont font, Func<Func<Texture2D>, Texture2D>? onDeviceThread)
    {
        _game = game;
        Device = device;
        Font = font;
        Renderer = new SpriteBatchRenderer(device, font);
        Textures = new TextureLoader(device, onDeviceThread);
    }

    public GraphicsDevice Device { get; }
    public GameFont Font { get; }

    /// <summary>Draws into the 720x1280 canvas target.</summary>
    public SpriteBatchRenderer Renderer { get; }

    public TextureLoader Textures { get; }

    /// <summary>Creates the device on the calling thread.</summary>
    /// <param name="onDeviceThread">Runs a texture upload on this thread when textures are loaded from others.</param>
    public static OffscreenDevice Create(GameFont font, Func<Func<Texture2D>, Texture2D>? onDeviceThread = null)
    {
        var game = new HiddenGame();
        try
        {
            return new OffscreenDevice(game, game.Start(), font, onDeviceThread);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Draws one frame with <paramref name="draw"/> and returns the canvas pixels.</summary>
    public PixelImage Render(Color4 clear, Action<IRenderer> draw)
    {
        Renderer.BeginFrame(clear);
        draw(Renderer);
        Renderer.EndFrame();
        return ReadCanvas(Renderer.Canvas);
    }

    /// <summary>Draws the host's scene and returns the 720x1280 canvas; also written as a PNG when
    /// <paramref name="path"/> is given.</summary>
    public PixelImage Screenshot(IHost host, string? path = null)
    {
        host.Loop.Draw(Renderer);
        var image = ReadCanvas(Renderer.Canvas);
        if (path is not null) PngFile.Save(image, path);
        return image;
    }

    /// <summary>Ends a frame as a window's present does, showing nothing: the GL backend frees the textures and
    /// buffers disposed since the frame before only when a frame is presented, so a long run on this device calls it
    /// after each frame it draws.</summary>
    public void Present()
    {
        Device.SetRenderTarget(null);
        Device.Present();
    }

    /// <summary>Reads a render target back (the back buffer cannot be read reliably, a target can).</summary>
    public static PixelImage ReadCanvas(RenderTarget2D target)
    {
        var data = new byte[target.Width * target.Height * 4];
        target.GetData(data);
        return new PixelImage(target.Width, target.Height, data);
    }

    public void Dispose()
    {
        Textures.Dispose();
        Renderer.Dispose();
        _game.Dispose();
    }
}
