namespace Eraville.Services.Cfg;

/// <summary>One battle opponent of exploration. Table "Monster".</summary>
public sealed class MonsterCfg : BaseCfg
{
    public MonsterCfg(CfgRow row)
        : base(row)
    {
        icon = row.Text("icon");
        desc = row.Int("desc");
        name = row.Int("name");
        attId = row.Int("attId");
    }

    /// <summary>Icon resource name.</summary>
    public string icon { get; }

    /// <summary>Text id of its description.</summary>
    public int desc { get; }

    /// <summary>Text id of its name.</summary>
    public int name { get; }

    /// <summary>Att set id (sub id 1) of its attributes.</summary>
    public int attId { get; }
}
