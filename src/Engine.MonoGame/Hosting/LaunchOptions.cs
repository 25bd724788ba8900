/*
 * Turns the command line into an immutable record and supplies the matching help text. Parse walks
 * the arguments once from left to right, replacing the record with an updated copy at each
 * recognised option, and throws at the first argument it cannot use. It checks only the shape of
 * the arguments: paths are kept as typed, and no file or folder is touched. A new option needs a
 * property, a case in the switch and a line in Usage.
 */
namespace Eraville.Engine.MonoGame.Hosting;

/// <summary>The game's command line.</summary>
public sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public bool PrintStartup { get; init; }
    /// <summary>
    /// Null means the option was not given, here and in the string options below; Parse fills in no
    /// defaults.
    /// </summary>
    public string? Profile { get; init; }
    public string? Script { get; init; }
    public string? Shots { get; init; }
    public string? CheckNotBlank { get; init; }
    public string? Fixture { get; init; }

    /// <summary>The help text.</summary>
    public static string Usage(string program) => $"""
        usage: {program} [--headless] [--profile DIR] [--fixture DIR] [--script FILE] [--shots DIR]
               {program} --print-startup
               {program} --check-not-blank FILE.png

          --profile DIR      the profile folder for the save and the log (default: {ProfileFolder.Default()})
          --fixture DIR      copy DIR's files (a prepared save) into the profile before start; refused (exit 2)
                             when the profile already holds a save
          --script FILE      play a scenario script, then exit (without it the game runs until its window closes)
          --shots DIR        where the script's shot steps write NAME.png (default: ./shots)
          --headless         no window: fixed 1/60 s steps as fast as possible, the wall clock starting at the real
                             local time and moving with the steps; shots render off-screen
          --print-startup    print "startup: N ms" from process start to the first presented frame, then exit
          --check-not-blank  exit 1 when FILE.png is missing or all one colour, else 0 (used by CI)
          --help             this text

        a script has one step a line:
        {Scenario.ScenarioScript.Syntax}
        the font comes from the ERAVILLE_FONT setting (a .ttf/.otf/.ttc path) or the font shipped with the game.
        exit codes: 0 done; 1 failed check, crash, or the last changes not saved; 2 bad command line or script, no usable
        font, no display, the profile in use by another copy, or a failed start-up.
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not read again as an option: for
            // "--profile p --headless", i goes from 0 to 1 here and the loop then moves to 2. A
            // following "--headless" counts as a missing value, while "-x" or an empty string is
            // accepted.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{a} needs a value");
            // A repeated option overwrites the earlier value, so the last one wins. Matching is
            // case-sensitive.
            o = a switch
            {
                "--help" or "-h" => o with { Help = true },
                "--headless" => o with { Headless = true },
                "--print-startup" => o with { PrintStartup = true },
                "--profile" => o with { Profile = Value() },
                "--script" => o with { Script = Value() },
                "--shots" => o with { Shots = Value() },
                "--fixture" => o with { Fixture = Value() },
                "--check-not-blank" => o with { CheckNotBlank = Value() },
                _ => throw new ArgumentException($"unknown argument \"{a}\""),
            };
        }
        // With no arguments this is the initial record, every flag false and every string null.
        return o;
    }
}
