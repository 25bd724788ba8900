namespace Eraville.Services.Cfg;

/// <summary>One level of the rocket building; Id is that level. Table "RocketLevel".</summary>
public sealed class RocketLevelCfg : BaseCfg
{
    public RocketLevelCfg(CfgRow row)
        : base(row)
    {
        efficiency = row.Int("efficiency");
        coinType = row.IntArray("coinType");
        coinNum = row.IntArray("coinNum");
        itemId = row.IntArray("itemId");
        itemNum = row.IntArray("itemNum");
        partIcon = row.Text("partIcon");
        partIconName = row.Int("partIconName");
        icon = row.Text("icon");
        iconName = row.Int("iconName");
        rocketBuff = row.IntArray("rocketBuff");
        buffvalue1 = row.IntArray("buffvalue1");
        buffvalue2 = row.IntArray("buffvalue2");
        propertyDisplay = row.Int("propertyDisplay");
    }

    /// <summary>Gold multiplier of a rocket run, in percent.</summary>
    public int efficiency { get; }

    /// <summary>Not read by the game.</summary>
    public int[] coinType { get; }

    /// <summary>Price of the upgrade to this level: element 0 gold, element 1 diamonds.</summary>
    public int[] coinNum { get; }

    /// <summary>Item the upgrade consumes (element 0; 0 = none).</summary>
    public int[] itemId { get; }

    /// <summary>Amount of that item, parallel to itemId.</summary>
    public int[] itemNum { get; }

    /// <summary>Part icon under "Views/Common/Icon/ProductType/".</summary>
    public string partIcon { get; }

    /// <summary>Text id of the part's name.</summary>
    public int partIconName { get; }

    /// <summary>Icon under "Views/Common/Icon/ProductType/".</summary>
    public string icon { get; }

    /// <summary>Text id of the level's name.</summary>
    public int iconName { get; }

    /// <summary>Kind of each extra reward; 1 = a chance for an extra drop.</summary>
    public int[] rocketBuff { get; }

    /// <summary>Kind 1: chance in percent, parallel to rocketBuff.</summary>
    public int[] buffvalue1 { get; }

    /// <summary>Kind 1: the drop id added, parallel to rocketBuff.</summary>
    public int[] buffvalue2 { get; }

    /// <summary>Text id of the level's property text.</summary>
    public int propertyDisplay { get; }
}
