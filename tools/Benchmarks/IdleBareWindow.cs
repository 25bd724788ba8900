using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Eraville.Benchmarks;

/// <summary>A bare window set up as the game's (450x800, 60 fixed steps a second, no vertical sync) that clears and
/// presents every frame until it is killed: the idle benchmark's floor.</summary>
internal sealed class IdleBareWindow : Game
{
    private IdleBareWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 450,
            PreferredBackBufferHeight = 800,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
    }

    public static int RunUntilKilled()
    {
        using var game = new IdleBareWindow();
        game.Run();
        return 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }
}
