namespace Eraville.Services.Cfg;

/// <summary>One distance band of the three-lane car game. Table "ExploreGamepk".</summary>
public sealed class ExploreGamepkCfg : BaseCfg
{
    public ExploreGamepkCfg(CfgRow row)
        : base(row)
    {
        integral = row.IntArray("integral");
        speed = row.Float("speed");
        coinNumber = row.Int("coinNumber");
        trapNumber = row.Int("trapNumber");
    }

    /// <summary>The band's distance range: from (included) and to (excluded).</summary>
    public int[] integral { get; }

    /// <summary>Road speed in the band.</summary>
    public float speed { get; }

    /// <summary>Coins placed in the band.</summary>
    public int coinNumber { get; }

    /// <summary>Traps placed in the band.</summary>
    public int trapNumber { get; }
}
