using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg;

/// <summary>Small in-memory table sets: every table present and empty unless the test gives its text.</summary>
internal static class CfgFixture
{
    public static Func<string, string?> Reader(params (string Table, string Text)[] tables)
    {
        var texts = CfgConstants.allCfgName.ToDictionary(name => name, _ => "");
        foreach (var (table, text) in tables) texts[table] = text;
        return name => texts.GetValueOrDefault(name);
    }

    public static CfgStore Store(params (string Table, string Text)[] tables) => CfgStore.Load(Reader(tables));

    /// <summary>Builds one record from one line, as the loader does.</summary>
    public static T Record<T>(string line) where T : BaseCfg =>
        (T)CfgConstants.CreatorCfgObject(typeof(T).Name, line, 1)!;
}
