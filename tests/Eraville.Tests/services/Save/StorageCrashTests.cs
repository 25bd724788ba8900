using System.Diagnostics;
using System.Globalization;
using Eraville.Engine;
using Eraville.Engine.Storage;
using Eraville.Engine.Time;
using Eraville.Services.Save;
using Xunit.Abstractions;

namespace Eraville.Tests.Services.Save;

[Collection(GameCollection.Name)]
public sealed class StorageCrashTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameSession _session = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("eraville-crash-");

    public void Dispose()
    {
        _session.Dispose();
        _folder.Delete(true);
    }

    private int LoadedCount(out PreferenceSource source)
    {
        var store = PreferenceStore.Open(_folder.FullName, new ManualClock(GameSession.DefaultStart));
        source = store.LoadedFrom;
        var text = store.GetString(PlayerPrefsManager.userDataKey);
        Assert.NotEqual("", text); // never a new game
        return UserDataJson.Deserialize(text).gameCostTime; // never a parse error
    }

    private static int Number(string line) => int.Parse(line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);

    // The child's log lines (a fallback to the backup, say) share its stdout with its reports.
    private static string? NextReport(StreamReader reader)
    {
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith("start ", StringComparison.Ordinal) || line.StartsWith("saved ", StringComparison.Ordinal))
                return line;
        }
        return null;
    }

    /// <summary>A process saving in a tight loop is killed (SIGKILL) at 100 random moments; every time, the store then
    /// loads the last finished write or the one in flight, never an empty or unreadable store. The game's saves go
    /// through the store's writer thread ("background"), so a kill also lands in the middle of a write-behind.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("background")]
    public void KilledWhileSavingTheStoreLoadsTheLastOrPreviousRecord(string mode)
    {
        var seed = PreferenceStore.Open(_folder.FullName, new SystemClock());
        seed.SetString(PlayerPrefsManager.userDataKey, UserDataJson.Serialize(new UserData()));
        seed.Save();

        var child = typeof(Probes.Program).Assembly.Location;
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        GameRandom.Seed(2026);
        var expected = 0;
        var recovered = 0;
        for (var round = 0; round < 100; round++)
        {
            var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { child, "--storage-stress", _folder.FullName, mode }.Where(a => a.Length > 0)) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            var start = NextReport(process.StandardOutput);
            Assert.Equal($"start {expected}", start);

            // Let it run a random number of writes, then kill it at a random point of the next one.
            var last = expected;
            for (var i = GameRandom.Range(0, 6); i > 0; i--) last = Number(NextReport(process.StandardOutput)!);
            var until = Stopwatch.GetTimestamp() + (long)(GameRandom.NextDouble() * Stopwatch.Frequency / 500);
            while (Stopwatch.GetTimestamp() < until) Thread.SpinWait(20);
            process.Kill();
            process.WaitForExit();
            while (NextReport(process.StandardOutput) is { } line) last = Number(line);

            var loaded = LoadedCount(out var source);
            Assert.InRange(loaded, last, last + 1);
            if (source != PreferenceSource.File) recovered++;
            expected = loaded;
        }
        Assert.Empty(_folder.GetFiles("*broken*")); // a kill never leaves a torn live file
        Assert.True(expected > 100);
        output.WriteLine($"{expected} writes; {recovered} kills fell between the two renames");
    }
}
