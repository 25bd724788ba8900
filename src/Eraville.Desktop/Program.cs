using Eraville.Engine.MonoGame.Hosting;
using Eraville.Framework;

namespace Eraville.Desktop;

/// <summary>The game's executable: the window, headless scenarios and CI's image check (see <c>--help</c>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A hidden mode for the crash-safety test of the preference store: it saves in a loop until killed.
        if (args is ["--storage-stress", var folder]) return StorageStress.Run(folder);
        return GameLauncher.Run(args, services => PlaceholderScene.Build(services.Host.Loop));
    }
}
