namespace Eraville.Benchmarks;

/// <summary>Runs one named benchmark: <c>dotnet run -c Release --project tools/Benchmarks -- NAME</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("no benchmarks yet");
        return args.Length == 0 ? 0 : 2;
    }
}
