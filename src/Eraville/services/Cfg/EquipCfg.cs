namespace Eraville.Services.Cfg;

/// <summary>One collection piece. Table "Equip".</summary>
public sealed class EquipCfg : BaseCfg
{
    public EquipCfg(CfgRow row)
        : base(row)
    {
        equipType = row.Int("equipType");
        equipRank = row.Int("equipRank");
        maxLv = row.Int("maxLv");
        maxStar = row.Int("maxStar");
        starLv = row.IntArray("starLv");
        starBuff = row.IntArray("starBuff");
        buffType = row.IntArray("buffType");
        typeValue1 = row.IntArray("typeValue1");
        typeValue2 = row.IntArray("typeValue2");
        buffDesc = row.IntArray("buffDesc");
        attId = row.Int("attId");
        placeAttId = row.Int("placeAttId");
        lvUpConsume = row.Int("lvUpConsume");
        lockConsume = row.Int("lockConsume");
        icon = row.Text("icon");
        name = row.Int("name");
        desc = row.Int("desc");
        attMax = row.Int("attMax");
    }

    /// <summary>EquipType 1 to 6.</summary>
    public int equipType { get; }

    /// <summary>Rarity from 1.</summary>
    public int equipRank { get; }

    /// <summary>Highest level.</summary>
    public int maxLv { get; }

    /// <summary>Highest star count.</summary>
    public int maxStar { get; }

    /// <summary>Level needed for each star.</summary>
    public int[] starLv { get; }

    /// <summary>Star count at which each buff applies.</summary>
    public int[] starBuff { get; }

    /// <summary>Kind of each buff, parallel to starBuff.</summary>
    public int[] buffType { get; }

    /// <summary>First value of each buff.</summary>
    public int[] typeValue1 { get; }

    /// <summary>Second value of each buff.</summary>
    public int[] typeValue2 { get; }

    /// <summary>Text id of each buff's description.</summary>
    public int[] buffDesc { get; }

    /// <summary>Att set id of the piece's attributes (sub id = level).</summary>
    public int attId { get; }

    /// <summary>Att set id of its booth income (sub id = level).</summary>
    public int placeAttId { get; }

    /// <summary>Consume id of its upgrades (sub id = current level).</summary>
    public int lvUpConsume { get; }

    /// <summary>Consume id (sub id 1) of restoring it from fragments.</summary>
    public int lockConsume { get; }

    /// <summary>Icon resource name.</summary>
    public string icon { get; }

    /// <summary>Text id of its name.</summary>
    public int name { get; }

    /// <summary>Text id of its description.</summary>
    public int desc { get; }

    /// <summary>The value that fills the attribute chart.</summary>
    public int attMax { get; }
}
