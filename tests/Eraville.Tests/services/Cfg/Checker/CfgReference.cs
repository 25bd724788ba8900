using Eraville.Services.Cfg;

namespace Eraville.Tests.Services.Cfg.Checker;

/// <summary>"Column X of table A refers to B": yields, per record of A, every value that must be a key of B.</summary>
internal sealed record CfgReference(string Table, string Column, CfgTarget Target, Func<CfgStore, IEnumerable<(int Row, string Value)>> Values)
{
    public static CfgReference Of<T>(string column, Func<T, IEnumerable<int>> values, CfgTarget target) where T : BaseCfg =>
        new(typeof(T).Name, column, target,
            s => s.GetCfgList<T>().SelectMany(r => values(r).Select(v => (r.Id, CfgTarget.Dec(v)))));

    public static CfgReference OfKey<T>(string column, Func<T, IEnumerable<(int Main, int Sub)>> keys, CfgTarget target)
        where T : BaseCfg =>
        new(typeof(T).Name, column, target,
            s => s.GetCfgList<T>().SelectMany(r => keys(r).Select(k => (r.Id, $"{CfgTarget.Dec(k.Main)}-{CfgTarget.Dec(k.Sub)}"))));

    public static CfgReference OfText<T>(string column, Func<T, IEnumerable<string>> values, CfgTarget target)
        where T : BaseCfg =>
        new(typeof(T).Name, column, target, s => s.GetCfgList<T>().SelectMany(r => values(r).Select(v => (r.Id, v))));
}
