using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>A test of the shipped tables; skipped, with the reason shown, while the build output holds no tables yet.</summary>
public sealed class ShippedDataFactAttribute : FactAttribute
{
    public ShippedDataFactAttribute()
    {
        if (!HasTables)
            Skip = $"no shipped tables yet: {CfgFileReader.DefaultFolder} holds no .txt file";
    }

    public static bool HasTables =>
        Directory.Exists(CfgFileReader.DefaultFolder) && Directory.EnumerateFiles(CfgFileReader.DefaultFolder, "*.txt").Any();
}
