namespace Eraville.Services.Cfg;

/// <summary>One level of the bounce game. Table "ExploreGameMiner".</summary>
public sealed class ExploreGameMinerCfg : BaseCfg
{
    public ExploreGameMinerCfg(CfgRow row)
        : base(row)
    {
        time = row.IntArray("time");
        diamondNum = row.IntArray("diamondNum");
        goldNum = row.IntArray("goldNum");
        silverNum = row.IntArray("silverNum");
        bombNum = row.Int("bombNum");
        bombSpeed = row.Int("bombSpeed");
        magnetNum = row.Int("magnetNum");
        initialEjectionVelocity = row.Int("initialEjectionVelocity");
        ejectionAcceleration = row.Int("ejectionAcceleration");
        reflectionAcceleration = row.Float("reflectionAcceleration");
        minSpeed = row.Int("minSpeed");
    }

    /// <summary>Time span of the level.</summary>
    public int[] time { get; }

    /// <summary>Diamond pieces: count and score.</summary>
    public int[] diamondNum { get; }

    /// <summary>Gold pieces: count and score.</summary>
    public int[] goldNum { get; }

    /// <summary>Silver pieces: count and score.</summary>
    public int[] silverNum { get; }

    /// <summary>Bombs in the span (0: none).</summary>
    public int bombNum { get; }

    /// <summary>Speed of a bomb.</summary>
    public int bombSpeed { get; }

    /// <summary>Magnets in the span (0: none).</summary>
    public int magnetNum { get; }

    /// <summary>Starting speed of the cart (x 10 screen units).</summary>
    public int initialEjectionVelocity { get; }

    /// <summary>Slowing of the cart (x 20 per second).</summary>
    public int ejectionAcceleration { get; }

    /// <summary>Not read by the game.</summary>
    public float reflectionAcceleration { get; }

    /// <summary>Lowest speed of the cart (x 10).</summary>
    public int minSpeed { get; }
}
