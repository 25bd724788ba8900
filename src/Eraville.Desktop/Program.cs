using Eraville.Engine.MonoGame.Hosting;
using Eraville.Services.Save;

namespace Eraville.Desktop;

/// <summary>The game's executable: the window, headless scenarios and CI's image check (see <c>--help</c>).</summary>
public static class Program
{
    // A save text of the store's own form, for the JSON warm-up.
    private const string PreferenceWarmUp = "{\"gold\":1,\"warehouseItems\":[{\"id\":1}],\"markeInfo\":{\"RefreshStartTime\":{}}}";

    public static int Main(string[] args)
    {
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
        // What start-up will need is started on a thread of its own, so the window is opened at once.
        if (!options.WindowDemo) new Thread(StartAhead) { IsBackground = true, Name = "start ahead" }.Start();
        var started = false;
        var code = GameLauncher.Run(options.Rest, services =>
        {
            started = true;
            if (options.WindowDemo)
            {
                Engine.MonoGame.Audio.MonoGameAudio.Install();
                Demo.PlaceholderScene.Build(services.Host.Loop);
                return;
            }
            // The collector runs again once the started screen is on the window (headless: once it is built).
            Action ready = () => StartupGc.End();
            if (services.Host is WindowHost window)
                ready = () => window.NextFramePresented = () =>
                {
                    StartupGc.End();
                    if (!options.PrintStartup) return;
                    // Timed when the frame that shows the started screen is on the window, not when it is built.
                    Console.WriteLine($"startup: {BaselineWindow.SinceProcessStart()} ms");
                    window.Exit();
                };
            DesktopGame.Start(services, options, ready);
        });
        // The last changes since the writer's latest run; not after a crash (the record may be half changed) and not
        // after the player declined the consent.
        if (!started || code != GameLauncher.Ok || !Framework.Startup.Main.SaveOnExit)
        {
            // A write already handed to the writer thread still finishes, rather than dying with the process.
            if (started) PlayerPrefsManager.Store.WaitForWrites();
            return code;
        }
        // A reward window still open at quit grants what it shows now, in this last write.
        if (Framework.Reward.RewardWindowProxy.HasPending) Framework.Reward.RewardWindowProxy.Grant();
        if (PlayerPrefsManager.WriteNow() is { } error)
        {
            Console.Error.WriteLine("the last changes could not be saved: " + error.Message);
            return GameLauncher.Failed;
        }
        return code;
    }

    private static void StartAhead()
    {
        StartupGc.Begin();
        // The tables do not wait for the window: read and checked on a worker from now on, taken when start-up asks.
        Services.Cfg.CfgManager.LoadAhead();
        // The JSON code's first use costs tens of milliseconds: paid on a worker before the save is read.
        _ = Task.Run(() =>
        {
            using (System.Text.Json.JsonDocument.Parse(PreferenceWarmUp)) { }
            UserDataJson.Serialize(UserDataJson.Deserialize(PreferenceWarmUp));
        });
        // So is the rig reader's, which the tutorial overlay's first rig would pay for.
        _ = Task.Run(Engine.Animation.RigLoader.WarmUp);
    }
}
