using Eraville.Services.Platform;

namespace Eraville.Desktop;

/// <summary>The game's own command-line options, taken out before the rest goes to the launcher.</summary>
public sealed record GameOptions
{
    public const string Usage = """

        game options:
          --debug                   debug tools on (they are on in Debug builds anyway, off for players)
          --config-server URL       the configuration server's address (setting ERAVILLE_CONFIG_SERVER; empty: not asked)
          --app-id ID               the application id sent to it (setting ERAVILLE_APP_ID)
          --print-startup           (window) print "startup: N ms" at the first interactive main-screen frame, then exit
          --print-startup-baseline  open a bare MonoGame window, print "baseline: N ms" at its first frame, then exit
        other settings: ERAVILLE_USER_AGREEMENT_URL and ERAVILLE_PRIVACY_AGREEMENT_URL (https addresses of the
        agreements), ERAVILLE_SHIPPED_SAVE_CODE.
        """;

    public bool Debug { get; init; }
    public string? ConfigServer { get; init; }
    public string? AppId { get; init; }
    public bool PrintStartup { get; init; }
    public bool PrintStartupBaseline { get; init; }

    /// <summary>The launcher's arguments, without the game's.</summary>
    public IReadOnlyList<string> Rest { get; init; } = [];

    /// <summary>Splits <paramref name="args"/>; throws <see cref="ArgumentException"/> for a game option without its value.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        var rest = new List<string>();
        var headless = args.Contains("--headless");
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--debug": o = o with { Debug = true }; break;
                case "--config-server": o = o with { ConfigServer = Value() }; break;
                case "--app-id": o = o with { AppId = Value() }; break;
                case "--print-startup-baseline": o = o with { PrintStartupBaseline = true }; break;
                // In a window the game measures to its main screen; headless keeps the launcher's first-frame timing.
                case "--print-startup" when !headless: o = o with { PrintStartup = true }; break;
                default: rest.Add(a); break;
            }
        }
        return o with { Rest = rest };
    }

    /// <summary>The platform settings from the environment with this command line's values on top.</summary>
    public PlatformSettings Settings(PlatformSettings fromEnvironment) => fromEnvironment with
    {
        ConfigServerEndpoint = ConfigServer ?? fromEnvironment.ConfigServerEndpoint,
        AppId = AppId ?? fromEnvironment.AppId,
    };
}
