using System.Diagnostics;
using Eraville.Engine.Time;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Desktop;

/// <summary>A bare MonoGame window of the game's size (the size the game's window opens at on this display) that
/// prints "baseline: N ms" from process start to its first presented frame, then closes: what start-up timing is
/// compared with.</summary>
public sealed class BaselineWindow : Game
{
    private readonly TextWriter _output;

    public BaselineWindow(TextWriter output)
    {
        _output = output;
        // SDL is up once the game exists: the display tells the size, as it does the game's.
        var (_, _, width, height) = Engine.MonoGame.Hosting.FirstWindowSize.Compute();
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = width, PreferredBackBufferHeight = height };
    }

    /// <summary>Opens the window and prints the time; the exit code.</summary>
    public static int Run(TextWriter output)
    {
        using var game = new BaselineWindow(output);
        game.Run();
        return 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _output.WriteLine($"baseline: {SinceProcessStart()} ms");
        Exit();
    }

    /// <summary>Milliseconds since the process started.</summary>
    public static long SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (long)(new SystemClock().LocalNow - process.StartTime).TotalMilliseconds;
    }
}
