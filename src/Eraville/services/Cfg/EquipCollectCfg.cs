namespace Eraville.Services.Cfg;

/// <summary>One catalogue set of the collection hall. Table "EquipCollect".</summary>
public sealed class EquipCollectCfg : BaseCfg
{
    public EquipCollectCfg(CfgRow row)
        : base(row)
    {
        equipList = row.IntArray("equipList");
        rewardRank = row.IntArray("rewardRank");
        dropId = row.IntArray("dropId");
        name = row.Int("name");
    }

    /// <summary>Equip ids of the set's pieces.</summary>
    public int[] equipList { get; }

    /// <summary>Star total needed for each reward step.</summary>
    public int[] rewardRank { get; }

    /// <summary>Drop id of each step, parallel to rewardRank.</summary>
    public int[] dropId { get; }

    /// <summary>Text id of the set's name.</summary>
    public int name { get; }
}
