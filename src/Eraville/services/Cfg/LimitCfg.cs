namespace Eraville.Services.Cfg;

/// <summary>An unlock condition; every entry must hold. Table "Limit".</summary>
public sealed class LimitCfg : BaseCfg
{
    public LimitCfg(CfgRow row)
        : base(row)
    {
        limitType = row.IntArray("limitType");
        limitValue1 = row.IntArray("limitValue1");
        limitValue2 = row.IntArray("limitValue2");
        limitDesc = row.IntArray("limitDesc");
        limitIcon = row.TextArray("limitIcon");
    }

    /// <summary>LimitType of each entry: ScienceLimit 1, ProductLimit 2, ArchitectureLimit 3, RoleLimit 4.</summary>
    public int[] limitType { get; }

    /// <summary>Per entry: the tech node id, product item id, building id or AttType.</summary>
    public int[] limitValue1 { get; }

    /// <summary>Per entry: the level or value that must be reached.</summary>
    public int[] limitValue2 { get; }

    /// <summary>Per entry: text id of a format with {0} = the thing's name and {1} = limitValue2.</summary>
    public int[] limitDesc { get; }

    /// <summary>Not read by the game.</summary>
    public string[] limitIcon { get; }
}
