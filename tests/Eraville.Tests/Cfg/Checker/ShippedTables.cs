using Eraville.Services.Cfg;

namespace Eraville.Tests.Cfg.Checker;

/// <summary>The tables the game ships, loaded once for every test that reads them (the store is immutable).</summary>
internal static class ShippedTables
{
    private static readonly Lazy<CfgStore> Loaded =
        new(() => CfgStore.Load(CfgFileReader.ForFolder(CfgFileReader.DefaultFolder)));

    public static CfgStore Store => Loaded.Value;
}
