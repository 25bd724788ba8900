namespace Eraville.Services.Cfg;

/// <summary>One culture level. Table "CultureLevel".</summary>
public sealed class CultureLevelCfg : BaseCfg
{
    public CultureLevelCfg(CfgRow row)
        : base(row)
    {
        cultureRank = row.Int("cultureRank");
        rankIcon = row.Text("rankIcon");
        cultureAtt = row.Int("cultureAtt");
        buffType = row.Int("buffType");
        typeValue1 = row.Int("typeValue1");
        typeValue2 = row.Int("typeValue2");
        desc = row.Int("desc");
    }

    /// <summary>The level's rank.</summary>
    public int cultureRank { get; }

    /// <summary>Icon under "Views/Common/Icon/Level/".</summary>
    public string rankIcon { get; }

    /// <summary>Civilization value the level needs.</summary>
    public int cultureAtt { get; }

    /// <summary>BuffType: BuffProductTime 1, BuffProductConsume 2, BuffProductPrice 3.</summary>
    public int buffType { get; }

    /// <summary>The buff's value.</summary>
    public int typeValue1 { get; }

    /// <summary>Second value of the buff.</summary>
    public int typeValue2 { get; }

    /// <summary>Text id of the level's description, a format.</summary>
    public int desc { get; }
}
