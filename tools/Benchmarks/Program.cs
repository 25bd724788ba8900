namespace Eraville.Benchmarks;

/// <summary>Runs one named benchmark: <c>dotnet run -c Release --project tools/Benchmarks -- NAME</c>.</summary>
/// <remarks>Each prints its figures and ends with one line "NAME: ...".</remarks>
public static class Program
{
    private static readonly Dictionary<string, Func<int>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["tables"] = TablesBenchmark.Run,
        ["save"] = SaveBenchmark.Run,
        ["sim-day"] = SimDayBenchmark.Run,
        // 500 sprites and 100 labels through the engine's tree vs. straight to the sprite batch, off-screen.
        ["scene"] = SceneBenchmark.Run,
        // The 50-row scroll list while dragged, through the engine vs. the same rows straight to the sprite batch.
        ["scroll"] = ScrollBenchmark.Run,
        // The era-1 town with every building, collector and ten walkers, dragged, vs. its own draw list issued bare.
        ["town"] = TownBenchmark.Run,
        // The rank-8 science tree scrolled down and up, vs. its own draw list issued bare; the first pass's slowest frame.
        ["science-tree"] = ScienceTreeBenchmark.Run,
        // A steady player through new games on the shipped tables, in sittings, its milestones against the pacing plan.
        ["pacing"] = Pacing.PacingBenchmark.Run,
        // 500, 5,000 and 50,000 sprites eight deep: CPU ratio against the bare batch, update time, bytes a frame.
        ["scene-scale"] = SceneScaleBenchmark.Run,
        // The town at rest (customers walking) and a still screen against a bare window, 10 s each, under a display (xvfb-run).
        ["idle"] = IdleBenchmark.Run,
        // A returning player's start-up to the first frame of the town against a bare window's, 7 runs each (xvfb-run).
        ["startup"] = StartupBenchmark.Run,
        // Each mini-game's frame at its fullest (16 cards turning; 20 road objects and crash effects; 50 pieces, 20 flying items and the trail).
        ["minigames"] = MiniGamesBenchmark.Run,
        // Every screen of the started game from a prepared save: first-show hitch, CPU and bytes a frame, memory.
        ["screens"] = ScreensBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        // The idle benchmark's bare window, in a process of its own.
        if (args is ["idle-bare"]) return IdleBareWindow.RunUntilKilled();
        if (args is ["screens-bare"]) return ScreensBenchmark.RunBare();
        // Every window opened and closed a hundred times (or as many times as the second word says).
        if (args is ["soak", ..]) return SoakBenchmark.Run(args[1..]);
        if (args.Length == 1 && Benchmarks.TryGetValue(args[0], out var run)) return run();
        Console.WriteLine("benchmarks: " + string.Join(", ", Benchmarks.Keys.Append("soak").Order(StringComparer.Ordinal)));
        return args.Length == 0 ? 0 : 2;
    }
}
