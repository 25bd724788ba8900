using Eraville.Engine.MonoGame.Audio;
using Eraville.Engine.MonoGame.Hosting;
using Eraville.Framework;
using Eraville.Services.Save;

namespace Eraville.Desktop;

/// <summary>The game's executable: the window, headless scenarios and CI's image check (see <c>--help</c>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A hidden mode for the crash-safety test of the preference store: it saves in a loop until killed.
        if (args is ["--storage-stress", var folder]) return StorageStress.Run(folder);
        MonoGameAudio.Install();
        var code = GameLauncher.Run(args, services => PlaceholderScene.Build(services.Host.Loop));
        // The window has closed: store what changed since the save writer's last run.
        PlayerPrefsManager.WriteNow();
        return code;
    }
}
