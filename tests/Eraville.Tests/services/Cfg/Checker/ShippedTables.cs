using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>The tables the game ships, loaded once for every test that reads them (the store is immutable).</summary>
internal static class ShippedTables
{
    private static readonly Lazy<CfgStore> Loaded =
        new(() => CfgStore.LoadUtf8(CfgFileReader.Utf8ForFolder(CfgFileReader.DefaultFolder)));

    public static CfgStore Store => Loaded.Value;

    /// <summary>The shipped tables read afresh, with the text of <paramref name="table"/> replaced by
    /// <paramref name="text"/> (table lines).</summary>
    public static CfgStore With(string table, string text)
    {
        var shipped = CfgFileReader.ForFolder(CfgFileReader.DefaultFolder);
        return CfgStore.Load(name => name == table ? text : shipped(name));
    }
}
