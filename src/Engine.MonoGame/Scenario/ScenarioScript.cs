/*
 * Turns the text of a scenario script into a flat list of ScenarioStep records that can be played
 * from front to back. Parse walks the lines in order, handles repeat and end itself with a stack
 * of open blocks, and hands the other lines to ParseLine, which checks the word count and converts
 * the arguments through small helpers. Unroll replaces a finished block by its repeated copies, so
 * the result holds no loops. The first bad line ends parsing with a ScenarioException that carries
 * its 1-based line number. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;

namespace Eraville.Engine.MonoGame.Scenario;

/// <summary>Parses a scenario script: one step a line, <c>#</c> starts a comment, blank lines are skipped.</summary>
/// <remarks>The whole script is parsed before anything runs, so a bad line fails the run before the game starts.</remarks>
public static class ScenarioScript
{
    /// <summary>The script syntax, for the command-line help.</summary>
    public const string Syntax = """
          wait SECONDS               let the game run
          click NODE/PATH            click the node at that path from the canvas root (e.g. Canvas/Placeholder/Button)
          clickif NODE/PATH          the same, skipped when there is no such node now
          tap X Y                    press and release at a point of the 720x1280 design canvas
          tapfocus                   tap the centre of the tutorial spotlight's target
          next                       tap the tutorial's Next button (the tips or the guide character's bubble)
          tapname NAME               tap the centre of a thing the game names, on the screen: building:ID (its
                                     look or plot), finger (the building or tech node a finger points
                                     at), upgradable (a building that shows its upgrade arrow; upgradable:ID
                                     that building while it shows it), letter
                                     (a letter a customer dropped), lost (the lost object on the map), claim
                                     (a claim button of the task list),
                                     collect:ID (its collect bubble, while it shows a count), empty:ID (the
                                     same while it shows 0: a tap offers to buy the material), order (a
                                     customer's bubble that shows the stock is there), order-short (one that
                                     shows it is not, for a product the town can make), order-stuck (one for a product the town cannot make yet), make (the make button of the manufacture row the finger
                                     points at, else of one an order wants), make:ID (that product's), science:ID (a node of the tech tree),
                                     close (the close button of the window on top), focus and next
          tapif NAME                 the same, skipped when there is none on the screen
          seek NAME                  drag the map so that thing comes to the middle of the screen
          drag X1 Y1 X2 Y2 SECONDS   press at X1 Y1, move to X2 Y2 over SECONDS, release
          clock +SECONDS             move the wall clock forward (clock -SECONDS: back)
          shot NAME                  save the design canvas as NAME.png in the --shots folder
          seed N                     restart the game's random source from the whole number N
          quit                       end the run
          repeat N ... end           play the lines between N times; a shot in them is saved as NAME-01, NAME-02 ...
          # comment
        """;

    /// <summary>Parses the text of a script.</summary>
    /// <exception cref="ScenarioException">A line is not a valid step.</exception>
    public static IReadOnlyList<ScenarioStep> Parse(string text)
    {
        var steps = new List<ScenarioStep>();
        // One entry per repeat still waiting for its end: its line for messages, its count, and
        // the index in steps where its body starts. The innermost block is on top, so an end
        // closes the latest repeat.
        var open = new Stack<(int Line, int Count, int From)>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            // A # cuts the line wherever it stands, even inside a word: "shot a#b" is read as
            // "shot a".
            var hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0) line = line[..hash];
            // A null separator splits at any white space, so tabs work and the '\r' that a Windows
            // line ending leaves behind disappears. An argument therefore cannot contain a space.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) continue;
            switch (words[0].ToLowerInvariant())
            {
                case "repeat":
                    Expect(i + 1, words, 1, "repeat N");
                    // NumberStyles.None accepts digits only, so "+3" and "-1" fail here, as does a
                    // number too large for an int.
                    if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1 || count > MaxRepeat)
                        throw new ScenarioException(i + 1, $"repeat takes a whole number from 1 to {MaxRepeat}, not \"{words[1]}\"");
                    // steps.Count is the index the first step of the body will get.
                    open.Push((i + 1, count, steps.Count));
                    continue;
                case "end":
                    Expect(i + 1, words, 0, "end");
                    if (open.Count == 0) throw new ScenarioException(i + 1, "end without a repeat");
                    // Inner blocks end first, so an outer body already holds their copies: a
                    // "next" in a repeat 3 inside a repeat 2 becomes 3 steps, then 6.
                    Unroll(steps, open.Pop(), i + 1);
                    continue;
            }
            steps.Add(ParseLine(i + 1, words));
        }
        // Reports the innermost repeat left open, at its own line rather than at the end of the
        // script.
        if (open.Count > 0) throw new ScenarioException(open.Peek().Line, "repeat without an end");
        return steps;
    }

    /// <summary>The most times a repeat may play its lines, and the most steps a whole script may unroll to.</summary>
    public const int MaxRepeat = 10_000, MaxSteps = 1_000_000;

    // The body of a repeat, played Count times; its shots numbered by the round so none overwrites another.
    private static void Unroll(List<ScenarioStep> steps, (int Line, int Count, int From) repeat, int endLine)
    {
        // The body is the tail of the list. It is copied out because it is removed below and then
        // added again once per round; an empty body adds nothing.
        var body = steps.GetRange(repeat.From, steps.Count - repeat.From);
        // One round is already in the list, hence Count - 1: 5 steps, 2 of them in a repeat 3,
        // give 5 + 2 * 2 = 9. The sum is taken in long because a large body times the count can
        // exceed an int, and it is checked before the list grows.
        if ((long)steps.Count + (long)body.Count * (repeat.Count - 1) > MaxSteps)
            throw new ScenarioException(repeat.Line, $"the repeat ending on line {endLine} makes more than {MaxSteps} steps");
        steps.RemoveRange(repeat.From, body.Count);
        // D2 pads to at least two digits: 01, 02, and later 100. Nested repeats add the inner
        // round first, so shot "a" in inner round 3 of outer round 2 is named "a-03-02". Copies
        // keep the Line of the script line they came from.
        for (var round = 1; round <= repeat.Count; round++)
            foreach (var step in body)
                steps.Add(step.Kind == ScenarioStepKind.Shot ? step with { Text = step.Text + "-" + round.ToString("D2", CultureInfo.InvariantCulture) } : step);
    }

    /// <summary>
    /// Expects at least the verb in w, which Parse ensures by skipping blank lines; repeat and end
    /// do not reach it. Verbs match in any case, while arguments keep theirs.
    /// </summary>
    private static ScenarioStep ParseLine(int line, string[] w)
    {
        var verb = w[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Expect(line, w, 1, "wait SECONDS");
                return new ScenarioStep(line, ScenarioStepKind.Wait, Seconds: NonNegative(line, w[1]));
            case "click":
            case "clickif":
                Expect(line, w, 1, verb + " NODE/PATH");
                return new ScenarioStep(line, ScenarioStepKind.Click, Text: NodePath(line, w[1]), Optional: verb == "clickif");
            case "tapname":
            case "tapif":
                Expect(line, w, 1, verb + " NAME");
                return new ScenarioStep(line, ScenarioStepKind.TapAt, Text: Name(line, w[1]), Optional: verb == "tapif");
            case "seek":
                Expect(line, w, 1, "seek NAME");
                return new ScenarioStep(line, ScenarioStepKind.Seek, Text: Name(line, w[1]));
            case "tap":
                Expect(line, w, 2, "tap X Y");
                return new ScenarioStep(line, ScenarioStepKind.Tap, From: Point(line, w[1], w[2]));
            case "tapfocus":
                Expect(line, w, 0, "tapfocus");
                // Becomes TapNamed with a fixed text, whereas "tapname focus" becomes a TapAt step
                // with the same text.
                return new ScenarioStep(line, ScenarioStepKind.TapNamed, Text: "focus");
            case "next":
                Expect(line, w, 0, "next");
                return new ScenarioStep(line, ScenarioStepKind.TapNamed, Text: "next");
            case "drag":
                Expect(line, w, 5, "drag X1 Y1 X2 Y2 SECONDS");
                // The script gives the seconds last but the record takes them first, so w[5] comes
                // before the two points, and a bad duration is reported before a bad coordinate.
                return new ScenarioStep(line, ScenarioStepKind.Drag, NonNegative(line, w[5]), Point(line, w[1], w[2]), Point(line, w[3], w[4]));
            case "clock":
                Expect(line, w, 1, "clock +SECONDS or -SECONDS");
                if (w[1].Length == 0 || w[1][0] is not ('+' or '-'))
                    throw new ScenarioException(line, $"clock takes +SECONDS or -SECONDS (a signed step), not \"{w[1]}\"");
                // The sign is cut off before parsing and put back below, so the 100-year limit
                // holds in both directions: "-3600" is read as 3600 and stored as -3600. A second
                // sign, as in "--5", is refused as negative.
                var step = NonNegative(line, w[1][1..]);
                return new ScenarioStep(line, ScenarioStepKind.Clock, Seconds: w[1][0] == '-' ? -step : step);
            case "shot":
                Expect(line, w, 1, "shot NAME");
                return new ScenarioStep(line, ScenarioStepKind.Shot, Text: ShotName(line, w[1]));
            case "seed":
                Expect(line, w, 1, "seed N");
                if (!int.TryParse(w[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    throw new ScenarioException(line, $"\"{w[1]}\" is not a whole number for a seed");
                // The seed travels in Seconds; a double holds every int exactly, so no digit is
                // lost.
                return new ScenarioStep(line, ScenarioStepKind.Seed, Seconds: seed);
            case "quit":
                Expect(line, w, 0, "quit");
                return new ScenarioStep(line, ScenarioStepKind.Quit);
            default:
                // This list is written by hand and includes repeat and end, which Parse handles,
                // so a new verb has to be added here as well as in Syntax.
                throw new ScenarioException(line, $"unknown step \"{w[0]}\" (steps: wait, click, clickif, tap, tapfocus, next, tapname, tapif, seek, drag, clock, shot, seed, repeat, end, quit)");
        }
    }

    private static void Expect(int line, string[] w, int count, string usage)
    {
        // w includes the verb, hence the minus one: "tap 10 20" has 3 words and 2 arguments. Extra
        // words are refused like missing ones. Callers run this before reading w[1] and beyond,
        // which would otherwise fail with an index error that names no script line.
        if (w.Length - 1 != count) throw new ScenarioException(line, $"expected \"{usage}\", got \"{string.Join(' ', w)}\"");
    }

    /// <summary>The longest wait, drag or clock jump a script may ask for: 100 years.</summary>
    public const double MaxSeconds = 100 * 365.25 * 86400;

    private static double NonNegative(int line, string word)
    {
        // The invariant culture makes "1.5" mean the same on every machine, and exponents such as
        // "1e3" are allowed. NaN parses as a double and is not less than 0, so only the finiteness
        // test stops it.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0)
            throw new ScenarioException(line, $"\"{word}\" is not a number of seconds (0 or more)");
        // Beyond this a wait would never end and a clock jump would leave the calendar's range.
        if (v > MaxSeconds) throw new ScenarioException(line, $"\"{word}\" seconds is more than 100 years");
        return v;
    }

    private static Vector2 Point(int line, string x, string y) => new(Coordinate(line, x), Coordinate(line, y));

    /// <summary>
    /// Takes any finite number, negative or fractional; it is not compared with the canvas size.
    /// </summary>
    private static float Coordinate(int line, string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScenarioException(line, $"\"{word}\" is not a coordinate");
        return v;
    }

    /// <summary>
    /// Refuses a slash at either end or two in a row, so splitting the path at '/' gives no empty
    /// names. Whether the node exists is not checked here.
    /// </summary>
    private static string NodePath(int line, string path)
    {
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains("//", StringComparison.Ordinal))
            throw new ScenarioException(line, $"\"{path}\" is not a node path (names joined by '/', e.g. Canvas/Placeholder/Button)");
        return path;
    }

    /// <summary>
    /// Checks the characters only: a well-formed name that the game does not know still passes.
    /// </summary>
    private static string Name(int line, string name)
    {
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is ':' or '-' or '_'))
                throw new ScenarioException(line, $"\"{name}\" is not a name (letters, digits, ':', '-', '_'; e.g. collect:1)");
        return name;
    }

    // The name becomes a file in the shots folder: a plain name only, so a script cannot write elsewhere.
    private static string ShotName(int line, string name)
    {
        // One extension is dropped in any letter case, so "map.PNG" and "map" both give "map", and
        // Unroll can append its round number to the bare name.
        if (name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        // Tested after the extension is gone, so ".png" is caught as empty. The separators and ':'
        // are listed explicitly because the platform's own set of invalid characters differs: on
        // Unix it lacks '\\' and ':'.
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(['/', '\\', ':']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ScenarioException(line, $"\"{name}\" is not a plain file name for a screenshot");
        return name;
    }
}
