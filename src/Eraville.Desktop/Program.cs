using Eraville.Engine.MonoGame.Hosting;
using Eraville.Framework;

namespace Eraville.Desktop;

/// <summary>The game's executable: the window, headless scenarios and CI's image check (see <c>--help</c>).</summary>
public static class Program
{
    public static int Main(string[] args) => GameLauncher.Run(args, services => PlaceholderScene.Build(services.Host.Loop));
}
