using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Engine.MonoGame;

/// <summary>A game object that is never run: it exists to create a graphics device behind a hidden window.</summary>
/// <remarks>With no display at all SDL falls back to its off-screen video driver, which gets a Mesa device via EGL.</remarks>
internal sealed class HiddenGame : Game
{
    public HiddenGame()
    {
        NativeHeap.Configure();
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 64,
            PreferredBackBufferHeight = 64,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    /// <summary>Initialises the device without entering the game loop or showing the window.</summary>
    public GraphicsDevice Start()
    {
        RunOneFrame();
        return GraphicsDevice ?? throw new InvalidOperationException("no graphics device could be created");
    }
}
