namespace Eraville.Benchmarks;

/// <summary>Runs one named benchmark: <c>dotnet run -c Release --project tools/Benchmarks -- NAME</c>.</summary>
/// <remarks>Each prints its figures and ends with one line "NAME: ...".</remarks>
public static class Program
{
    private static readonly Dictionary<string, (string About, Func<int> Run)> Benchmarks = new()
    {
        ["scene"] = ("500 sprites and 100 labels drawn through the engine's tree vs. straight to the sprite batch, off-screen", SceneBenchmark.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 1 && Benchmarks.TryGetValue(args[0], out var benchmark)) return benchmark.Run();
        Console.Error.WriteLine("usage: dotnet run -c Release --project tools/Benchmarks -- NAME");
        foreach (var (name, (about, _)) in Benchmarks) Console.Error.WriteLine($"  {name,-8} {about}");
        return 2;
    }
}
