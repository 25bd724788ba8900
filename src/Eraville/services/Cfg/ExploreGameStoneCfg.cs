namespace Eraville.Services.Cfg;

/// <summary>One level of the card-pair memory game. Table "ExploreGameStone".</summary>
public sealed class ExploreGameStoneCfg : BaseCfg
{
    public ExploreGameStoneCfg(CfgRow row)
        : base(row)
    {
        stoneNum = row.Int("stoneNum");
        icon = row.TextArray("icon");
        integral = row.Int("integral");
        doublePoints = row.Int("doublePoints");
        time = row.Int("time");
    }

    /// <summary>Number of cards (pairs x 2).</summary>
    public int stoneNum { get; }

    /// <summary>Card face resource names.</summary>
    public string[] icon { get; }

    /// <summary>Points per found pair.</summary>
    public int integral { get; }

    /// <summary>Extra points for consecutive pairs.</summary>
    public int doublePoints { get; }

    /// <summary>Seconds the game lasts.</summary>
    public int time { get; }
}
