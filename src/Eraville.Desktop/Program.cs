using Eraville.Engine.MonoGame.Hosting;
using Eraville.Services.Save;

namespace Eraville.Desktop;

/// <summary>The game's executable: the window, headless scenarios and CI's image check (see <c>--help</c>).</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A hidden mode for the crash-safety test of the preference store: it saves in a loop until killed.
        if (args is ["--storage-stress", var folder]) return StorageStress.Run(folder);
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage("Eraville.Desktop") + GameOptions.Usage);
            return GameLauncher.Usage;
        }
        if (options.PrintStartupBaseline) return BaselineWindow.Run(Console.Out);
        if (options.Rest.Contains("--help") || options.Rest.Contains("-h"))
        {
            Console.WriteLine(LaunchOptions.Usage("Eraville.Desktop") + GameOptions.Usage);
            return GameLauncher.Ok;
        }
        var code = GameLauncher.Run(options.Rest, services =>
        {
            Action? ready = null;
            if (options.PrintStartup && services.Host is WindowHost window)
                ready = () =>
                {
                    Console.WriteLine($"startup: {BaselineWindow.SinceProcessStart()} ms");
                    window.Exit();
                };
            DesktopGame.Start(services, options, ready);
        });
        // The window has closed: store what changed since the save writer's last run.
        PlayerPrefsManager.WriteNow();
        return code;
    }
}
