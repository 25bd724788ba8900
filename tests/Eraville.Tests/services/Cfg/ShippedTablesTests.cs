using Eraville.DataGen;

namespace Eraville.Tests.Services.Cfg;

/// <summary>The tables under Resources/Cfg/Auto are written by tools/DataGen and by nothing else.</summary>
public sealed class ShippedTablesTests
{
    /// <summary>A table edited by hand (or a generator change whose tables were not written again) is caught here,
    /// before the two sources drift apart and the next regeneration silently undoes the edit.</summary>
    [Fact]
    public void Shipped_tables_are_what_the_generator_writes()
    {
        var folder = Path.Combine(RepositoryRoot(), "src", "Eraville", "Resources", "Cfg", "Auto");
        var built = ShippedTables.Build();
        var differing = built.Where(t => File.ReadAllText(Path.Combine(folder, t.Name + ".txt")) != t.Text)
            .Select(t => t.Name).ToList();
        var strays = Directory.EnumerateFiles(folder, "*.txt").Select(Path.GetFileNameWithoutExtension)
            .Except(built.Select(t => t.Name)).ToList();
        Assert.True(differing.Count == 0 && strays.Count == 0,
            $"differ from tools/DataGen: {string.Join(", ", differing)}; not written by it: {string.Join(", ", strays)}. " +
            "Change the generator, then run: dotnet run --project tools/DataGen");
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Eraville.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
